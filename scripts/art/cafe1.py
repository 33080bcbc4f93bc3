"""Sunny Bakery: wheat golds, crust browns and cream; from a wheat ear to the crown loaf."""
from svg import star_points, mix

CRUST = "#d9923f"
CRUST_DARK = "#b8692a"
GOLD = "#f2c14e"
CREAM = "#fbeed2"
BERRY = "#e84a5f"


def wheat(s):
    s.stroke("M100 196 Q96 140 100 78", "#c49a3c", 9)
    s.path("M100 150 Q70 140 58 112 Q86 118 100 140 Z", "#9bc25a")
    for i, y in enumerate((128, 104, 80)):
        s.ellipse(78, y, 17, 11, GOLD, rot=-35)
        s.ellipse(122, y, 17, 11, GOLD, rot=35)
    s.ellipse(100, 60, 42, 50, GOLD)
    s.stroke("M100 14 L100 2 M82 20 L74 6 M118 20 L126 6", "#c49a3c", 4)
    s.highlight(86, 38, 12, 7)
    return 100, 58, 60


def flour(s):
    s.path("M38 70 Q30 150 44 182 Q100 196 156 182 Q170 150 162 70 Q100 82 38 70 Z", "#f4ead8")
    s.path("M40 72 Q64 40 76 52 Q100 30 124 52 Q136 40 160 72 Q100 84 40 72 Z", "#efe1c6")
    s.rect(82, 54, 36, 14, 6, "#c0504d")
    s.path("M70 150 Q100 128 130 150 Q100 170 70 150 Z", GOLD, width=4)
    s.dots([(70, 40), (132, 34), (100, 22), (150, 52), (52, 52)], 5, "#ffffff", 0.9)
    s.highlight(60, 100, 10, 26, rot=10, opacity=0.5)
    return 100, 108, 70


def dough(s):
    s.path("M26 150 Q16 92 64 70 Q100 50 140 70 Q186 92 176 150 Q172 180 100 182 Q30 180 26 150 Z", "#f7e6c4")
    s.path("M150 84 Q168 96 172 122", "none", outline="#e7cfa0", width=5)
    s.dots([(60, 160), (144, 160), (124, 72)], 3, "#e3c88f")
    s.highlight(70, 86, 22, 10)
    return 100, 118, 74


def roll(s):
    s.ellipse(100, 126, 82, 60, CRUST)
    s.path("M42 108 Q100 70 158 108", "none", outline=CRUST_DARK, width=7)
    s.stroke("M80 84 Q100 74 120 84", "#f7d9a0", 6)
    s.highlight(62, 94, 20, 9)
    return 100, 132, 76


def baguette(s):
    s.rect(16, 74, 168, 64, 32, "#e3a04c", rot=-20)
    for x in (52, 88, 124, 160):
        s.stroke("M%d %d q 16 -14 30 -10" % (x - 12, 108 - (x - 100) * 0.36 - 10), "#f8deb0", 7)
    s.highlight(54, 92, 24, 6, rot=-20)
    return 98, 110, 62


def croissant(s):
    s.path("M18 140 Q30 60 100 54 Q170 60 182 140 Q160 112 138 116 Q120 96 100 98 Q80 96 62 116 Q40 112 18 140 Z", "#eba850")
    for d in ("M62 116 Q66 80 84 64", "M138 116 Q134 80 116 64", "M100 98 L100 56"):
        s.stroke(d, "#b8692a", 5)
    s.path("M18 140 Q14 150 24 150 Q40 136 62 116 Q40 112 18 140 Z", "#d98e3a", width=4)
    s.path("M182 140 Q186 150 176 150 Q160 136 138 116 Q160 112 182 140 Z", "#d98e3a", width=4)
    s.highlight(80, 72, 18, 7)
    return 100, 76, 54


def cinnamon_roll(s):
    s.ellipse(100, 118, 84, 66, "#dc9a55")
    s.path("M100 118 m-8 0 a8 8 0 1 1 16 0 a20 20 0 1 1 -40 0 a34 34 0 1 1 68 0 a48 48 0 1 1 -96 0 a62 62 0 1 1 124 0",
           "none", outline="#9c5a26", width=5, transform="translate(0 0) scale(1 0.8) translate(0 30)")
    s.stroke("M44 92 Q70 112 84 90 Q100 70 116 96 Q132 118 156 92", "#ffffff", 10, opacity=0.95)
    s.highlight(64, 82, 18, 8)
    return 100, 126, 64


def melon_bun(s):
    dome = "M20 134 Q20 48 100 46 Q180 48 180 134 Q180 166 100 168 Q20 166 20 134 Z"
    s.path(dome, "#f4d774", outline=False)

    def grid():
        for x in range(-90, 120, 28):
            s.stroke("M%d 40 L%d 180" % (100 + x, 100 + x + 70), "#d9b44a", 4, opacity=0.85)
            s.stroke("M%d 40 L%d 180" % (100 - x, 100 - x - 70), "#d9b44a", 4, opacity=0.85)
    s.clipped(dome, grid)
    s.path(dome, "none", outline="#b08a2e")
    s.dots([(60, 80), (140, 76), (100, 150), (46, 130), (156, 128)], 3, "#fff8d8")
    s.highlight(62, 70, 20, 9)
    return 100, 110, 70


