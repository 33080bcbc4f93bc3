"""Slurp Noodle Bar: lacquer reds, broth ambers, noodle yellows and scallion greens; from a green
onion to the golden dragon bowl."""
from svg import star_points, wave_top, lighten
from parts import bowl, steam

RED = "#d9493a"
BROTH = "#e9a94f"
NOODLE = "#f6d77a"
ONION = "#7cc35a"
NORI = "#2f3b2f"
EGG_WHITE = "#fffaf0"
YOLK = "#f6a93b"
PORK = "#e3a27a"


def noodles(s, cx, y, w, colour=NOODLE, rows=3):
    """Wavy noodles heaped in a bowl: a few parallel ripples across the broth."""
    for i in range(rows):
        x0, x1 = cx - w / 2 + i * 6, cx + w / 2 - i * 6
        s.stroke("M%g %g" % (x0, y + i * 7) + wave_top(x0, x1, y + i * 7, -7, 6), colour, 6)
        s.stroke("M%g %g" % (x0, y + i * 7) + wave_top(x0, x1, y + i * 7, -7, 6), lighten(colour, 0.4), 2, opacity=0.8)


def naruto(s, cx, cy, r):
    s.circle(cx, cy, r, "#ffffff", outline="#d6c6c0", width=3)
    s.stroke("M%g %g a%g %g 0 1 1 %g %g a%g %g 0 1 1 %g %g" % (cx, cy, r * 0.25, r * 0.25, r * 0.4, 0, r * 0.45, r * 0.45, -r * 0.8, 0),
             "#f07aa0", max(2, r * 0.18))


def egg_half(s, cx, cy, r, rot=0):
    s.ellipse(cx, cy, r, r * 0.78, EGG_WHITE, width=4, rot=rot)
    s.ellipse(cx + r * 0.05, cy + r * 0.05, r * 0.52, r * 0.44, YOLK, width=3, rot=rot)
    s.highlight(cx - r * 0.15, cy - r * 0.12, r * 0.16, r * 0.1)


def chopsticks(s, x0, y0, x1, y1):
    s.stroke("M%g %g L%g %g" % (x0, y0, x1, y1), "#8e5a32", 8)
    s.stroke("M%g %g L%g %g" % (x0 + 14, y0 + 4, x1 + 12, y1 + 2), "#8e5a32", 8)
    s.stroke("M%g %g L%g %g" % (x0, y0, x1, y1), "#c98b55", 4)
    s.stroke("M%g %g L%g %g" % (x0 + 14, y0 + 4, x1 + 12, y1 + 2), "#c98b55", 4)


def green_onion(s):
    for d, c in (("M96 120 Q70 60 58 12 Q84 50 104 116 Z", ONION), ("M104 120 Q130 56 150 20 Q120 70 112 120 Z", "#95d46f"),
                 ("M100 118 Q96 60 104 6 Q112 60 108 118 Z", "#6ab04c")):
        s.path(d, c, width=5)
    s.path("M70 116 Q70 104 100 104 Q130 104 130 116 L130 168 Q130 188 100 188 Q70 188 70 168 Z", "#f6f7ec", outline="#a9b592")
    s.stroke("M84 188 L80 198 M100 190 L100 198 M116 188 L120 198", "#c8c2a4", 4)
    s.highlight(82, 130, 5, 16, rot=4)
    return 100, 144, 50


def soft_egg(s):
    s.ellipse(100, 112, 76, 70, EGG_WHITE, outline="#d7cbb2")
    s.ellipse(100, 116, 48, 44, YOLK, outline="#d27d1c", width=5)
    s.ellipse(100, 110, 36, 30, "#ffc25a", outline=False)
    s.highlight(66, 74, 16, 9)
    return 100, 118, 58


def fresh_noodles(s):
    s.ellipse(100, 170, 84, 16, "#e8d9b8", outline="#c2a97a")
    s.path("M24 164 Q20 96 100 84 Q180 96 176 164 Z", NOODLE)
    for y in (104, 120, 136, 152):
        s.stroke("M%g %g" % (34, y) + wave_top(34, 166, y, -8, 7), "#e0b04c", 4)
    s.dots([(60, 92), (90, 86), (130, 94), (150, 110)], 4, "#ffffff", 0.8)
    s.highlight(56, 110, 14, 7)
    return 100, 128, 62


