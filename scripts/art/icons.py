"""The screens' pictures: item and ticket icons, the menu's round buttons and arrows, the roulette
wheel and its needle, the daily-bonus card, the gift box, video, calendar, trophy, podium, lock,
back and close, and the title ribbon.

All in the house style: soft ink-brown outlines, the top-to-bottom shade, a glossy spot top left.
A round button is a shaded disc with a cream glyph outlined in the disc's own dark tone, so every
glyph reads on its disc at any size the screens draw it (about 70 to 230 px)."""
import math

from svg import Svg, write, lighten, darken, outline_of, star_points, INK

CREAM = "#fff8ee"
GOLD = "#ffd54a"
GOLD_LINE = "#b7791f"
RED = "#e8574a"

# The menu buttons' colours, one per kind of action.
DISC = {
    "settings": "#a8703a", "music": "#6cbf6a", "sfx": "#4fa3d9", "vibration": "#b46fe0",
    "rank": "#f2b134", "roulette": "#e8574a", "food_list": "#3fa7a0", "off": "#a89c90",
    "back": "#f4a259", "close": "#e8574a", "video": "#4fa3d9", "daily_bonus": "#f4a259",
    "retry": "#f4a259", "quit": "#e8574a",
}

# The play's item buttons: a rim of the item's colour round a light face that holds the item's picture.
ITEM_RIM = {"skip": "#4f8a96", "magic": "#8e6cc4", "fire": "#e0703a"}


def disc(s, colour, c=100, r=86):
    s.circle(c, c + 8, r, "#000000", outline=False, flat=True, opacity=0.16)
    s.circle(c, c, r, colour, outline=darken(colour, 0.35), width=8)
    s.circle(c, c, r - 12, lighten(colour, 0.12), outline=False, flat=True, opacity=0.5)
    s.highlight(c - r * 0.45, c - r * 0.55, r * 0.3, r * 0.14, rot=-30, opacity=0.6)


def glyph_line(colour):
    return darken(colour, 0.45)


def slash(s, colour):
    s.stroke("M52 52 L148 148", glyph_line(colour), 26)
    s.stroke("M52 52 L148 148", CREAM, 13)


# --- glyphs on discs (200 × 200) ---------------------------------------------------------------

def gear(s, line):
    for i in range(8):
        s.add('<rect x="88" y="30" width="24" height="36" rx="6" fill="%s" stroke="%s" stroke-width="7" '
              'stroke-linejoin="round" transform="rotate(%d 100 100)"/>' % (CREAM, line, i * 45))
    s.circle(100, 100, 50, CREAM, outline=line, width=7, flat=True)
    s.circle(100, 100, 46, CREAM, outline=False, flat=True)
    s.circle(100, 100, 20, DISC["settings"], outline=line, width=6, flat=True)


def note(s, line):
    s.path("M78 140 L78 58 L142 44 L142 126", "none", outline=line, width=22)
    s.path("M78 140 L78 58 L142 44 L142 126", "none", outline=CREAM, width=10)
    for x, y in ((64, 142), (128, 128)):
        s.ellipse(x, y, 22, 17, CREAM, outline=line, width=7, flat=True, rot=-20)


def speaker(s, line):
    s.path("M48 82 L74 82 L108 52 L108 148 L74 118 L48 118 Z", CREAM, outline=line, width=7, flat=True)
    for r in (24, 44):
        s.stroke("M%d %d A%d %d 0 0 1 %d %d" % (120, 100 - r, r, r, 120, 100 + r), line, 16)
        s.stroke("M%d %d A%d %d 0 0 1 %d %d" % (120, 100 - r, r, r, 120, 100 + r), CREAM, 7)


def phone(s, line):
    s.rect(74, 44, 52, 112, 12, CREAM, outline=line, width=7, flat=True)
    s.rect(84, 58, 32, 74, 4, lighten(DISC["vibration"], 0.55), outline=False, flat=True)
    s.circle(100, 143, 5, line, outline=False, flat=True)
    for side in (-1, 1):
        x = 100 + side * 42
        d = "M%d 64 L%d 82 L%d 100 L%d 118 L%d 136" % (x, x + side * 10, x, x + side * 10, x)
        s.stroke(d, line, 13)
        s.stroke(d, CREAM, 5)


