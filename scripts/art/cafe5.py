"""Snowy Ice Cream Stand: icy blues, vanilla cream, strawberry pink and mint, with waffle golds;
from an ice cube to the snow peak tower."""
from svg import star_points, wave_top
from parts import scoop, cone, swirl, glass, cherry, strawberry, CREAM, CHOCOLATE

ICE = "#cfeefa"
ICE_LINE = "#7fb6cc"
VANILLA = "#fff1cf"
PINK = "#f7a1b5"
MINT = "#a8e6cf"
WAFFLE = "#e6a65a"
BANANA = "#ffe27a"


def ice_cube(s):
    s.rect(34, 50, 132, 132, 28, ICE, outline=ICE_LINE)
    s.rect(48, 62, 104, 104, 20, "#e6f7fd", outline=False, opacity=0.8)
    s.path("M56 76 Q60 64 74 62", "none", outline="#ffffff", width=8)
    s.path("M140 150 L150 140", "none", outline="#ffffff", width=6, opacity=0.7)
    s.path(star_points(160, 40, 14, 5, 4), "#ffffff", outline=ICE_LINE, width=3)
    return 100, 116, 60


def fresh_milk(s):
    s.path("M70 40 L130 40 L130 64 Q156 84 156 110 L156 176 Q156 190 142 190 L58 190 Q44 190 44 176 L44 110 Q44 84 70 64 Z",
           "#ffffff", outline="#a9b9c9")
    s.rect(66, 22, 68, 24, 8, "#4d8fd6", outline="#2f5f99")
    s.rect(46, 118, 108, 52, 10, "#7cb9f0", outline="#4d8fd6", width=4)
    s.path("M60 156 Q76 140 90 152 Q104 136 118 152 Q132 140 144 156", "none", outline="#ffffff", width=4)
    s.highlight(58, 100, 6, 16, rot=6)
    return 100, 96, 54


def ice_pop(s):
    s.rect(88, 150, 24, 46, 10, "#e9c58f", outline="#b58b4c")
    s.path("M50 60 Q50 20 100 20 Q150 20 150 60 L150 148 Q150 160 138 160 L62 160 Q50 160 50 148 Z", "#ff9e5e")
    s.path("M50 60 Q50 20 100 20 Q150 20 150 60 L150 84 L50 84 Z", "#ff6f7a", outline=False)
    s.path("M130 22 a14 14 0 0 0 22 24", "#f7efe2", outline=False)
    s.highlight(66, 70, 6, 26, rot=0)
    return 100, 112, 58


def vanilla_cone(s):
    cone(s, 100, 106, 88, 90)
    scoop(s, 100, 100, 52, VANILLA)
    s.dots([(84, 70), (112, 64), (100, 84)], 3, "#c9a36a")
    return 100, 88, 52


def strawberry_scoop(s):
    s.path("M40 120 L56 184 L144 184 L160 120 Z", "#ffffff", outline="#d99aab")
    s.path("M44 136 L156 136 L152 152 L48 152 Z", PINK, outline=False)
    scoop(s, 100, 112, 58, PINK)
    strawberry(s, 126, 58, 14, 16)
    return 100, 96, 56


def mint_chip(s):
    cone(s, 100, 108, 88, 88)
    scoop(s, 100, 102, 54, MINT)
    for x, y, r in ((74, 76, 20), (122, 70, -30), (98, 60, 10), (134, 96, 40), (66, 100, -10)):
        s.rect(x - 5, y - 4, 10, 8, 2, CHOCOLATE, outline=False, rot=r)
    return 100, 90, 52


def soft_serve(s):
    cone(s, 100, 120, 80, 76)
    swirl(s, 100, 126, 110, tiers=3, colour=VANILLA)
    return 100, 100, 50


def gelato(s):
    s.path("M36 112 L50 182 L150 182 L164 112 Z", "#7cc7c0", outline="#3f8f88")
    s.path("M44 140 L156 140", "none", outline="#ffffff", width=5, opacity=0.6)
    s.path("M40 112 Q46 72 86 74 Q98 56 118 70 Q162 72 160 112 Z", "#f3c6a0", outline="#b9825a")
    s.path("M92 112 Q98 82 130 84 Q158 90 160 112 Z", PINK, outline="#c86a85")
    s.rect(140, 20, 14, 70, 5, "#d0d7de", outline="#8a97a4", width=4, rot=18)
    return 100, 150, 58


