"""The plate under each brick and the badge its level number sits on.

Rim colours step round the colour wheel and zig-zag in lightness, so neighbouring levels differ in
lightness as well as hue (they stay apart for the common colour-vision deficiencies). Each badge is a
deep tone of its rim, dark enough for the white number to keep a contrast above 4.5 : 1."""
from svg import Svg, write, lch_to_hex, lighten, darken, contrast

# (lightness, chroma, hue) per level 1..14
LEVELS = [
    (90, 32, 92), (64, 56, 55), (86, 32, 160), (55, 58, 30), (82, 30, 240), (47, 50, 305), (87, 48, 118),
    (53, 36, 200), (80, 34, 350), (43, 36, 62), (82, 58, 84), (36, 42, 268), (78, 14, 300), (41, 62, 18),
]
LABEL = "#ffffff"


def rim(level):
    L, C, h = LEVELS[level - 1]
    return lch_to_hex(L, C, h)


def badge(level):
    L, C, h = LEVELS[level - 1]
    return lch_to_hex(27, min(C, 40) * 0.9, h)


def build():
    for level in range(1, 15):
        colour = rim(level)
        p = Svg()
        p.circle(100, 106, 94, "#000000", outline=False, flat=True, opacity=0.18)
        p.circle(100, 100, 94, colour, outline=darken(colour, 0.35), width=4)
        p.circle(100, 100, 74, lighten(colour, 0.72), outline=darken(colour, 0.12), flat=True, width=3)
        p.circle(100, 104, 62, lighten(colour, 0.82), outline=False, flat=True)
        p.path("M34 64 A76 76 0 0 1 92 20", "none", outline="#ffffff", width=7, opacity=0.55)
        if level == 14:
            for i in range(8):
                import math
                a = math.radians(i * 45 + 22.5)
                p.circle(100 + 84 * math.cos(a), 100 + 84 * math.sin(a), 5, "#ffd54a", outline="#8a5a10", width=2)
        write("art/bricks/plate_%02d.svg" % level, p)

        b = Svg(120, 84)
        tone = badge(level)
        assert contrast(tone, LABEL) >= 4.5, (level, tone)
        b.rect(6, 6, 108, 72, 36, tone, outline="#ffffff", flat=True, width=6)
        b.path("M24 24 Q60 12 96 24", "none", outline="#ffffff", width=5, opacity=0.3)
        write("art/bricks/badge_%02d.svg" % level, b)
