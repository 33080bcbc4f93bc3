"""Small SVG builder shared by every generator: colours, soft-outlined shapes with a gentle
top-to-bottom shade, highlights, and the writing of files."""
import math
import os

INK = "#4a2c1d"          # the warm dark brown every outline leans towards
OUTLINE_WIDTH = 6         # on a 200-unit canvas


def rgb(hexcode):
    h = hexcode.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def hexof(r, g, b):
    return "#%02x%02x%02x" % tuple(max(0, min(255, round(v))) for v in (r, g, b))


def mix(a, b, t):
    ra, rb = rgb(a), rgb(b)
    return hexof(*(x + (y - x) * t for x, y in zip(ra, rb)))


def lighten(c, t):
    return mix(c, "#ffffff", t)


def darken(c, t):
    return mix(c, "#1a0e08", t)


def outline_of(c):
    return mix(c, INK, 0.62)


# --- CIE Lab, for plates whose lightness is chosen on purpose -------------------------------

def _lin(v):
    v /= 255
    return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4


def _gam(v):
    v = 12.92 * v if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055
    return v * 255


def lab_to_hex(L, a, b):
    fy = (L + 16) / 116
    fx, fz = fy + a / 500, fy - b / 200

    def f_inv(t):
        return t ** 3 if t ** 3 > 0.008856 else (t - 16 / 116) / 7.787

    X, Y, Z = 0.95047 * f_inv(fx), f_inv(fy), 1.08883 * f_inv(fz)
    r = 3.2406 * X - 1.5372 * Y - 0.4986 * Z
    g = -0.9689 * X + 1.8758 * Y + 0.0415 * Z
    bl = 0.0557 * X - 0.2040 * Y + 1.0570 * Z
    return hexof(*(_gam(max(0.0, min(1.0, v))) for v in (r, g, bl)))


def lch_to_hex(L, C, h):
    return lab_to_hex(L, C * math.cos(math.radians(h)), C * math.sin(math.radians(h)))


def luminance(c):
    r, g, b = (_lin(v) for v in rgb(c))
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def contrast(a, b):
    la, lb = sorted((luminance(a), luminance(b)), reverse=True)
    return (la + 0.05) / (lb + 0.05)


# --- the drawing ------------------------------------------------------------------------------

class Svg:
    """Collects elements and the gradients they use; str() gives the finished file."""

    def __init__(self, w=200, h=200):
        self.w, self.h = w, h
        self.defs = {}
        self.items = []

    def add(self, text):
        self.items.append(text)
        return self

    def shade(self, fill, top=0.22, bottom=0.14):
        """A vertical gradient from a lighter to a darker tone of the fill: the house shading."""
        key = "g" + fill.lstrip("#") + "_%d_%d" % (top * 100, bottom * 100)
        if key not in self.defs:
            self.defs[key] = ('<linearGradient id="%s" x1="0" y1="0" x2="0" y2="1">'
                              '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/>'
                              '</linearGradient>' % (key, lighten(fill, top), darken(fill, bottom)))
        return "url(#%s)" % key

    def radial(self, inner, outer, key=None, inner_opacity=1.0, outer_opacity=0.0):
        key = key or "r" + inner.lstrip("#") + outer.lstrip("#") + "%d%d" % (inner_opacity * 100, outer_opacity * 100)
        if key not in self.defs:
            self.defs[key] = ('<radialGradient id="%s" cx="0.5" cy="0.5" r="0.5">'
                              '<stop offset="0" stop-color="%s" stop-opacity="%.2f"/>'
                              '<stop offset="1" stop-color="%s" stop-opacity="%.2f"/></radialGradient>'
                              % (key, inner, inner_opacity, outer, outer_opacity))
        return "url(#%s)" % key

    def _style(self, fill, outline, flat, width, opacity):
        paint = fill if flat or fill == "none" else self.shade(fill)
        s = 'fill="%s"' % paint
        if outline:
            col = outline if isinstance(outline, str) else outline_of(fill)
            s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (col, width)
        if opacity < 1:
            s += ' opacity="%.2f"' % opacity
        return s

    def ellipse(self, cx, cy, rx, ry, fill, outline=True, flat=False, width=OUTLINE_WIDTH, opacity=1.0, rot=0):
        t = ' transform="rotate(%g %g %g)"' % (rot, cx, cy) if rot else ""
        return self.add('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" %s%s/>'
                        % (cx, cy, rx, ry, self._style(fill, outline, flat, width, opacity), t))

    def circle(self, cx, cy, r, fill, **kw):
        return self.ellipse(cx, cy, r, r, fill, **kw)

    def rect(self, x, y, w, h, r, fill, outline=True, flat=False, width=OUTLINE_WIDTH, opacity=1.0, rot=0):
        t = ' transform="rotate(%g %g %g)"' % (rot, x + w / 2, y + h / 2) if rot else ""
        return self.add('<rect x="%g" y="%g" width="%g" height="%g" rx="%g" %s%s/>'
                        % (x, y, w, h, r, self._style(fill, outline, flat, width, opacity), t))

    def path(self, d, fill, outline=True, flat=False, width=OUTLINE_WIDTH, opacity=1.0, transform=""):
        t = ' transform="%s"' % transform if transform else ""
        return self.add('<path d="%s" %s%s/>' % (d, self._style(fill, outline, flat, width, opacity), t))

    def stroke(self, d, color, width=5, opacity=1.0, transform=""):
        t = ' transform="%s"' % transform if transform else ""
        o = ' opacity="%.2f"' % opacity if opacity < 1 else ""
        return self.add('<path d="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" '
                        'stroke-linejoin="round"%s%s/>' % (d, color, width, o, t))

    def highlight(self, cx, cy, rx, ry, rot=-25, opacity=0.55):
        """The glossy spot light falls on, top left."""
        return self.ellipse(cx, cy, rx, ry, "#ffffff", outline=False, flat=True, opacity=opacity, rot=rot)

    def dots(self, points, r, color, opacity=1.0):
        for x, y in points:
            self.ellipse(x, y, r, r, color, outline=False, flat=True, opacity=opacity)
        return self

    def group(self, inner, transform):
        """Wraps the elements added by inner() in a transformed group."""
        start = len(self.items)
        inner()
        body = "".join(self.items[start:])
        del self.items[start:]
        return self.add('<g transform="%s">%s</g>' % (transform, body))

    def clipped(self, d, inner):
        """The elements added by inner(), cut to the outline d (patterns that must stay inside a shape)."""
        key = "c%d" % len(self.defs)
        self.defs[key] = '<clipPath id="%s"><path d="%s"/></clipPath>' % (key, d)
        start = len(self.items)
        inner()
        body = "".join(self.items[start:])
        del self.items[start:]
        return self.add('<g clip-path="url(#%s)">%s</g>' % (key, body))

    def __str__(self):
        defs = "<defs>%s</defs>" % "".join(self.defs.values()) if self.defs else ""
        return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %g %g">%s%s</svg>\n'
                % (self.w, self.h, defs, "".join(self.items)))


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append("%.1f %.1f" % (cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(pts) + " Z"


def wave_top(x0, x1, y, amp, n):
    """A scalloped edge from x0 to x1 (drips and cream edges)."""
    step = (x1 - x0) / n
    d = ""
    for i in range(n):
        a = x0 + i * step
        d += " Q%g %g %g %g" % (a + step / 2, y + amp, a + step, y)
    return d


CONTENT = os.path.join(os.path.dirname(__file__), "..", "..", "content")


def write(rel, text):
    path = os.path.normpath(os.path.join(CONTENT, rel))
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(str(text))
