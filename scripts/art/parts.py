"""Toppings and vessels several cafés share: strawberries, cream swirls, scoops, cups, glasses, bowls."""
from svg import wave_top, lighten, darken

STRAWBERRY = "#e8384f"
CREAM = "#fff8ef"
CHOCOLATE = "#6b3b24"


def strawberry(s, cx, cy, r, rot=0):
    d = "M%g %g Q%g %g %g %g Q%g %g %g %g Q%g %g %g %g Z" % (
        cx - r, cy - r * 0.4, cx - r * 0.9, cy + r * 0.9, cx, cy + r * 1.2,
        cx + r * 0.9, cy + r * 0.9, cx + r, cy - r * 0.4, cx, cy - r * 1.0, cx - r, cy - r * 0.4)
    s.path(d, STRAWBERRY, width=max(3, r * 0.22), transform="rotate(%g %g %g)" % (rot, cx, cy) if rot else "")
    s.path("M%g %g L%g %g L%g %g L%g %g L%g %g Z" % (cx - r * 0.8, cy - r * 0.5, cx - r * 0.3, cy - r * 0.75, cx, cy - r * 1.05,
                                                     cx + r * 0.3, cy - r * 0.75, cx + r * 0.8, cy - r * 0.5),
           "#5dbb4c", width=max(2, r * 0.15), transform="rotate(%g %g %g)" % (rot, cx, cy) if rot else "")
    s.dots([(cx - r * 0.35, cy), (cx + r * 0.35, cy + r * 0.1), (cx, cy + r * 0.55)], r * 0.09, "#ffe9a8")


def cherry(s, cx, cy, r):
    s.stroke("M%g %g Q%g %g %g %g" % (cx, cy - r * 0.6, cx + r * 0.3, cy - r * 1.8, cx + r * 1.1, cy - r * 2.2), "#5b8c3a", r * 0.25)
    s.circle(cx, cy, r, "#d7263d", width=max(3, r * 0.2))
    s.highlight(cx - r * 0.35, cy - r * 0.35, r * 0.3, r * 0.2)


def swirl(s, cx, base, w, tiers=3, colour=CREAM, tip=True):
    """A piped cream or soft-serve swirl: stacked rounded tiers narrowing to a curl."""
    h = w * 0.32
    for i in range(tiers):
        tw = w * (1 - i * 0.22)
        y = base - i * h * 0.85
        s.ellipse(cx, y - h / 2, tw / 2, h / 2, colour, width=5)
    if tip:
        top = base - tiers * h * 0.85
        s.path("M%g %g Q%g %g %g %g Q%g %g %g %g Z" % (cx - w * 0.18, top + h * 0.2, cx - w * 0.05, top - h * 1.1, cx + w * 0.12, top - h * 0.9,
                                                     cx + w * 0.02, top - h * 0.3, cx + w * 0.18, top + h * 0.2), colour, width=5)
    s.highlight(cx - w * 0.22, base - h * 0.8, w * 0.1, h * 0.18, rot=-10)


def scoop(s, cx, cy, r, colour, width=6):
    """An ice-cream scoop with a drippy lip."""
    d = ("M%g %g A%g %g 0 0 1 %g %g" % (cx - r, cy, r, r * 0.95, cx + r, cy)
         + wave_top(cx + r, cx - r, cy + r * 0.12, r * 0.35, 5).replace(" Q", " Q") + " Z")
    s.path(d, colour, width=width)
    s.highlight(cx - r * 0.42, cy - r * 0.5, r * 0.22, r * 0.13)


def cone(s, cx, top, w, h):
    s.path("M%g %g L%g %g L%g %g Z" % (cx - w / 2, top, cx, top + h, cx + w / 2, top), "#e6a65a", width=5)
    for i in range(1, 4):
        f = i / 4
        s.stroke("M%g %g L%g %g" % (cx - w / 2 + w * f, top, cx - w / 2 + w * f * 0.5 + w * 0.25, top + h * 0.75), "#b97434", 3)
        s.stroke("M%g %g L%g %g" % (cx + w / 2 - w * f, top, cx + w / 2 - w * f * 0.5 - w * 0.25, top + h * 0.75), "#b97434", 3)
    s.path("M%g %g L%g %g L%g %g Z" % (cx - w / 2, top, cx, top + h, cx + w / 2, top), "none", outline="#8e5424", width=5)