def trophy(s, line, body=GOLD):
    s.path("M62 50 Q40 50 42 72 Q46 96 74 100", "none", outline=line, width=16)
    s.path("M138 50 Q160 50 158 72 Q154 96 126 100", "none", outline=line, width=16)
    s.path("M62 50 Q40 50 42 72 Q46 96 74 100", "none", outline=body, width=7)
    s.path("M138 50 Q160 50 158 72 Q154 96 126 100", "none", outline=body, width=7)
    s.path("M60 42 L140 42 L136 92 Q130 120 100 122 Q70 120 64 92 Z", body, outline=line, width=7)
    s.rect(90, 120, 20, 20, 4, body, outline=line, width=6)
    s.rect(66, 138, 68, 20, 6, lighten(line, 0.2), outline=line, width=6)
    s.path(star_points(100, 78, 20, 9), CREAM, outline=False, flat=True)
    s.highlight(78, 58, 8, 14, rot=10, opacity=0.5)


def wheel_glyph(s, line):
    s.circle(100, 102, 62, CREAM, outline=line, width=8, flat=True)
    for i in range(6):
        a0, a1 = math.radians(i * 60 - 90), math.radians(i * 60 - 30)
        if i % 2 == 0:
            s.path("M100 102 L%.1f %.1f A52 52 0 0 1 %.1f %.1f Z" % (100 + 52 * math.cos(a0), 102 + 52 * math.sin(a0),
                                                                    100 + 52 * math.cos(a1), 102 + 52 * math.sin(a1)),
                   GOLD, outline=False, flat=True)
    s.circle(100, 102, 12, line, outline=False, flat=True)
    s.path("M86 30 L114 30 L100 56 Z", CREAM, outline=line, width=6, flat=True)


def book(s, line):
    s.path("M100 58 Q76 44 46 50 L46 146 Q76 140 100 154 Q124 140 154 146 L154 50 Q124 44 100 58 Z",
           CREAM, outline=line, width=7, flat=True)
    s.stroke("M100 60 L100 150", line, 5)
    s.ellipse(73, 98, 17, 12, "#e3a04c", outline=darken("#e3a04c", 0.4), width=4)
    s.dots([(67, 97), (79, 97)], 2.5, INK)
    for y in (84, 102, 120):
        s.stroke("M114 %d L140 %d" % (y, y), line, 5, opacity=0.7)


def film_play(s, line):
    s.rect(44, 58, 112, 84, 14, CREAM, outline=line, width=7, flat=True)
    for x in range(56, 150, 20):
        s.rect(x, 64, 10, 8, 2, line, outline=False, flat=True, opacity=0.6)
        s.rect(x, 128, 10, 8, 2, line, outline=False, flat=True, opacity=0.6)
    s.path("M88 82 L124 100 L88 118 Z", RED, outline=darken(RED, 0.35), width=5)


def calendar(s, line):
    s.rect(46, 52, 108, 100, 14, CREAM, outline=line, width=7, flat=True)
    s.rect(46, 52, 108, 30, 12, RED, outline=line, width=7)
    for x in (74, 126):
        s.rect(x - 5, 38, 10, 28, 5, lighten(line, 0.3), outline=line, width=4)
    s.path(star_points(100, 118, 26, 12), GOLD, outline=GOLD_LINE, width=5)


def arrow_glyph(s, line, direction=-1):
    x0, x1 = (136, 64) if direction < 0 else (64, 136)
    d = "M%d 100 L%d 100 M%d 66 L%d 100 L%d 134" % (x0, x1, x1 - direction * 34, x1, x1 - direction * 34)
    s.stroke(d, line, 30)
    s.stroke(d, CREAM, 16)