def pretzel(s):
    knot = "M100 156 Q40 172 30 112 Q26 52 84 56 Q124 62 100 110 Q76 62 116 56 Q174 52 170 112 Q160 172 100 156"
    legs = "M72 120 L54 176 M128 120 L146 176"
    for d in (knot, legs):
        s.stroke(d, "#6d3a16", 34)
        s.stroke(d, "#b8652a", 24)
    s.stroke("M44 90 Q52 66 80 66", "#e39a55", 6, opacity=0.8)
    s.dots([(46, 124), (60, 150), (156, 128), (140, 152), (96, 70), (150, 74)], 4, "#ffffff")
    return 100, 136, 48


def brioche(s):
    s.path("M34 112 L52 178 Q100 190 148 178 L166 112 Z", "#c7772f")
    for x in range(50, 160, 20):
        s.stroke("M%d 116 L%d 176" % (x, x + (x - 100) * 0.12), "#a35d22", 4, opacity=0.7)
    s.ellipse(100, 102, 70, 30, "#e8a447")
    s.circle(100, 62, 30, "#e8a447")
    s.highlight(86, 48, 10, 6)
    s.highlight(62, 94, 16, 6, rot=0)
    return 100, 134, 58, (100, 34)


def danish(s):
    s.path("M100 18 Q126 50 170 40 Q160 82 182 100 Q160 118 170 160 Q126 150 100 182 Q74 150 30 160 Q40 118 18 100 "
           "Q40 82 30 40 Q74 50 100 18 Z", "#e9a64f")
    s.circle(100, 100, 46, "#fff0c8", width=5)
    s.circle(86, 88, 14, "#d62c4b", width=4)
    s.circle(114, 90, 13, "#6b3fa0", width=4)
    s.path("M82 112 Q100 96 122 112 Q110 128 92 126 Z", "#f7a01c", width=4)
    s.ellipse(120, 120, 8, 5, "#6cbf4a", width=3, rot=30)
    s.dots([(84, 84), (110, 86)], 3, "#ffffff", 0.9)
    return 100, 154, 44


def stollen(s):
    s.path("M14 136 Q20 70 100 64 Q180 70 186 136 Q180 164 100 166 Q20 164 14 136 Z", "#d4924a")
    s.path("M22 118 Q30 74 100 70 Q170 74 178 118 Q150 102 132 112 Q112 96 90 110 Q66 96 46 114 Q34 106 22 118 Z",
           "#ffffff", outline="#e8dccb", width=4)
    s.dots([(40, 140), (70, 150), (104, 144), (140, 150), (166, 138), (56, 128), (150, 128)], 5, "#b5283f")
    s.dots([(86, 156), (122, 132), (30, 130)], 5, "#4e9a3e")
    s.dots([(60, 84), (110, 80), (150, 90), (80, 96)], 3, "#f3f3f3")
    return 100, 134, 56


def bread_basket(s):
    s.rect(40, 40, 30, 90, 15, "#e3a04c", rot=-18)
    s.rect(122, 36, 30, 96, 15, "#d98f3c", rot=16)
    s.circle(100, 82, 34, CRUST)
    s.stroke("M80 70 Q100 58 120 70", "#f8deb0", 5)
    s.path("M20 104 L180 104 L160 184 Q100 194 40 184 Z", "#c98b4b")
    for y in (124, 146, 168):
        s.stroke("M%d %d L%d %d" % (24 + (y - 104) * 0.25, y, 176 - (y - 104) * 0.25, y), "#9a6231", 4)
    for x in range(44, 170, 18):
        s.stroke("M%d 108 L%d 184" % (x, x + (100 - x) * 0.2), "#9a6231", 3, opacity=0.6)
    s.rect(14, 96, 172, 18, 9, "#d89a55")
    s.highlight(88, 70, 10, 5)
    return 100, 144, 58


def crown_loaf(s):
    s.path("M12 142 Q12 70 100 62 Q188 70 188 142 Q188 182 100 186 Q12 182 12 142 Z", "#e09a3e")
    for cx in (46, 78, 122, 154):
        s.ellipse(cx, 84, 24, 18, "#f0b85a", width=5)
    s.ellipse(100, 70, 28, 22, "#f4c466", width=5)
    s.dots([(46, 80), (78, 78), (122, 78), (154, 80), (100, 64)], 4, "#fff2c0")
    s.path("M24 150 Q100 170 176 150", "none", outline="#a8602a", width=5)
    s.dots([(52, 164), (100, 172), (148, 164)], 6, "#ff5d73")
    s.highlight(52, 110, 22, 9)
    return 100, 128, 66, (100, 46)


FOODS = [wheat, flour, dough, roll, baguette, croissant, cinnamon_roll, melon_bun, pretzel, brioche, danish,
         stollen, bread_basket, crown_loaf]
