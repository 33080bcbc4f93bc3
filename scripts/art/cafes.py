"""The café pictures of the menu: for each café a figure "ChapterAsset/cafeN" with a back layer (the
room) and three front layers (the furniture, filling up as stages are cleared). Each layer is one
animation of the figure, named as the stage table names it, that shows that layer alone; the menu
draws the back and one front layer as two copies of the figure, with the cats between them.

The picture is square, 540 × 540 SVG units (10.8 × 10.8 figure units), standing on its bottom edge
(origin at the bottom centre), with rounded corners like the menu's card. The drawings below use room
coordinates: the ceiling at y = CEIL, the back wall down to FLOOR_TOP, the floor down to BOTTOM.
Cats walk on the floor between WAYPOINTS, in front of the back layer's counters and behind the front
layers' furniture, which stands on the front edge of the floor (on_floor) or hangs from the ceiling."""
import math

from svg import Svg, write, lighten, darken, mix, star_points, wave_top

W, H = 540, 540          # SVG units; 50 per figure unit
UNIT = 50
CORNER = 40              # the card's corner radius
CEIL = -90               # room coordinates: the ceiling; the canvas shows y from CEIL to BOTTOM
BOTTOM = 450
FLOOR_TOP = 290          # where the back wall meets the floor
FRONT_SHIFT = 135        # furniture drawn standing at y 300 is moved to the floor's front edge

# Waypoints in figure units (x, y up from the bottom edge), the same five for every café: the cats'
# spots on the floor, between the back wall (3.2 up) and the front furniture's feet (0.3 up).
WAYPOINTS = [(-3.1, 1.3), (-1.2, 0.9), (1.0, 1.2), (2.9, 1.0), (0.0, 1.6)]


def room(s, wall, wall_dark, floor, floor_line, trim, pattern="plain"):
    s.rect(0, CEIL, W, FLOOR_TOP - CEIL, 0, wall, outline=False)
    if pattern == "stripes":
        for x in range(0, W, 40):
            s.rect(x, CEIL, 20, FLOOR_TOP - CEIL, 0, wall_dark, outline=False, flat=True, opacity=0.35)
    elif pattern == "bricks":
        for row, y in enumerate(range(CEIL + 12, FLOOR_TOP - 60, 28)):
            for x in range(-30 if row % 2 else 0, W, 60):
                s.rect(x + 4, y, 52, 22, 4, wall_dark, outline=False, flat=True, opacity=0.35)
    elif pattern == "tiles":
        for y in range(CEIL, FLOOR_TOP, 36):
            s.stroke("M0 %d L%d %d" % (y, W, y), wall_dark, 2, opacity=0.5)
    s.rect(0, FLOOR_TOP - 64, W, 64, 0, wall_dark, outline=False)
    s.rect(0, FLOOR_TOP - 68, W, 10, 0, trim, outline=False, flat=True)
    s.rect(0, CEIL, W, 16, 0, wall_dark, outline=False, flat=True)
    s.rect(0, CEIL + 16, W, 6, 0, trim, outline=False, flat=True)
    s.rect(0, FLOOR_TOP, W, BOTTOM - FLOOR_TOP, 0, floor, outline=False)
    for i in range(-6, 8):
        x0 = W / 2 + i * 60
        s.stroke("M%g %d L%g %d" % (x0, FLOOR_TOP, W / 2 + i * 110, BOTTOM), floor_line, 3, opacity=0.6)
    for y in (326, 372, 424):
        s.stroke("M0 %d L%d %d" % (y, W, y), floor_line, 2, opacity=0.45)
    s.rect(0, FLOOR_TOP - 4, W, 8, 0, darken(floor, 0.25), outline=False, flat=True)