def shaved_ice(s):
    s.path("M34 132 Q40 186 100 188 Q160 186 166 132 Z", "#e9f7fc", outline=ICE_LINE)
    s.path("M26 134 Q36 40 100 34 Q164 40 174 134 Z", "#ffffff", outline="#b8d6e2")
    s.path("M46 90 Q60 46 100 40 Q140 46 154 90 Q130 80 118 94 Q104 76 90 94 Q74 80 46 90 Z", "#ff5d73", outline="#c23b52", width=4)
    s.dots([(64, 112), (88, 120), (116, 110), (140, 118), (100, 130)], 3, "#cfe6ef")
    cherry(s, 106, 40, 10)
    return 100, 114, 56


def ice_cream_sandwich(s):
    for y in (50, 128):
        s.rect(22, y, 156, 34, 12, "#6b3b24", outline="#3e2013")
        s.dots([(x, y + 17) for x in range(44, 170, 24)], 3, "#3e2013")
    s.rect(28, 80, 144, 52, 8, VANILLA, outline="#d6bf94")
    s.highlight(50, 58, 16, 5, rot=0, opacity=0.35)
    return 100, 100, 56


def banana_split(s):
    s.path("M8 138 Q20 186 100 186 Q180 186 192 138 Z", "#dff3fb", outline=ICE_LINE)
    s.path("M8 140 Q30 118 60 132 L140 132 Q170 118 192 140 Q170 150 100 150 Q30 150 8 140 Z", BANANA, outline="#c9a232", width=5)
    for x, c in ((56, PINK), (100, VANILLA), (144, "#8a5a3c")):
        scoop(s, x, 118, 30, c, width=5)
    s.stroke("M40 110 Q56 120 70 104 Q86 118 100 100 Q116 116 130 104 Q146 118 160 108", CHOCOLATE, 5)
    cherry(s, 100, 80, 10)
    return 100, 164, 50


def chocolate_sundae(s):
    s.path("M46 96 Q52 150 92 156 L92 178 L66 186 L134 186 L108 178 L108 156 Q148 150 154 96 Z", "#eaf6fb", outline=ICE_LINE)
    s.path("M52 106 Q60 146 100 148 Q140 146 148 106 Z", "#d9a77c", outline=False)
    scoop(s, 78, 94, 30, VANILLA, width=5)
    scoop(s, 122, 94, 30, "#8a5a3c", width=5)
    s.path("M48 92" + wave_top(48, 152, 92, 14, 6) + " L152 88 Q100 70 48 88 Z", CHOCOLATE, width=4)
    swirl(s, 100, 78, 62, tiers=2)
    cherry(s, 100, 30, 10)
    return 100, 128, 48


def triple_scoop(s):
    cone(s, 100, 134, 76, 64)
    scoop(s, 100, 130, 44, VANILLA)
    scoop(s, 100, 92, 40, MINT)
    scoop(s, 100, 56, 36, PINK)
    cherry(s, 100, 22, 9)
    return 100, 118, 48


def snow_peak_tower(s):
    s.ellipse(100, 188, 86, 10, "#bfe6f5", outline=ICE_LINE)
    s.path("M36 140 L56 186 L144 186 L164 140 Z", "#dff3fb", outline=ICE_LINE)
    s.path("M20 150 Q40 84 70 70 L100 26 L130 70 Q160 84 180 150 Z", "#9fd6ee", outline=ICE_LINE)
    s.path("M78 58 L100 26 L122 58 Q112 66 100 58 Q90 66 78 58 Z", "#ffffff", outline=ICE_LINE, width=4)
    for x, y, c in ((46, 140, PINK), (154, 140, MINT), (100, 146, VANILLA)):
        scoop(s, x, y, 28, c, width=5)
    s.stroke("M100 26 L100 6", "#8a97a4", 4)
    s.path("M100 6 L120 12 L100 18 Z", "#4fc3f7", width=3)
    for (x, y), c in zip(((62, 108), (138, 108), (80, 86), (122, 88), (70, 126), (132, 124)),
                         ("#ff5d73", "#ffd23f", "#7ed957", "#ff5d73", "#ffffff", "#ffd23f")):
        s.rect(x - 5, y - 2, 10, 4, 2, c, outline=False, rot=(x * 7) % 60 - 30)
    return 100, 104, 54, (100, 36)


FOODS = [ice_cube, fresh_milk, ice_pop, vanilla_cone, strawberry_scoop, mint_chip, soft_serve, gelato, shaved_ice,
         ice_cream_sandwich, banana_split, chocolate_sundae, triple_scoop, snow_peak_tower]