def cup(s, cx, top, w, h, colour="#ffffff", handle=True, saucer=True, liquid=None):
    if saucer:
        s.ellipse(cx, top + h + 4, w * 0.78, 12, lighten(colour, 0.1) if colour != "#ffffff" else "#f3efe9")
    if handle:
        s.stroke("M%g %g q %g 0 %g %g q 0 %g %g %g" % (cx + w / 2 - 6, top + h * 0.2, w * 0.3, w * 0.3, h * 0.3,
                                                    h * 0.3, -w * 0.3, h * 0.3), darken(colour, 0.45), 14)
        s.stroke("M%g %g q %g 0 %g %g q 0 %g %g %g" % (cx + w / 2 - 6, top + h * 0.2, w * 0.3, w * 0.3, h * 0.3,
                                                    h * 0.3, -w * 0.3, h * 0.3), colour, 7)
    s.path("M%g %g L%g %g Q%g %g %g %g L%g %g Z" % (cx - w / 2, top, cx - w * 0.4, top + h * 0.85, cx, top + h * 1.05,
                                                  cx + w * 0.4, top + h * 0.85, cx + w / 2, top), colour)
    s.ellipse(cx, top, w / 2, 10, liquid or "#f3ece2", width=5)
    s.highlight(cx - w * 0.3, top + h * 0.4, 5, h * 0.22, rot=8)


def glass(s, cx, top, w, h, layers, rim_taper=0.15):
    """A tall glass filled with coloured layers from the bottom: [(fraction, colour), ...]."""
    x0, x1 = cx - w / 2, cx + w / 2
    b0, b1 = cx - w / 2 * (1 - rim_taper), cx + w / 2 * (1 - rim_taper)
    bottom = top + h
    y = bottom
    for frac, colour in layers:
        y2 = y - h * frac
        t = (bottom - y2) / h
        t1 = (bottom - y) / h
        xl2, xr2 = b0 + (x0 - b0) * t, b1 + (x1 - b1) * t
        xl1, xr1 = b0 + (x0 - b0) * t1, b1 + (x1 - b1) * t1
        s.path("M%g %g L%g %g L%g %g L%g %g Z" % (xl1, y, xl2, y2, xr2, y2, xr1, y), colour, outline=False)
        y = y2
    s.path("M%g %g L%g %g Q%g %g %g %g L%g %g" % (x0, top, b0, bottom - 6, cx, bottom + 4, b1, bottom - 6, x1, top),
           "none", outline="#8fb7c9", width=6)
    s.ellipse(cx, top, w / 2, 7, "#e8f6fb", outline="#8fb7c9", flat=True, width=4, opacity=0.7)
    s.rect(x0 + 8, top + 14, 7, h * 0.6, 4, "#ffffff", outline=False, flat=True, opacity=0.55)


def bowl(s, cx, top, w, h, colour, broth, rim_band=None):
    """A noodle bowl seen from slightly above: broth surface on top, the bowl's body below."""
    s.ellipse(cx, top + h + 6, w * 0.24, 8, darken(colour, 0.15))
    s.path("M%g %g Q%g %g %g %g Q%g %g %g %g Z" % (cx - w / 2, top, cx - w / 2, top + h, cx, top + h,
                                                 cx + w / 2, top + h, cx + w / 2, top), colour)
    if rim_band:
        s.path("M%g %g Q%g %g %g %g" % (cx - w / 2 + 4, top + h * 0.3, cx, top + h * 0.55, cx + w / 2 - 4, top + h * 0.3),
               "none", outline=rim_band, width=7)
    s.ellipse(cx, top, w / 2, h * 0.26, lighten(colour, 0.2))
    s.ellipse(cx, top + 2, w / 2 - 8, h * 0.2, broth, width=4)


def steam(s, points, colour="#ffffff", opacity=0.75):
    for x, y in points:
        s.stroke("M%g %g q -8 -10 0 -20 q 8 -10 0 -20" % (x, y), colour, 6, opacity=opacity)