def window(s, x, y, w, h, sky, frame, arched=True, extra=None):
    top = "M%g %g Q%g %g %g %g" % (x, y + w / 2, x + w / 2, y - w / 6, x + w, y + w / 2) if arched else "M%g %g L%g %g" % (x, y, x + w, y)
    d = top + " L%g %g L%g %g Z" % (x + w, y + h, x, y + h)
    s.path(d, sky, outline=frame, width=8)
    if extra:
        extra()
    s.stroke("M%g %g L%g %g M%g %g L%g %g" % (x + w / 2, y + 4, x + w / 2, y + h, x, y + h * 0.55, x + w, y + h * 0.55), frame, 7)
    s.path(d, "none", outline=frame, width=8)
    s.rect(x - 10, y + h - 2, w + 20, 12, 5, lighten(frame, 0.2), outline=frame, width=4)


def counter(s, x, w, top, colour, front):
    s.rect(x, top, w, FLOOR_TOP + 10 - top, 8, front, outline=darken(front, 0.4), width=5)
    s.rect(x - 8, top - 12, w + 16, 16, 6, colour, outline=darken(colour, 0.4), width=5)


def shelf(s, x, y, w, colour):
    s.rect(x, y, w, 10, 4, colour, outline=darken(colour, 0.4), width=4)


def plant(s, x, base, size=1.0, pot="#d9823a"):
    k = size
    for a, c in ((-40, "#5dbb4c"), (0, "#4aa33e"), (40, "#6fcb5a"), (-15, "#7ed957"), (20, "#5dbb4c")):
        r = math.radians(a - 90)
        s.ellipse(x + 22 * k * math.cos(r), base - 38 * k + 26 * k * math.sin(r), 10 * k, 20 * k, c, width=3, rot=a)
    s.path("M%g %g L%g %g L%g %g L%g %g Z" % (x - 18 * k, base - 36 * k, x + 18 * k, base - 36 * k, x + 13 * k, base, x - 13 * k, base),
           pot, width=4)


def table(s, x, base, top_colour, leg="#8e5a32", w=96):
    s.ellipse(x, base + 2, w * 0.4, 6, "#000000", outline=False, flat=True, opacity=0.15)
    s.rect(x - 6, base - 50, 12, 50, 4, leg, width=4)
    s.rect(x - 26, base - 6, 52, 8, 4, leg, width=3)
    s.ellipse(x, base - 52, w / 2, 12, top_colour, width=5)


def stool(s, x, base, seat, leg="#8e5a32"):
    s.stroke("M%g %g L%g %g M%g %g L%g %g" % (x - 12, base - 30, x - 16, base, x + 12, base - 30, x + 16, base), leg, 6)
    s.ellipse(x, base - 32, 20, 8, seat, width=4)


def bunting(s, colours, y=18):
    s.stroke("M0 %d Q%d %d %d %d" % (y, W / 2, y + 40, W, y), "#8e5a32", 3)
    for i in range(12):
        x = 24 + i * 44
        yy = y + 40 * (1 - ((x - W / 2) / (W / 2)) ** 2) * 0.98
        s.path("M%g %g L%g %g L%g %g Z" % (x - 14, yy, x + 14, yy, x, yy + 26), colours[i % len(colours)], width=3)


def lamp(s, x, length, shade):
    s.stroke("M%g %d L%g %g" % (x, CEIL, x, length), "#5a4636", 3)
    s.path("M%g %g L%g %g Q%g %g %g %g Z" % (x - 26, length + 30, x + 26, length + 30, x, length - 14, x - 26, length + 30), shade, width=4)
    s.circle(x, length + 32, 8, "#fff3b0", outline=False, flat=True)
    s.circle(x, length + 40, 30, s.radial("#fff6c8", "#fff6c8", "lampglow", 0.5, 0.0), outline=False, flat=True)


def cushion(s, x, base, colour):
    s.ellipse(x, base - 10, 46, 16, colour, width=5)
    s.ellipse(x, base - 14, 32, 9, lighten(colour, 0.3), outline=False, flat=True)


def sign(s, x, board, emblem):
    """The café's sign hanging from the ceiling above the room, with its emblem."""
    s.stroke("M%d %d L%d -64 M%d %d L%d -64" % (x - 34, CEIL, x - 34, x + 34, CEIL, x + 34), "#5a4636", 3)
    s.rect(x - 50, -70, 100, 54, 14, board, outline=darken(board, 0.4), width=5)
    s.highlight(x - 30, -60, 10, 4, rot=-10, opacity=0.45)
    emblem(x, -43)


