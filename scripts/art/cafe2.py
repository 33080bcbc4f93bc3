"""Sugar Parlour: strawberry pinks, custard yellows and cream; from a sugar cube to the castle cake."""
from svg import star_points, wave_top, lighten
from parts import strawberry, cherry, swirl, glass, CREAM, CHOCOLATE

PINK = "#f7a8c0"
CUSTARD = "#f6d36b"
CARAMEL = "#a9622a"


def sugar_cube(s):
    s.path("M40 76 L100 46 L160 76 L100 106 Z", "#ffffff", outline="#b9c4d6")
    s.path("M40 76 L100 106 L100 176 L40 146 Z", "#eef2f8", outline="#b9c4d6")
    s.path("M160 76 L100 106 L100 176 L160 146 Z", "#dfe6f1", outline="#b9c4d6")
    s.dots([(70, 120), (80, 150), (130, 128), (120, 156), (96, 70), (120, 78)], 3, "#c9d3e3")
    s.path(star_points(160, 40, 14, 5, 4), "#ffffff", outline="#b9c4d6", width=3)
    return 100, 128, 52


def whipped_cream(s):
    # Served in a pink cup with a cherry, so the white swirl reads as cream at brick size.
    s.ellipse(100, 178, 64, 11, "#f0e6f0")
    s.path("M46 132 L154 132 Q148 178 100 180 Q52 178 46 132 Z", PINK)
    s.rect(38, 122, 124, 18, 9, lighten(PINK, 0.25))
    swirl(s, 100, 126, 132, tiers=2, colour="#ffffff")
    cherry(s, 142, 74, 12)
    s.highlight(62, 150, 8, 14, rot=10, opacity=0.45)
    return 100, 104, 50


def pudding(s):
    s.ellipse(100, 176, 84, 16, "#ffffff", outline="#c7b9c9")
    s.path("M46 170 L62 70 Q100 56 138 70 L154 170 Q100 184 46 170 Z", CUSTARD)
    s.path("M62 70 Q100 56 138 70 L141 86 Q128 100 120 88 Q110 108 98 90 Q86 104 78 88 Q68 98 60 86 Z", CARAMEL)
    cherry(s, 104, 56, 12)
    s.highlight(74, 110, 7, 22, rot=6)
    return 100, 128, 58


def macaron(s):
    s.ellipse(100, 140, 78, 34, PINK)
    s.rect(28, 104, 144, 24, 12, "#fff3f6", outline="#e3a6b9")
    s.path("M28 116" + wave_top(28, 172, 116, 8, 12), "none", outline="#f0c4d2", width=3)
    s.ellipse(100, 92, 78, 36, PINK)
    s.highlight(68, 80, 22, 8, rot=-8)
    return 100, 142, 60


def eclair(s):
    s.rect(14, 96, 172, 62, 31, "#e7ae5e")
    s.path("M24 110 Q24 84 56 84 L144 84 Q176 84 176 110 Q160 122 140 114 Q120 126 100 114 Q80 126 60 114 Q40 124 24 110 Z",
           CHOCOLATE)
    s.stroke("M50 96 L150 96", "#ffffff", 4, opacity=0.5)
    s.dots([(60, 100), (90, 98), (120, 100), (146, 98)], 3, "#f7c9d6")
    return 100, 132, 54


def cream_puff(s):
    s.ellipse(100, 140, 76, 46, "#e8ac5c")
    s.path("M34 116 Q60 96 80 112 Q100 92 120 112 Q140 96 166 116 Q150 134 100 134 Q50 134 34 116 Z", CREAM)
    s.path("M30 112 Q34 56 100 52 Q166 56 170 112 Q150 98 132 108 Q114 92 98 106 Q80 92 64 106 Q46 96 30 112 Z", "#f0bb6b")
    s.dots([(70, 72), (100, 64), (130, 72), (84, 86), (116, 86), (56, 92), (146, 92)], 4, "#ffffff")
    return 100, 156, 52


def crepe(s):
    s.path("M100 192 L36 82 Q100 62 164 82 Z", "#f2cd8a")
    s.stroke("M100 192 L70 90 M100 192 L130 90", "#d9a95b", 4)
    swirl(s, 100, 90, 120, tiers=2, tip=False)
    strawberry(s, 76, 52, 18, -20)
    strawberry(s, 124, 52, 18, 20)
    s.path("M92 38 Q100 20 108 38 Z", "#5dbb4c", width=4)
    return 100, 128, 46


def cheesecake(s):
    s.path("M24 150 L150 176 L176 120 L72 96 Z", "#fff1cf", outline="#c79a5e")
    s.path("M24 150 L150 176 L150 190 L24 164 Z", "#c98a4b")
    s.path("M150 176 L176 120 L176 134 L150 190 Z", "#b77738")
    s.path("M72 96 L176 120 L168 136 Q150 126 140 138 Q128 122 114 130 Q100 116 88 124 Q76 108 64 112 Z", "#d62c4b")
    strawberry(s, 120, 98, 16, 12)
    return 88, 140, 50