def cross(s, line):
    d = "M66 66 L134 134 M134 66 L66 134"
    s.stroke(d, line, 30)
    s.stroke(d, CREAM, 16)


def minus_glyph(s, line):
    s.stroke("M60 100 L140 100", line, 32)
    s.stroke("M60 100 L140 100", CREAM, 18)


def plus_glyph(s, line):
    d = "M60 100 L140 100 M100 60 L100 140"
    s.stroke(d, line, 32)
    s.stroke(d, CREAM, 18)


def podium(s, line):
    for x, y, h, c in ((42, 104, 54, "#c0c7cf"), (78, 78, 80, GOLD), (114, 116, 42, "#d9955a")):
        s.rect(x, y, 44, h, 6, c, outline=line, width=6)
    s.path(star_points(100, 56, 20, 9), CREAM, outline=line, width=5, flat=True)


def retry_glyph(s, line):
    """A round arrow closing on itself, clockwise from the right."""
    c, r = (100, 104), 44
    start, end = math.radians(0), math.radians(-70)
    p0 = (c[0] + r * math.cos(start), c[1] + r * math.sin(start))
    p1 = (c[0] + r * math.cos(end), c[1] + r * math.sin(end))
    arc = "M%.1f %.1f A%d %d 0 1 1 %.1f %.1f" % (p0[0], p0[1], r, r, p1[0], p1[1])
    tx, ty = -math.sin(end), math.cos(end)          # the way the arrow runs at its end
    nx, ny = -ty, tx
    tip = (p1[0] + tx * 14, p1[1] + ty * 14)
    head = "M%.1f %.1f L%.1f %.1f L%.1f %.1f" % (tip[0] - tx * 24 + nx * 22, tip[1] - ty * 24 + ny * 22, tip[0], tip[1],
                                                 tip[0] - tx * 24 - nx * 22, tip[1] - ty * 24 - ny * 22)
    for d in (arc, head):
        s.stroke(d, line, 30)
    for d in (arc, head):
        s.stroke(d, CREAM, 16)


def exit_glyph(s, line):
    """A door frame with an arrow leaving it to the right."""
    door = "M98 52 L58 52 L58 148 L98 148"
    arrow = "M86 100 L146 100 M122 74 L148 100 L122 126"
    for d in (door, arrow):
        s.stroke(d, line, 30)
    for d in (door, arrow):
        s.stroke(d, CREAM, 16)


def item_button(path, rim, draw):
    """An item's round button: the picture drawn at 62 % on a light face inside the rim."""
    s = Svg(200, 200)
    s.circle(100, 108, 86, "#000000", outline=False, flat=True, opacity=0.16)
    s.circle(100, 100, 86, rim, outline=darken(rim, 0.35), width=8)
    s.circle(100, 100, 70, lighten(rim, 0.8), outline=darken(rim, 0.2), width=5)
    s.group(lambda: draw(s), "translate(100 100) scale(0.62) translate(-100 -100)")
    s.highlight(58, 50, 24, 10, rot=-30, opacity=0.5)
    write(path, s)


def question_mark(s):
    """The preview's unknown next food: a chunky caramel question mark with the ink outline and gloss."""
    colour = "#c98d55"
    hook = "M64 70 Q64 32 100 32 Q138 32 138 68 Q138 90 116 100 Q102 106 102 126"
    s.stroke(hook, "#000000", 40, opacity=0.15, transform="translate(0 6)")
    s.stroke(hook, darken(colour, 0.45), 40)
    s.stroke(hook, colour, 26)
    s.stroke("M76 56 Q84 44 98 42", lighten(colour, 0.55), 7, opacity=0.8)
    s.circle(102, 164, 20, colour, outline=darken(colour, 0.45), width=7)
    s.highlight(96, 157, 6, 4)


# --- standalone pictures -----------------------------------------------------------------------