def loaf(s):
    def draw(x, y):
        s.ellipse(x, y + 2, 28, 15, "#e3a04c", width=4)
        for dx in (-12, 0, 12):
            s.stroke("M%d %d L%d %d" % (x + dx - 4, y - 6, x + dx + 4, y + 4), "#b8692a", 3)
    return draw


def cupcake(s):
    def draw(x, y):
        s.path("M%d %d L%d %d L%d %d L%d %d Z" % (x - 16, y, x + 16, y, x + 12, y + 18, x - 12, y + 18), "#f6d36b", width=3)
        s.ellipse(x, y - 2, 20, 12, "#f7a8c0", width=3)
        s.circle(x, y - 14, 5, "#e8384f", width=2)
    return draw


def coffee_cup(s):
    def draw(x, y):
        s.rect(x - 16, y - 10, 28, 24, 6, "#ffffff", outline="#6e655e", width=3)
        s.path("M%d %d Q%d %d %d %d" % (x + 12, y - 4, x + 24, y + 2, x + 12, y + 8), "none", outline="#6e655e", width=3)
        s.stroke("M%d %d q -4 -6 0 -12 M%d %d q -4 -6 0 -12" % (x - 6, y - 14, x + 4, y - 14), "#ffffff", 3, opacity=0.9)
    return draw


def cone(s):
    def draw(x, y):
        s.path("M%d %d L%d %d L%d %d Z" % (x - 12, y - 2, x + 12, y - 2, x, y + 22), "#e6a65a", width=3)
        s.circle(x, y - 8, 13, "#f7a1b5", width=3)
        s.circle(x + 3, y - 20, 5, "#e8384f", width=2)
    return draw


# --- the cafés ---------------------------------------------------------------------------------

def bakery_back(s):
    room(s, "#fbe3b0", "#e9bf7a", "#d9a66a", "#b98048", "#fff3d6")
    sign(s, 270, "#a8703a", loaf(s))
    window(s, 40, 60, 140, 140, "#bfe6f5", "#a8703a",
           extra=lambda: s.circle(110, 110, 26, "#ffd54a", outline="#f0a32a", width=4))
    counter(s, 300, 220, 190, "#fff3d6", "#c98b55")
    for y in (70, 130):
        shelf(s, 300, y, 220, "#a8703a")
    for i, x in enumerate(range(320, 510, 44)):
        s.ellipse(x, 58, 18, 12, "#e3a04c", width=4)
        s.rect(x - 20, 112, 36, 16, 8, "#d9923f", width=4, rot=-8 + i * 4)
    s.rect(360, 160, 100, 26, 8, "#ffffff", outline="#a8703a", width=4)
    s.ellipse(390, 173, 14, 8, "#e3a04c", width=3)
    s.ellipse(430, 173, 14, 8, "#d9923f", width=3)


def bakery_fronts():
    def one(s):
        on_floor(s, lambda: [table(s, 110, 300, "#fff3d6"), stool(s, 56, 306, "#e84a5f"),
                             stool(s, 164, 306, "#e84a5f"), plant(s, 500, 300)])

    def two(s):
        one(s)

        def basket():
            s.path("M230 300 L244 262 L316 262 L330 300 Z", "#c98b55", width=4)
            for x in (254, 280, 306):
                s.ellipse(x, 258, 14, 10, "#e3a04c", width=3)
            cushion(s, 420, 300, "#f7a8c0")
        on_floor(s, basket)

    def three(s):
        two(s)
        bunting(s, ["#e84a5f", "#f2c14e", "#7ed957", "#6cc8ff"])
        on_floor(s, lambda: plant(s, 24, 296, 0.8, "#4fc3f7"))
        lamp(s, 200, 30, "#f2c14e")
        lamp(s, 420, 24, "#e84a5f")
    return [one, two, three]