def tiramisu(s):
    layers = [(170, "#7b4a2c"), (146, "#fff1d8"), (124, "#8b5634"), (100, "#fff1d8")]
    for y, c in layers:
        s.rect(30, y - 22, 140, 26, 6, c, outline=False)
    s.rect(30, 64, 140, 22, 8, "#6b3b24", outline=False)
    s.rect(30, 64, 140, 110, 12, "none", outline="#5a3420")
    s.dots([(50, 72), (80, 70), (110, 74), (140, 70), (64, 78), (124, 78)], 3, "#3d2314")
    s.circle(150, 56, 12, "#6b3b24")
    s.stroke("M144 50 Q150 44 156 50", "#ffffff", 3)
    return 100, 118, 56


def mille_feuille(s):
    for i, y in enumerate((160, 138, 116, 94)):
        s.rect(20, y, 160, 18, 6, "#e8ac5c", width=4)
        if i < 3:
            s.rect(26, y - 6, 148, 8, 4, "#fff1c8", outline=False)
    s.rect(20, 70, 160, 24, 8, "#ffffff", outline="#cdbfb0")
    for x in range(36, 176, 24):
        s.stroke("M%d 74 Q%d 82 %d 90" % (x, x + 8, x), CHOCOLATE, 3)
    strawberry(s, 100, 56, 16)
    return 100, 124, 52


def shortcake(s):
    s.ellipse(100, 170, 84, 18, "#f4e6ec")
    s.path("M22 96 L22 160 Q100 190 178 160 L178 96 Z", CREAM, outline="#d9c4cf")
    s.path("M22 128 Q100 150 178 128", "none", outline=PINK, width=10)
    s.path("M22 124 Q100 146 178 124", "none", outline="#e8384f", width=5)
    s.ellipse(100, 96, 78, 28, "#ffffff", outline="#d9c4cf")
    for x, y in ((48, 90), (78, 80), (122, 80), (152, 90), (100, 100)):
        swirl(s, x, y + 6, 26, tiers=1, tip=True)
    for x, y in ((60, 76), (100, 70), (140, 76)):
        strawberry(s, x, y, 13)
    return 100, 140, 60


def parfait(s):
    glass(s, 100, 74, 96, 110, [(0.22, PINK), (0.2, CREAM), (0.2, "#8e5ea8"), (0.2, CREAM), (0.18, "#f2cd8a")])
    s.stroke("M100 184 L100 196", "#8fb7c9", 8)
    s.ellipse(100, 196, 30, 6, "#cfe8f2", outline="#8fb7c9", width=4)
    swirl(s, 100, 80, 96, tiers=2, tip=False)
    s.rect(128, 12, 12, 56, 5, "#e8c17c", rot=20)
    strawberry(s, 82, 40, 15, -12)
    s.ellipse(114, 44, 16, 9, "#ffd23f", rot=-20)
    cherry(s, 100, 34, 10)
    return 100, 132, 42


def chocolate_fountain(s):
    s.ellipse(100, 180, 80, 14, "#d9d2cc", outline="#a89f98")
    s.stroke("M100 176 L100 40", "#c9c1ba", 10)
    for y, w in ((150, 120), (108, 86), (70, 52)):
        s.path("M%g %g Q100 %g %g %g Z" % (100 - w / 2, y, y + 18, 100 + w / 2, y), "#d9d2cc", outline="#a89f98")
        s.path("M%g %g" % (100 - w / 2, y) + wave_top(100 - w / 2, 100 + w / 2, y, 16, 6) + " L%g %g Z" % (100 - w / 2, y), CHOCOLATE, width=4)
    s.circle(100, 40, 14, CHOCOLATE, width=4)
    for x, rot in ((26, -20), (174, 20)):
        s.stroke("M%g 170 L%g 110" % (x, x + (100 - x) * 0.1), "#c9a66b", 4)
        strawberry(s, x + (100 - x) * 0.1, 104, 14, rot)
    return 100, 130, 50, (100, 22)


def castle_cake(s):
    for x in (34, 166):
        s.rect(x - 16, 74, 32, 100, 6, "#fbe3ec", outline="#d48aa5")
        s.path("M%g 76 L%g 34 L%g 76 Z" % (x - 22, x, x + 22), "#b46fc8", outline="#7d3f93")
        s.stroke("M%g 34 L%g 18 L%g 24 L%g 28" % (x, x, x + 12, x), "#d62c4b", 3)
    s.rect(40, 130, 120, 52, 10, PINK, outline="#c26b8d")
    s.rect(56, 88, 88, 46, 10, "#fbe3ec", outline="#d48aa5")
    s.rect(72, 54, 56, 38, 8, PINK, outline="#c26b8d")
    for y, x0, x1 in ((130, 40, 160), (88, 56, 144), (54, 72, 128)):
        s.path("M%g %g" % (x0, y) + wave_top(x0, x1, y, 10, 6), "none", outline="#ffffff", width=6)
    s.path("M88 148 Q100 130 112 148 L112 182 L88 182 Z", "#b46fc8", outline="#7d3f93")
    s.dots([(50, 150), (150, 150), (66, 110), (134, 110), (84, 70), (116, 70)], 4, "#ffd23f")
    return 100, 108, 48, (100, 40)


FOODS = [sugar_cube, whipped_cream, pudding, macaron, eclair, cream_puff, crepe, cheesecake, tiramisu, mille_feuille,
         shortcake, parfait, chocolate_fountain, castle_cake]