def padlock(s):
    body, line = GOLD, GOLD_LINE
    s.ellipse(100, 182, 62, 9, "#000000", outline=False, flat=True, opacity=0.18)
    s.path("M62 92 L62 66 Q62 26 100 26 Q138 26 138 66 L138 92", "none", outline="#7d6a5a", width=26)
    s.path("M62 92 L62 66 Q62 26 100 26 Q138 26 138 66 L138 92", "none", outline="#c9c1ba", width=14)
    s.rect(40, 88, 120, 90, 20, body, outline=line, width=8)
    s.highlight(66, 104, 16, 8, rot=-20)
    s.circle(100, 124, 14, darken(body, 0.55), outline=False, flat=True)
    s.rect(94, 128, 12, 28, 5, darken(body, 0.55), outline=False, flat=True)


def construction(s):
    s.ellipse(100, 184, 70, 10, "#000000", outline=False, flat=True, opacity=0.18)
    s.path("M100 22 L172 172 L28 172 Z", "#ff8a3d", outline="#b5531c", width=8)
    s.path("M78 68 L122 68 L134 94 L66 94 Z", CREAM, outline=False, flat=True)
    s.path("M56 118 L144 118 L156 144 L44 144 Z", CREAM, outline=False, flat=True)
    s.rect(16, 164, 168, 18, 8, "#5a4636", outline="#3a2a1e", width=6)
    s.highlight(86, 50, 6, 14, rot=25)


def item_skip(s):
    """The skip item: the cat's paw with a fast-forward mark, as the paw stamps the brick away."""
    blue = "#4fa3d9"
    for dx in (0, 44):
        s.path("M%d 52 L%d 100 L%d 148 Z" % (30 + dx, 86 + dx, 30 + dx), lighten(blue, 0.15), outline=darken(blue, 0.35), width=8)
    coat, pad = "#f4a340", "#f7a0b4"
    s.ellipse(134, 124, 48, 44, coat, outline=outline_of(coat), width=7)
    for x, y, r in ((134, 136, 18), (104, 104, 9), (122, 90, 9), (146, 90, 9), (164, 104, 9)):
        s.ellipse(x, y, r * 1.1, r, pad, outline=darken(pad, 0.3), width=3, flat=True)
    s.highlight(118, 96, 10, 5)


def item_magic(s):
    s.rect(88, 70, 24, 122, 10, "#6b3b24", outline="#3e2013", width=6, rot=32)
    s.rect(88, 70, 24, 30, 10, CREAM, outline="#3e2013", width=6, rot=32)
    s.path(star_points(72, 62, 50, 22, rot=-100), GOLD, outline=GOLD_LINE, width=7)
    s.path(star_points(72, 62, 26, 12, rot=-100), lighten(GOLD, 0.5), outline=False, flat=True)
    for x, y, r in ((150, 40, 16), (166, 96, 10), (30, 140, 12)):
        s.path("M%d %d Q%d %d %d %d Q%d %d %d %d Q%d %d %d %d Q%d %d %d %d Z"
               % (x, y - r, x + r * 0.2, y - r * 0.2, x + r, y, x + r * 0.2, y + r * 0.2, x, y + r,
                  x - r * 0.2, y + r * 0.2, x - r, y, x - r * 0.2, y - r * 0.2, x, y - r),
               "#e7c8ff", outline="#8c55c4", width=3, flat=True)


def item_fire(s):
    s.ellipse(100, 184, 56, 9, "#000000", outline=False, flat=True, opacity=0.16)
    s.path("M100 16 Q132 56 150 84 Q176 126 150 160 Q128 186 100 186 Q72 186 50 160 Q24 126 50 84 Q58 112 74 116 "
           "Q66 66 100 16 Z", "#f46b2c", outline="#a8341a", width=8)
    s.path("M100 76 Q126 108 132 130 Q138 170 100 172 Q62 170 68 132 Q72 114 86 104 Q88 92 100 76 Z",
           GOLD, outline=False)
    s.path("M100 120 Q116 138 114 154 Q110 166 100 166 Q88 166 86 154 Q86 138 100 120 Z", "#fff6c8", outline=False, flat=True)
    s.highlight(70, 98, 8, 18, rot=20, opacity=0.45)


