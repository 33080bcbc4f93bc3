"""Mocha Coffee House: roast browns, crema and milk, a teal accent; from a bean to the grand blend."""
from svg import star_points, wave_top
from parts import cup, glass, swirl, steam, CREAM, CHOCOLATE

BEAN = "#7a4a2a"
COFFEE = "#5a3420"
CREMA = "#c98d55"
MILK = "#f6ead8"
TEAL = "#3fa7a0"


def bean(s):
    s.ellipse(100, 104, 62, 80, BEAN, rot=20)
    s.stroke("M84 30 Q128 80 90 110 Q60 140 112 180", "#4a2a17", 8)
    s.highlight(76, 62, 16, 10, rot=-50)
    return 102, 100, 56


def espresso(s):
    cup(s, 92, 96, 104, 70, colour="#ffffff", liquid=CREMA)
    steam(s, [(82, 80), (104, 74)])
    return 92, 128, 58


def americano(s):
    cup(s, 90, 66, 118, 108, colour=TEAL, liquid=COFFEE, saucer=False)
    steam(s, [(76, 52), (100, 44), (124, 52)])
    return 90, 118, 64


def cappuccino(s):
    cup(s, 92, 92, 128, 74, colour="#ffffff", liquid=MILK)
    s.path("M40 92 Q44 60 92 58 Q140 60 144 92 Z", MILK, outline="#d7c3a8")
    s.dots([(70, 76), (90, 68), (112, 74), (82, 84), (124, 84)], 4, "#8b5634")
    return 92, 130, 60


def latte(s):
    glass(s, 100, 40, 100, 140, [(0.35, COFFEE), (0.15, CREMA), (0.4, MILK)], rim_taper=0.12)
    s.ellipse(100, 44, 44, 6, "#fffaf2", outline=False, flat=True)
    s.stroke("M128 40 L150 8", "#e8384f", 8)
    return 100, 110, 58


def caramel_macchiato(s):
    glass(s, 100, 40, 100, 140, [(0.3, MILK), (0.3, CREMA), (0.3, "#fbf1e2")], rim_taper=0.12)
    s.path("M52 40 Q100 20 148 40 Q100 54 52 40 Z", "#fff7ea", outline="#d7c3a8")
    for x in (68, 88, 108, 128):
        s.stroke("M%d 30 L%d 48" % (x, x + 10), "#c47a2c", 4)
    s.stroke("M60 38 L140 38", "#c47a2c", 4)
    return 100, 118, 56


def mocha(s):
    cup(s, 90, 100, 120, 78, colour="#c0504d", liquid=CHOCOLATE, saucer=True)
    swirl(s, 90, 100, 112, tiers=2)
    s.stroke("M52 74 Q70 64 88 76 Q108 88 128 72", CHOCOLATE, 5)
    s.dots([(70, 54), (104, 50), (88, 40)], 4, CHOCOLATE)
    return 90, 140, 56


def affogato(s):
    s.path("M30 100 Q34 170 100 176 Q166 170 170 100 Z", "#eaf6fb", outline="#8fb7c9")
    s.path("M38 110 Q44 164 100 168 Q156 164 162 110 Z", "#a86a3d", outline=False)
    s.circle(100, 96, 46, CREAM, outline="#d7c3a8")
    s.path("M58 112 Q80 126 100 118 Q120 128 142 112 Q134 140 100 141 Q66 140 58 112 Z", COFFEE, outline=False, opacity=0.85)
    s.rect(128, 30, 14, 52, 6, "#e8c17c", rot=24)
    s.highlight(80, 70, 12, 7)
    return 100, 90, 52


def cold_brew(s):
    glass(s, 100, 46, 104, 140, [(0.9, "#4a2a17")], rim_taper=0.1)
    for x, y, r in ((76, 70, 0), (116, 84, 14), (92, 110, -10)):
        s.rect(x - 14, y - 14, 28, 28, 6, "#dff3fb", outline="#8fb7c9", width=4, opacity=0.85, rot=r)
    s.stroke("M120 50 L146 6", TEAL, 9)
    s.ellipse(142, 36, 16, 10, "#7ed957", rot=-30)
    return 100, 150, 56


def vienna(s):
    glass(s, 100, 100, 110, 88, [(0.9, COFFEE)], rim_taper=0.05)
    s.stroke("M155 120 q 24 4 22 28 q -2 22 -26 24", "#8fb7c9", 10)
    swirl(s, 100, 104, 104, tiers=2)
    s.dots([(84, 62), (110, 56), (96, 72)], 4, CHOCOLATE)
    return 100, 152, 54