def udon(s):
    bowl(s, 100, 86, 168, 96, "#f4efe4", "#f0c98a", rim_band="#3a6fb0")
    noodles(s, 100, 86, 120, "#fffaf0", rows=2)
    naruto(s, 132, 76, 14)
    s.path("M58 70 Q70 60 82 72 Q70 80 58 70 Z", ONION, width=3)
    return 100, 140, 56


def soba(s):
    s.rect(14, 132, 172, 46, 10, "#c99a5b", outline="#8e6533")
    for x in range(28, 180, 16):
        s.stroke("M%d 138 L%d 172" % (x, x), "#a97a3f", 3)
    s.path("M34 136 Q30 82 100 74 Q170 82 166 136 Z", "#8f7b66", outline="#5e4e40")
    for y in (92, 106, 120):
        s.stroke("M%g %g" % (44, y) + wave_top(44, 156, y, -6, 7), "#b3a08a", 3)
    for x in (80, 100, 120):
        s.rect(x - 4, 58, 8, 26, 2, NORI, outline=False, rot=(x - 100) * 0.6)
    return 100, 112, 58


def shoyu_ramen(s):
    bowl(s, 100, 92, 176, 94, RED, "#c9833f", rim_band="#f4d35e")
    noodles(s, 100, 94, 110)
    s.rect(40, 50, 30, 42, 4, NORI, outline="#1c241c", width=3, rot=-12)
    naruto(s, 136, 84, 15)
    egg_half(s, 100, 80, 18)
    return 100, 144, 56


def miso_ramen(s):
    bowl(s, 100, 92, 176, 94, "#e9a15f", "#e98a3c", rim_band="#fff1d6")
    noodles(s, 100, 96, 110, rows=2)
    s.rect(110, 64, 28, 20, 5, "#fff1a8", outline="#d6b84a", width=3, rot=-8)
    s.dots([(56, 84), (64, 92), (72, 82), (60, 76), (80, 90), (68, 70)], 5, "#ffd23f")
    for x in (128, 140, 150):
        s.stroke("M%d 96 q 6 -14 0 -26" % x, "#f7f3dd", 4)
    return 100, 146, 56


def pad_thai(s):
    s.ellipse(100, 150, 92, 40, "#ffffff", outline="#b9c4d6")
    s.ellipse(100, 142, 72, 28, "#f2f5fb", outline=False)
    s.path("M34 142 Q38 92 100 86 Q162 92 166 142 Q100 160 34 142 Z", "#f0a14a")
    for y in (104, 118, 132):
        s.stroke("M%g %g" % (46, y) + wave_top(46, 154, y, -6, 6), "#ffc56b", 4)
    for x, r in ((62, -20), (140, 24)):
        s.path("M%g 96 a16 16 0 1 1 20 18 q-8 -2 -10 -8 q-8 2 -10 -10 Z" % x, "#ff8a6b", width=4, transform="rotate(%d %d 104)" % (r, x))
    s.path("M150 70 L182 86 A22 22 0 0 1 150 70 Z", "#9ed36a", outline="#5b8c3a", width=4)
    s.dots([(90, 86), (104, 82), (116, 88), (80, 94)], 4, "#d9a066")
    return 100, 124, 54


def pho(s):
    bowl(s, 100, 92, 180, 96, "#8fd1c8", "#e7b76a", rim_band="#ffffff")
    noodles(s, 100, 100, 116, "#fffaf0", rows=2)
    for x, r in ((62, -10), (92, 6), (122, -4)):
        s.ellipse(x, 82, 20, 11, "#b85c4a", width=3, rot=r)
    for x, y in ((146, 76), (132, 66), (152, 90)):
        s.ellipse(x, y, 10, 5, "#5dbb4c", width=2, rot=40)
    s.circle(48, 70, 10, "#e8384f", width=3)
    s.path("M160 50 L190 66 A20 20 0 0 1 160 50 Z", "#9ed36a", outline="#5b8c3a", width=4)
    steam(s, [(80, 54), (120, 50)])
    return 100, 146, 58