def ticket(s, colour="#f6c74a", line="#a8661a"):
    d = ("M22 52 L178 52 L178 82 Q160 84 160 100 Q160 116 178 118 L178 148 L22 148 L22 118 Q40 116 40 100 "
         "Q40 84 22 82 Z")
    s.path(d, colour, outline=line, width=8)
    s.stroke("M132 58 L132 142", line, 4, opacity=0.6)
    s.rect(56, 72, 62, 56, 12, CREAM, outline=line, width=5, flat=True)
    s.path("M78 86 L102 100 L78 114 Z", RED, outline=darken(RED, 0.35), width=4)
    s.path(star_points(155, 100, 14, 6), CREAM, outline=False, flat=True)
    s.highlight(48, 64, 14, 5, rot=-8)


def gift_box(s):
    box, ribbon = RED, GOLD
    s.ellipse(100, 184, 70, 10, "#000000", outline=False, flat=True, opacity=0.18)
    for side in (-1, 1):
        s.ellipse(100 + side * 34, 40, 36, 20, ribbon, outline=GOLD_LINE, width=6, rot=side * 28)
        s.ellipse(100 + side * 34, 42, 16, 7, darken(ribbon, 0.25), outline=False, flat=True, rot=side * 28)
    s.rect(34, 92, 132, 86, 10, box, outline=darken(box, 0.35), width=8)
    s.rect(24, 58, 152, 38, 10, lighten(box, 0.1), outline=darken(box, 0.35), width=8)
    s.rect(88, 58, 24, 120, 4, ribbon, outline=GOLD_LINE, width=6)
    s.circle(100, 60, 12, ribbon, outline=GOLD_LINE, width=6)
    s.highlight(50, 68, 14, 5, rot=-5)
    s.dots([(56, 130), (140, 116), (132, 158), (62, 164)], 5, lighten(box, 0.45))