def parlour_back(s):
    room(s, "#fde1ea", "#f7c1d2", "#f6f0f3", "#e3c6d2", "#ffffff", pattern="stripes")
    sign(s, 270, "#ffffff", cupcake(s))
    for x in range(0, W, 40):
        for y in range(FLOOR_TOP, BOTTOM, 40):
            if (x // 40 + y // 40) % 2 == 0:
                s.rect(x, y, 40, 40, 0, "#f2c4d4", outline=False, flat=True, opacity=0.6)
    window(s, 360, 50, 140, 140, "#d9f2fb", "#c26b8d",
           extra=lambda: [s.ellipse(400, 90, 26, 12, "#ffffff", outline=False, flat=True),
                          s.ellipse(456, 120, 20, 9, "#ffffff", outline=False, flat=True)])
    counter(s, 40, 240, 180, "#ffffff", "#f7a8c0")
    s.rect(56, 90, 208, 84, 10, "#eaf6fb", outline="#c26b8d", width=5, opacity=0.9)
    for x in (90, 160, 230):
        s.ellipse(x, 160, 26, 8, "#ffffff", outline="#d9c4cf", width=3)
        s.rect(x - 20, 124, 40, 34, 8, "#f7a8c0", outline="#c26b8d", width=4)
        s.ellipse(x, 124, 20, 6, "#ffffff", outline="#d9c4cf", width=3)
        s.circle(x, 114, 7, "#e8384f", width=3)


def parlour_fronts():
    def one(s):
        on_floor(s, lambda: [table(s, 400, 300, "#ffffff", leg="#c26b8d"), stool(s, 346, 306, "#b46fc8", leg="#c26b8d"),
                             stool(s, 454, 306, "#b46fc8", leg="#c26b8d")])

    def two(s):
        one(s)

        def cake_stand():
            s.ellipse(120, 298, 44, 8, "#ffffff", outline="#d9c4cf", width=4)
            s.stroke("M120 296 L120 256", "#d9c4cf", 6)
            s.rect(94, 226, 52, 30, 8, "#f7a8c0", outline="#c26b8d", width=4)
            s.path("M94 228" + wave_top(94, 146, 228, 8, 4), "none", outline="#ffffff", width=5)
            plant(s, 520, 300, 0.9, "#f7a8c0")
        on_floor(s, cake_stand)

    def three(s):
        two(s)

        def balloons():
            for x, c in ((300, "#ff7aa8"), (330, "#6cc8ff"), (316, "#ffd54a")):
                s.stroke("M%d 150 Q%d 190 %d 226" % (x, x - 10, 310), "#a89f98", 2)
                s.ellipse(x, 130, 20, 24, c, width=4)
                s.highlight(x - 7, 120, 5, 8)
            s.rect(296, 226, 28, 70, 8, "#b46fc8", outline="#7a3f8c", width=4)
            cushion(s, 230, 300, "#b46fc8")
        bunting(s, ["#f7a8c0", "#ffffff", "#b46fc8"])
        on_floor(s, balloons)
    return [one, two, three]


def coffee_back(s):
    room(s, "#d9b48f", "#b98a62", "#8e5a3c", "#6a3f26", "#f3e2c7", pattern="bricks")
    sign(s, 210, "#3fa7a0", coffee_cup(s))
    s.rect(40, 50, 150, 110, 8, "#2f3b2f", outline="#8e5a32", width=10)
    for i, y in enumerate((78, 102, 126)):
        s.stroke("M60 %d L%d %d" % (y, 150 - i * 16, y), "#f3efe9", 4, opacity=0.85)
    s.circle(166, 84, 10, "#f3efe9", outline=False, flat=True, opacity=0.8)
    counter(s, 250, 270, 190, "#f3e2c7", "#5a3420")
    s.rect(300, 120, 90, 70, 10, "#c9c1ba", outline="#6e655e", width=5)
    s.rect(316, 134, 58, 18, 4, "#3fa7a0", outline="#1f6e69", width=3)
    s.stroke("M330 168 L330 184 M360 168 L360 184", "#6e655e", 6)
    for x in (420, 456, 492):
        s.rect(x - 14, 156, 28, 32, 6, "#ffffff", outline="#a89f98", width=4)
    shelf(s, 400, 90, 120, "#8e5a32")
    for x in (414, 446, 478, 506):
        s.rect(x - 10, 58, 20, 30, 4, "#7a4a2a", width=3)


def coffee_fronts():
    def one(s):
        def sofa():
            s.rect(40, 236, 110, 58, 20, "#3fa7a0", outline="#1f6e69", width=5)
            s.rect(30, 216, 130, 40, 18, "#5cc0b8", outline="#1f6e69", width=5)
            s.rect(28, 250, 28, 50, 12, "#3fa7a0", outline="#1f6e69", width=5)
            s.rect(134, 250, 28, 50, 12, "#3fa7a0", outline="#1f6e69", width=5)
            plant(s, 520, 300, 1.0, "#7a4a2a")
        on_floor(s, sofa)

    def two(s):
        one(s)
        on_floor(s, lambda: [table(s, 250, 304, "#8e5a32", leg="#5a3420", w=80),
                             s.rect(236, 236, 18, 14, 4, "#ffffff", outline="#a89f98", width=3)])

    def three(s):
        two(s)
        lamp(s, 120, 20, "#3fa7a0")
        lamp(s, 300, 36, "#f2c14e")
        lamp(s, 470, 22, "#3fa7a0")
        on_floor(s, lambda: [plant(s, 200, 296, 0.7, "#3fa7a0"), cushion(s, 400, 304, "#c98d55")])
    return [one, two, three]


def noodle_back(s):
    room(s, "#f6e7cc", "#d9493a", "#b9834c", "#8e5a32", "#2f3b2f")
    for x in range(30, W, 80):
        s.rect(x, CEIL, 20, FLOOR_TOP - 68 - CEIL, 0, "#e9d2a8", outline=False, flat=True, opacity=0.7)
    s.stroke("M140 %d L140 0 M400 %d L400 0" % (CEIL, CEIL), "#5a4636", 4)
    s.rect(130, -6, 280, 10, 4, "#8e5a32", outline="#5a3420", width=3)
    s.rect(150, 0, 240, 70, 0, "#2f4f7a", outline="#1c2f4a", width=5)
    for x in (210, 270, 330):
        s.stroke("M%d 0 L%d 70" % (x, x), "#1c2f4a", 4)
    s.circle(270, 34, 18, "#ffffff", outline=False, flat=True)
    s.circle(270, 34, 10, "#d9493a", outline=False, flat=True)
    counter(s, 120, 300, 200, "#c98b55", "#8e5a32")
    for x in (170, 240, 310, 380):
        s.path("M%d 196 Q%d 160 %d 150 Q%d 160 %d 196 Z" % (x - 24, x - 24, x, x + 24, x + 24), "#f4efe4", outline="#a89f98", width=4)
        s.stroke("M%d 140 q -6 -10 0 -20 q 6 -10 0 -20" % x, "#ffffff", 5, opacity=0.7)


def noodle_fronts():
    def lantern(s, x, y):
        s.stroke("M%d %d L%d %d" % (x, CEIL, x, y - 30), "#5a4636", 3)
        s.ellipse(x, y, 26, 34, "#e8384f", outline="#8a1f2a", width=4)
        for dy in (-16, 0, 16):
            s.stroke("M%d %d Q%d %d %d %d" % (x - 24, y + dy, x, y + dy + 5, x + 24, y + dy), "#8a1f2a", 2, opacity=0.6)
        s.rect(x - 12, y - 38, 24, 8, 3, "#2f3b2f", outline=False)
        s.rect(x - 12, y + 30, 24, 8, 3, "#2f3b2f", outline=False)

    def one(s):
        # The bar's own stools stay at the counter; the plant stands at the front.
        for x in (150, 230, 310, 390):
            stool(s, x, 304, "#d9493a", leg="#5a4636")
        on_floor(s, lambda: plant(s, 40, 300, 1.0, "#2f3b2f"))

    def two(s):
        one(s)
        lantern(s, 60, 110)
        lantern(s, 480, 110)
        on_floor(s, lambda: cushion(s, 500, 300, "#f2c14e"))

    def three(s):
        two(s)

        def bamboo():
            for x in (18, 522):
                for i in range(5):
                    s.rect(x - 6, 150 + i * 30, 12, 28, 4, "#8ccf63", outline="#4a7a2e", width=3)
        on_floor(s, bamboo)
        s.rect(170, 70, 200, 40, 0, "#d9493a", outline="#8a1f2a", width=4)
        for x in range(190, 370, 40):
            s.stroke("M%d 70 L%d 110" % (x, x), "#8a1f2a", 3)
    return [one, two, three]


def icecream_back(s):
    room(s, "#dff3fb", "#a9d8ec", "#f4f7fa", "#cfe0ea", "#ffffff", pattern="tiles")
    sign(s, 270, "#4d8fd6", cone(s))
    window(s, 40, 60, 150, 130, "#9fd6ee", "#4d8fd6", arched=False,
           extra=lambda: [s.path("M44 190 Q90 150 130 170 Q160 150 186 170 L186 190 Z", "#ffffff", outline=False, flat=True),
                          s.dots([(70, 90), (120, 80), (160, 110), (96, 130)], 5, "#ffffff")])
    s.path("M250 60 L520 60 L540 100 L230 100 Z", "#f7a1b5", outline="#c86a85", width=5)
    for x in range(250, 530, 54):
        s.path("M%d 60 L%d 60 L%d 100 L%d 100 Z" % (x, x + 27, x + 30, x - 3), "#ffffff", outline=False, flat=True)
    s.path("M230 100" + wave_top(230, 540, 100, 16, 8), "none", outline="#c86a85", width=5)
    counter(s, 250, 270, 180, "#ffffff", "#7cc7c0")
    s.rect(266, 130, 238, 44, 8, "#eaf6fb", outline="#4d8fd6", width=4, opacity=0.9)
    for x, c in ((296, "#f7a1b5"), (350, "#fff1cf"), (404, "#a8e6cf"), (458, "#8a5a3c")):
        s.ellipse(x, 156, 22, 12, c, width=3)


def icecream_fronts():
    def snowman(s, x, base):
        s.circle(x, base - 26, 28, "#ffffff", outline="#a9c7d6", width=4)
        s.circle(x, base - 72, 20, "#ffffff", outline="#a9c7d6", width=4)
        s.path("M%d %d L%d %d L%d %d Z" % (x, base - 74, x - 16, base - 70, x, base - 68), "#ff9e5e", outline=False)
        s.dots([(x - 7, base - 78), (x + 7, base - 78)], 3, "#2e1f18")
        s.rect(x - 18, base - 100, 36, 12, 4, "#4d8fd6", outline="#2f5f99", width=3)

    def umbrella(s):
        s.stroke("M420 250 L420 150", "#a89f98", 5)
        s.path("M350 160 Q420 100 490 160 Z", "#f7a1b5", outline="#c86a85", width=4)

    def one(s):
        on_floor(s, lambda: [table(s, 420, 302, "#ffffff", leg="#4d8fd6"), stool(s, 366, 308, "#f7a1b5", leg="#4d8fd6"),
                             stool(s, 474, 308, "#a8e6cf", leg="#4d8fd6")])

    def two(s):
        one(s)
        on_floor(s, lambda: [snowman(s, 60, 300), umbrella(s)])

    def three(s):
        two(s)
        bunting(s, ["#6cc8ff", "#ffffff", "#f7a1b5", "#a8e6cf"])
        on_floor(s, lambda: [s.path("M200 300 L216 250 L232 300 Z", "#e6a65a", width=4),
                             s.circle(216, 244, 16, "#fff1cf", width=4), cushion(s, 290, 304, "#6cc8ff")])
    return [one, two, three]


def preparing_back(s):
    room(s, "#e8e2d8", "#cfc6b8", "#c9b79c", "#a8926f", "#f4efe6")
    for x in (120, 420):
        s.stroke("M%d 40 L%d %d" % (x, x, FLOOR_TOP + 20), "#8a817a", 8)
    for y in (60, 150, 240):
        s.stroke("M110 %d L430 %d" % (y, y), "#8a817a", 8)
        s.rect(110, y - 14, 320, 12, 3, "#d9a66a", outline="#8e6533", width=3)
    s.stroke("M120 60 L420 240 M420 60 L120 240", "#8a817a", 5, opacity=0.7)
    s.rect(190, 160, 160, 90, 10, "#f2c14e", outline="#8a5a10", width=6)
    s.path("M270 176 L306 236 L234 236 Z", "#2f2a2a", outline=False)
    s.path("M270 190 L294 230 L246 230 Z", "#f2c14e", outline=False)
    s.rect(267, 200, 6, 16, 3, "#2f2a2a", outline=False, flat=True)
    s.circle(270, 222, 3.5, "#2f2a2a", outline=False, flat=True)
    for x in (60, 480):
        s.path("M%d 300 L%d 240 L%d 300 Z" % (x - 24, x, x + 24), "#ff8a3d", outline="#b5531c", width=4)
        s.rect(x - 12, 262, 24, 8, 2, "#ffffff", outline=False, flat=True)
    s.rect(300, 270, 50, 36, 6, "#6cc8ff", outline="#2f5f99", width=4)
    s.ellipse(325, 270, 25, 7, "#4d8fd6", outline="#2f5f99", width=3)


CAFES = [
    ("cafe1", bakery_back, bakery_fronts),
    ("cafe2", parlour_back, parlour_fronts),
    ("cafe3", coffee_back, coffee_fronts),
    ("cafe4", noodle_back, noodle_fronts),
    ("cafe5", icecream_back, icecream_fronts),
]


def layer_part(name, sprite):
    return dict(name=name, sprite=sprite, x=0, y=0, offsetY=H / UNIT / 2, width=W / UNIT, height=H / UNIT)


def figure(name, layers):
    """layers: (animation name, part name) in drawing order; each animation hides every other part."""
    parts = [layer_part(part, "cafes/%s" % part) for _, part in layers]
    animations = {}
    for animation, shown in layers:
        hidden = [dict(part=p, kind="hide") for _, p in layers if p != shown]
        animations[animation] = dict(duration=2.0, motions=hidden)
    from foods import dump
    write("figures/ChapterAsset/%s.json" % name, dump(dict(parts=parts, animations=animations)))


def on_floor(s, draw):
    """Furniture drawn standing at y 300, moved to the floor's front edge so the cats walk behind it."""
    s.group(draw, "translate(0 %d)" % FRONT_SHIFT)


def inside(s, draw):
    """Draws one layer in room coordinates, cut to the rounded card: patterns and floor lines run past the edges."""
    r = CORNER
    card = ("M%d 0 H%d Q%d 0 %d %d V%d Q%d %d %d %d H%d Q0 %d 0 %d V%d Q0 0 %d 0 Z"
            % (r, W - r, W, W, r, H - r, W, H, W - r, H, r, H, H - r, r, r))
    s.clipped(card, lambda: s.group(lambda: draw(s), "translate(0 %d)" % -CEIL))


def build():
    for name, back, fronts in CAFES:
        s = Svg(W, H)
        inside(s, back)
        write("art/cafes/%s_back.svg" % name, s)
        for k, front in enumerate(fronts(), start=1):
            s = Svg(W, H)
            inside(s, front)
            write("art/cafes/%s_front_%d.svg" % (name, k), s)
        figure(name, [("%s_back" % name, "%s_back" % name)] + [("%s_front_%d" % (name, k), "%s_front_%d" % (name, k)) for k in (1, 2, 3)])
    s = Svg(W, H)
    inside(s, preparing_back)
    write("art/cafes/cafe6_back.svg", s)
    figure("cafe6", [("cafe6_back", "cafe6_back")])