def jjajang(s):
    bowl(s, 100, 92, 176, 94, "#f4efe4", "#3b2a20", rim_band="#b33a2f")
    s.path("M40 92 Q60 60 100 62 Q140 60 160 92 Q100 104 40 92 Z", "#3b2a20", outline="#20160f")
    s.dots([(72, 78), (96, 70), (124, 80), (110, 86)], 6, "#6b4a34")
    for x in (94, 104, 114, 86):
        s.stroke("M%d 58 L%d 76" % (x, x + 8), "#8ccf63", 4)
    s.highlight(74, 72, 14, 5, rot=-10, opacity=0.35)
    return 100, 146, 56


def cold_noodles(s):
    bowl(s, 100, 92, 176, 94, "#c9d3df", "#e9f3f6", rim_band="#8c9bb0")
    noodles(s, 100, 96, 110, "#9d8877", rows=2)
    for x, y, r in ((48, 82, 10), (150, 84, -12)):
        s.rect(x - 11, y - 11, 22, 22, 5, "#eaf8fd", outline="#8fb7c9", width=3, rot=r)
    egg_half(s, 100, 72, 16)
    s.path("M122 70 Q140 58 150 72 Q136 80 122 70 Z", "#fff4d6", outline="#d6c08a", width=3)
    s.stroke("M70 72 L84 64", "#e8384f", 4)
    return 100, 146, 56


def tonkotsu(s):
    bowl(s, 100, 92, 180, 96, "#f0dcc0", "#f6ead2", rim_band="#2f2a2a")
    noodles(s, 100, 98, 112, rows=2)
    for x in (60, 86):
        s.circle(x, 80, 15, PORK, outline="#9c5a3a", width=4)
        s.circle(x, 80, 7, "#f6d3b8", outline=False)
    egg_half(s, 124, 78, 16)
    s.rect(142, 46, 26, 40, 4, NORI, outline="#1c241c", width=3, rot=14)
    s.dots([(100, 70), (110, 66), (150, 96)], 3, ONION)
    return 100, 146, 56


def wonton_noodles(s):
    bowl(s, 100, 92, 180, 96, "#a9d98e", "#e7c07a", rim_band="#fff7e0")
    noodles(s, 100, 100, 110, rows=2)
    for x, y in ((60, 80), (100, 74), (138, 80)):
        s.path("M%g %g q-18 -2 -14 -14 q6 -10 14 -14 q8 4 14 14 q4 12 -14 14 Z" % (x, y), "#fff4dc", outline="#d2b98a", width=4)
        s.circle(x, y - 10, 5, "#f0b48a", outline=False)
    s.path("M150 58 Q172 66 166 90 Q150 86 150 58 Z", "#6cc24a", outline="#3f8a2e", width=3)
    return 100, 146, 56


def dragon_noodles(s):
    s.ellipse(100, 186, 60, 10, "#c28a1e", outline="#8a5a10")
    bowl(s, 100, 96, 184, 90, "#f3c13a", "#e98a3c", rim_band="#d9493a")
    s.path("M26 150 Q10 130 24 112 Q30 128 42 126", "none", outline="#d9493a", width=7)
    s.path("M174 150 Q190 130 176 112 Q170 128 158 126", "none", outline="#d9493a", width=7)
    noodles(s, 100, 100, 120, rows=2)
    s.stroke("M104 92 Q98 60 108 30", NOODLE, 7)
    s.stroke("M116 92 Q112 62 120 32", NOODLE, 7)
    chopsticks(s, 100, 24, 156, 8)
    naruto(s, 60, 86, 14)
    egg_half(s, 146, 86, 15)
    s.path(star_points(100, 150, 12, 5), "#fff0b3", outline="#a8660b", width=3)
    steam(s, [(60, 64), (150, 64)], opacity=0.8)
    return 100, 126, 60, (60, 74)


FOODS = [green_onion, soft_egg, fresh_noodles, udon, soba, shoyu_ramen, miso_ramen, pad_thai, pho, jjajang,
         cold_noodles, tonkotsu, wonton_noodles, dragon_noodles]