def card_back(s):
    """The back of a daily-bonus card (3 : 4): a patterned card with a question mark in a paw."""
    colour = "#f4a259"
    s.rect(8, 8, 184, 250, 22, colour, outline=darken(colour, 0.35), width=8)
    s.rect(22, 22, 156, 222, 14, "none", outline=CREAM, width=4)
    # The dots stay inside the cream frame: odd rows shift half a step and drop their last dot.
    for y in range(44, 250, 44):
        shift = 20 if (y // 44) % 2 else 0
        for x in range(40 + shift, 180 - shift, 40):
            s.circle(x, y, 5, lighten(colour, 0.3), outline=False, flat=True)
    s.circle(100, 133, 52, CREAM, outline=darken(colour, 0.35), width=6)
    s.path("M80 116 Q80 92 100 92 Q122 92 122 114 Q122 128 106 134 L106 146", "none", outline=darken(colour, 0.4), width=14)
    s.circle(106, 166, 8, darken(colour, 0.4), outline=False, flat=True)
    s.highlight(46, 40, 20, 7, rot=-10)


# The roulette comes in layers, all on one 400 canvas round its centre: the rim under the wheel and
# the lamps and gloss over it stay put while only the wheel turns, so the light keeps to the top left.
WHEEL_C, WHEEL_R = 200, 186
WHEEL_RIM = "#c8553d"
WHEEL_SLICES = 6
LAMP_COUNT = 18


def _lamp_at(i):
    a = math.radians(i * 360 / LAMP_COUNT)
    return WHEEL_C + (WHEEL_R - 7) * math.cos(a), WHEEL_C + (WHEEL_R - 7) * math.sin(a)


def roulette_rim(s):
    """The fixed ring the wheel turns in, with its shadow and the lamps unlit."""
    c, r = WHEEL_C, WHEEL_R
    s.circle(c, c + 8, r + 8, "#000000", outline=False, flat=True, opacity=0.18)
    s.circle(c, c, r + 8, WHEEL_RIM, outline=darken(WHEEL_RIM, 0.35), width=8)
    s.circle(c, c, r - 20, darken(WHEEL_RIM, 0.3), outline=False, flat=True)
    for i in range(LAMP_COUNT):
        x, y = _lamp_at(i)
        s.circle(x, y, 6, "#f2a45c", outline=darken(WHEEL_RIM, 0.3), width=2, flat=True)


def roulette_lamps(s):
    """Every other lamp lit: shown and hidden in turn while the wheel spins, it reads as a chase."""
    for i in range(0, LAMP_COUNT, 2):
        x, y = _lamp_at(i)
        s.circle(x, y, 12, s.radial("#fff6c8", "#fff6c8", inner_opacity=0.8), outline=False, flat=True)
        s.circle(x, y, 6.5, "#fff6c8", outline=GOLD, width=2, flat=True)


def _round_shade(s, key, colour, r):
    """A shade that darkens from the wheel's centre out: it looks the same at every turn of the wheel,
    where the house's top-to-bottom shade would turn with it."""
    s.defs[key] = ('<radialGradient id="%s" gradientUnits="userSpaceOnUse" cx="%d" cy="%d" r="%d">'
                   '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></radialGradient>'
                   % (key, WHEEL_C, WHEEL_C, r, lighten(colour, 0.2), darken(colour, 0.1)))
    return "url(#%s)" % key


def roulette_wheel(s):
    """The turning face: six slices in two warm tones, slice 0 centred at the top and the rest
    clockwise (the popup puts prize k on slice k), and the hub; its light is on the fixed layers."""
    c, r = WHEEL_C, WHEEL_R - 22
    tones = [_round_shade(s, "slice%d" % k, tone, r) for k, tone in enumerate(("#fff3dc", "#ffd0a8"))]
    for i in range(WHEEL_SLICES):
        step = 360 / WHEEL_SLICES
        a0, a1 = math.radians(i * step - 90 - step / 2), math.radians(i * step - 90 + step / 2)
        s.path("M%d %d L%.1f %.1f A%d %d 0 0 1 %.1f %.1f Z" % (c, c, c + r * math.cos(a0), c + r * math.sin(a0),
                                                             r, r, c + r * math.cos(a1), c + r * math.sin(a1)),
               tones[i % 2], outline=WHEEL_RIM, width=5, flat=True)
    s.circle(c, c, r, "none", outline=darken(WHEEL_RIM, 0.2), width=6)
    s.circle(c, c, 34, _round_shade(s, "hub", WHEEL_RIM, 34), outline=darken(WHEEL_RIM, 0.35), width=6, flat=True)
    s.circle(c, c, 20, _round_shade(s, "cap", GOLD, 20), outline=GOLD_LINE, width=4, flat=True)


def roulette_gloss(s):
    """The shine on the wheel's glass, top left, over the turning face."""
    s.highlight(WHEEL_C - 110, WHEEL_C - 120, 40, 14, rot=-35, opacity=0.35)
    s.highlight(WHEEL_C - 72, WHEEL_C - 146, 12, 6, rot=-30, opacity=0.45)


def roulette_needle(s):
    s.path("M50 114 L16 44 Q8 8 50 8 Q92 8 84 44 Z", GOLD, outline="#8c4a12", width=6)
    s.circle(50, 40, 14, RED, outline=darken(RED, 0.4), width=5)
    s.highlight(44, 34, 5, 3)
    s.highlight(30, 26, 8, 4, rot=-40)


def arrow_button(s, direction):
    """The menu's paging arrow (120 × 170): a chunky cream chevron with the ink outline."""
    x0, x1 = (84, 34) if direction < 0 else (36, 86)
    d = "M%d 30 L%d 85 L%d 140" % (x0, x1, x0)
    s.stroke(d, "#000000", 40, opacity=0.15, transform="translate(0 6)")
    s.stroke(d, "#8a5a3b", 40)
    s.stroke(d, CREAM, 24)


def ribbon(s):
    """The title ribbon across a popup's top (600 × 140)."""
    colour = "#e8574a"
    for side in (-1, 1):
        x = 300 + side * 250
        s.path("M%d 40 L%d 40 L%d 75 L%d 110 L%d 110 Z" % (x, x + side * 48, x + side * 30, x + side * 48, x),
               darken(colour, 0.2), outline=darken(colour, 0.45), width=6)
    s.path("M60 18 Q300 -4 540 18 L540 102 Q300 80 60 102 Z", colour, outline=darken(colour, 0.4), width=7)
    s.path("M80 30 Q300 12 520 30", "none", outline=lighten(colour, 0.45), width=4)


def button(path, colour, draw, off=False):
    s = Svg(200, 200)
    disc(s, DISC["off"] if off else colour)
    draw(s, glyph_line(DISC["off"] if off else colour))
    if off:
        slash(s, DISC["off"])
    write(path, s)


def single(path, draw, w=200, h=200):
    s = Svg(w, h)
    draw(s)
    write(path, s)


def build():
    # The menu's buttons, at the names its screens ask for.
    button("art/menu/settings.svg", DISC["settings"], gear)
    button("art/menu/rank.svg", DISC["rank"], lambda s, line: trophy(s, line, body=CREAM))
    button("art/menu/roulette.svg", DISC["roulette"], wheel_glyph)
    button("art/menu/food_list.svg", DISC["food_list"], book)
    for name, draw in (("music", note), ("sfx", speaker), ("vibration", phone)):
        button("art/menu/%s_on.svg" % name, DISC[name], draw)
        button("art/menu/%s_off.svg" % name, DISC[name], draw, off=True)
    single("art/menu/lock.svg", padlock)
    single("art/menu/construction.svg", construction)
    single("art/menu/arrow_left.svg", lambda s: arrow_button(s, -1), 120, 170)
    single("art/menu/arrow_right.svg", lambda s: arrow_button(s, 1), 120, 170)

    # Items and prizes, at the names the reward screens build from the item type.
    single("art/items/skipItem.svg", item_skip)
    single("art/items/magicItem.svg", item_magic)
    single("art/items/fireItem.svg", item_fire)
    single("art/items/adSkipTicket.svg", ticket)

    single("art/rewards/roulette_rim.svg", roulette_rim, 400, 400)
    single("art/rewards/roulette_wheel.svg", roulette_wheel, 400, 400)
    single("art/rewards/roulette_lamps.svg", roulette_lamps, 400, 400)
    single("art/rewards/roulette_gloss.svg", roulette_gloss, 400, 400)
    single("art/rewards/roulette_needle.svg", roulette_needle, 100, 120)
    single("art/rewards/card_back.svg", card_back, 200, 266)
    single("art/rewards/gift_box.svg", gift_box)

    # Icons the other screens show.
    button("art/icons/video.svg", DISC["video"], film_play)
    button("art/icons/daily_bonus.svg", DISC["daily_bonus"], calendar)
    button("art/icons/back.svg", DISC["back"], lambda s, line: arrow_glyph(s, line, -1))
    button("art/icons/close.svg", DISC["close"], cross)
    button("art/icons/leaderboard.svg", DISC["rank"], podium)
    button("art/icons/achievements.svg", DISC["food_list"], trophy)
    single("art/frames/title_ribbon.svg", ribbon, 600, 140)
    single("art/hud/question.svg", question_mark)

    # The play's buttons beside the menu's: retry and quit, and the three item buttons.
    button("art/icons/retry.svg", DISC["retry"], retry_glyph)
    button("art/icons/quit.svg", DISC["quit"], exit_glyph)
    button("art/icons/volume_down.svg", DISC["back"], minus_glyph)
    button("art/icons/volume_up.svg", DISC["music"], plus_glyph)
    for name, draw in (("skip", item_skip), ("magic", item_magic), ("fire", item_fire)):
        item_button("art/icons/item_%s.svg" % name, ITEM_RIM[name], draw)
