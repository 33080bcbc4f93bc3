"""The plate under each brick and the badge its level number sits on.

Rim colours step round the colour wheel and zig-zag in lightness, so neighbouring levels differ in
lightness as well as hue (they stay apart for the common colour-vision deficiencies). Each badge is a
deep tone of its rim, dark enough for the white number to keep a contrast above 4.5 : 1.

For players who ask for it, a second set of plates carries marks round the rim, one shape per level
(seven shapes, filled for levels 1-7 and hollow for 8-14), so no level is told by colour alone."""
import math

from svg import Svg, write, lch_to_hex, lighten, darken, contrast

# (lightness, chroma, hue) per level 1..14
LEVELS = [
    (90, 32, 92), (64, 56, 55), (86, 32, 160), (55, 58, 30), (82, 30, 240), (47, 50, 305), (87, 48, 118),
    (53, 36, 200), (80, 34, 350), (43, 36, 62), (82, 58, 84), (36, 42, 268), (78, 14, 300), (41, 62, 18),
]
LABEL = "#ffffff"
MARK_INK = "#3b2a20"
MARK_ANGLES = [-90 + 60 * i for i in range(6)]
MARK_RADIUS = 84
MARK_SIZE = 11


def mark_outline(shape, x, y, r):
    """The outline of one mark, about 2r across, centred on (x, y)."""
    def poly(points):
        return "M" + " L".join("%.1f %.1f" % (x + px * r, y + py * r) for px, py in points) + " Z"
    if shape == 0:
        return "M%.1f %.1f a%.1f %.1f 0 1 0 %.1f 0 a%.1f %.1f 0 1 0 %.1f 0 Z" % (x - r, y, r, r, 2 * r, r, r, -2 * r)
    if shape == 1:
        return poly([(0, -1.05), (0.95, 0.75), (-0.95, 0.75)])
    if shape == 2:
        return poly([(-0.8, -0.8), (0.8, -0.8), (0.8, 0.8), (-0.8, 0.8)])
    if shape == 3:
        return poly([(0, -1.05), (0.85, 0), (0, 1.05), (-0.85, 0)])
    if shape == 4:
        return poly([(math.cos(math.radians(-90 + i * 36)) * (1.1 if i % 2 == 0 else 0.45),
                      math.sin(math.radians(-90 + i * 36)) * (1.1 if i % 2 == 0 else 0.45)) for i in range(10)])
    if shape == 5:
        t = 0.32
        return poly([(-t, -1), (t, -1), (t, -t), (1, -t), (1, t), (t, t), (t, 1), (-t, 1), (-t, t), (-1, t), (-1, -t), (-t, -t)])
    return poly([(-1, -0.7), (0, 0.15), (1, -0.7), (1, 0.1), (0, 0.95), (-1, 0.1)])


def rim_marks(p, level):
    shape, hollow = (level - 1) % 7, level > 7
    for angle in MARK_ANGLES:
        a = math.radians(angle)
        d = mark_outline(shape, 100 + MARK_RADIUS * math.cos(a), 100 + MARK_RADIUS * math.sin(a), MARK_SIZE)
        if hollow:
            p.stroke(d, "#ffffff", width=8)
            p.stroke(d, MARK_INK, width=4)
        else:
            p.path(d, MARK_INK, outline="#ffffff", flat=True, width=2.5)


def rim(level):
    L, C, h = LEVELS[level - 1]
    return lch_to_hex(L, C, h)


def badge(level):
    L, C, h = LEVELS[level - 1]
    return lch_to_hex(27, min(C, 40) * 0.9, h)


def plate(level, marked):
    colour = rim(level)
    p = Svg()
    p.circle(100, 106, 94, "#000000", outline=False, flat=True, opacity=0.18)
    p.circle(100, 100, 94, colour, outline=darken(colour, 0.35), width=4)
    p.circle(100, 100, 74, lighten(colour, 0.72), outline=darken(colour, 0.12), flat=True, width=3)
    p.circle(100, 104, 62, lighten(colour, 0.82), outline=False, flat=True)
    p.path("M34 64 A76 76 0 0 1 92 20", "none", outline="#ffffff", width=7, opacity=0.55)
    if level == 14:
        for i in range(8):
            a = math.radians(i * 45 + 22.5)
            p.circle(100 + 84 * math.cos(a), 100 + 84 * math.sin(a), 5, "#ffd54a", outline="#8a5a10", width=2)
    if marked:
        rim_marks(p, level)
    return p


def build():
    for level in range(1, 15):
        write("art/bricks/plate_%02d.svg" % level, plate(level, marked=False))
        write("art/bricks/plate_marked_%02d.svg" % level, plate(level, marked=True))

        b = Svg(120, 84)
        tone = badge(level)
        assert contrast(tone, LABEL) >= 4.5, (level, tone)
        b.rect(6, 6, 108, 72, 36, tone, outline="#ffffff", flat=True, width=6)
        b.path("M24 24 Q60 12 96 24", "none", outline="#ffffff", width=5, opacity=0.3)
        write("art/bricks/badge_%02d.svg" % level, b)