def hand_drip(s):
    s.path("M60 130 Q60 190 100 192 Q140 190 140 130 Z", "#dff3fb", outline="#8fb7c9")
    s.path("M66 150 Q68 186 100 186 Q132 186 134 150 Z", COFFEE, outline=False)
    s.stroke("M140 146 q 22 6 16 30", "#8fb7c9", 8)
    s.path("M40 50 L160 50 L120 120 L80 120 Z", "#ffffff", outline="#a89f98")
    s.path("M52 56 L148 56 L118 110 L82 110 Z", "#f3e2c7", outline=False)
    s.rect(34, 42, 132, 14, 6, "#e0dbd4", outline="#a89f98")
    s.ellipse(100, 132, 28, 6, "#d0c8c0", outline="#a89f98", width=4)
    s.path("M96 136 Q100 146 104 136 Q100 128 96 136 Z", COFFEE, width=2)
    s.path("M150 20 Q170 0 184 18 L176 30 Q164 22 150 34 Z", "#c9c1ba", outline="#8a817a", width=4)
    s.stroke("M184 18 Q176 40 120 40", "#8fb7c9", 3, opacity=0.6)
    return 100, 82, 52


def coffee_jelly(s):
    glass(s, 100, 72, 120, 112, [(0.5, "#4a2a17"), (0.35, "#f6ead8")], rim_taper=0.18)
    for x, y in ((70, 162), (100, 154), (128, 164), (86, 136), (116, 134)):
        s.rect(x - 13, y - 13, 26, 26, 5, "#3a2012", outline="#1f110a", width=3, opacity=0.95)
        s.rect(x - 8, y - 9, 7, 5, 2, "#ffffff", outline=False, flat=True, opacity=0.4)
    swirl(s, 100, 80, 84, tiers=2)
    return 100, 108, 48


def latte_art(s):
    s.ellipse(100, 178, 92, 16, "#eee4d6", outline="#c7b9a9")
    s.stroke("M172 120 q 24 -4 22 20 q -2 20 -26 20", "#d87a5a", 12)
    s.ellipse(100, 120, 80, 62, "#d87a5a")
    s.ellipse(100, 112, 70, 46, "#b97a4a", width=5)
    s.path("M100 150 C60 120 64 84 100 100 C136 84 140 120 100 150 Z", MILK, outline="#eadbc6", width=4)
    s.path("M100 146 L100 100", "none", outline="#b97a4a", width=3)
    for y in (112, 124, 136):
        s.stroke("M%d %d Q100 %d %d %d" % (100 - (150 - y) * 0.55, y, y + 6, 100 + (150 - y) * 0.55, y), "#d9bb94", 3)
    return 100, 158, 44


def grand_blend(s):
    s.ellipse(100, 184, 86, 12, "#e0c36a", outline="#9b7a22")
    for x in (26, 174):
        s.ellipse(x, 172, 13, 17, BEAN, rot=30 if x < 100 else -30)
    s.path("M46 176 Q34 120 52 92 L148 92 Q166 120 154 176 Z", "#f4c542", outline="#9b7a22")
    s.path("M50 120 Q100 136 150 120", "none", outline="#fff0b3", width=8)
    s.highlight(66, 140, 7, 22, rot=8)
    s.path("M52 92 Q100 70 148 92", "#d8b23a", outline="#9b7a22")
    s.circle(100, 66, 12, "#d8b23a", outline="#9b7a22")
    s.stroke("M150 110 Q186 100 184 60 L176 50", "#9b7a22", 12)
    s.stroke("M150 110 Q186 100 184 60 L176 50", "#f4c542", 6)
    s.stroke("M48 108 q -30 10 -26 40 q 4 22 28 20", "#9b7a22", 12)
    s.stroke("M48 108 q -30 10 -26 40 q 4 22 28 20", "#f4c542", 6)
    s.path(star_points(100, 152, 14, 6), "#3fa7a0", outline="#1f6e69", width=3)
    steam(s, [(176, 46)], opacity=0.8)
    return 100, 124, 60, (100, 56)


FOODS = [bean, espresso, americano, cappuccino, latte, caramel_macchiato, mocha, affogato, cold_brew, vienna,
         hand_drip, coffee_jelly, latte_art, grand_blend]
