"""Composes a food figure: the body a café module draws, the shared face, and the trimmings that
make a higher level grander (a twinkle from level 6, a glow from level 9, a second twinkle from
level 11, rays and a crown on the level-14 signature dish)."""
import json

from svg import Svg, write, star_points, INK

# Brick units (the plate is 10.2 across). The body grows with the level.
SMALLEST, LARGEST = 6.6, 8.5
CENTRE_Y = 0.55


def body_width(level):
    return SMALLEST + (LARGEST - SMALLEST) * (level - 1) / 13


def shared_parts():
    eyes = Svg(120, 48)
    for x in (30, 90):
        eyes.ellipse(x, 24, 12, 15, "#3b2418", outline=False, flat=True)
        eyes.ellipse(x + 4, 17, 4.6, 5.4, "#ffffff", outline=False, flat=True)
        eyes.ellipse(x - 4, 31, 2.2, 2.2, "#ffffff", outline=False, flat=True, opacity=0.8)
    write("art/foods/face_eyes.svg", eyes)

    mouth = Svg(120, 50)
    for x in (12, 108):
        mouth.ellipse(x, 14, 13, 8, "#ff8fa3", outline=False, flat=True, opacity=0.75)
    mouth.path("M48 12 Q54 30 60 14 Q66 30 72 12 Z", "#e8647c", outline="#3b2418", flat=True, width=4.5)
    write("art/foods/face_mouth.svg", mouth)

    glow = Svg(200, 200)
    glow.circle(100, 100, 100, glow.radial("#fff6c8", "#ffd86b", "glow", 0.95, 0.0), outline=False, flat=True)
    write("art/foods/aura_glow.svg", glow)

    rays = Svg(200, 200)
    for i in range(12):
        rays.path("M100 100 L%s Z" % _ray(i), "#ffe07a", outline=False, flat=True, opacity=0.85 if i % 2 else 0.6)
    rays.circle(100, 100, 62, rays.radial("#fffbe6", "#ffd54a", "core", 1.0, 0.0), outline=False, flat=True)
    write("art/foods/aura_rays.svg", rays)

    twinkle = Svg(100, 100)
    twinkle.path("M50 0 Q56 44 100 50 Q56 56 50 100 Q44 56 0 50 Q44 44 50 0 Z", "#fff3b0", outline="#f0b429",
                 flat=True, width=4)
    twinkle.circle(50, 50, 9, "#ffffff", outline=False, flat=True)
    write("art/foods/twinkle.svg", twinkle)

    crown = Svg(160, 110)
    crown.path("M14 96 L6 30 L46 62 L80 12 L114 62 L154 30 L146 96 Z", "#ffcf3f", outline="#a8660b", width=7)
    crown.rect(12, 84, 136, 20, 8, "#f4b228", outline="#a8660b", width=6)
    crown.circle(80, 58, 11, "#ff5d73", outline="#a8660b", width=4)
    crown.circle(38, 74, 7, "#4fc3f7", outline="#a8660b", width=3)
    crown.circle(122, 74, 7, "#7ed957", outline="#a8660b", width=3)
    for x, y in ((6, 30), (80, 12), (154, 30)):
        crown.circle(x, y, 8, "#fff2a8", outline="#a8660b", width=4)
    crown.highlight(50, 88, 16, 4, rot=0, opacity=0.6)
    write("art/foods/crown.svg", crown)


def _ray(i):
    import math
    a0, a1 = math.radians(i * 30 - 7), math.radians(i * 30 + 7)
    return "%.1f %.1f L%.1f %.1f" % (100 + 100 * math.cos(a0), 100 + 100 * math.sin(a0),
                                     100 + 100 * math.cos(a1), 100 + 100 * math.sin(a1))


def build(name, level, draw):
    """draw(svg) paints the body on a 200 × 200 canvas and answers the face's place
    (eye centre x, y and face width, in canvas units) and optionally where a crown sits."""
    s = Svg()
    placement = draw(s)
    fx, fy, fw = placement[:3]
    crown_at = placement[3] if len(placement) > 3 else (100, 14)
    write("art/foods/%s.svg" % name, s)
    write("figures/%s.json" % name, figure(name, level, fx, fy, fw, crown_at))


def figure(name, level, fx, fy, fw, crown_at):
    w = body_width(level)
    k = w / 200
    pivot_y = CENTRE_Y - w / 2

    def at(x, y):
        return round((x - 100) * k, 3), round((200 - y) * k, 3)

    parts = []
    if level >= 9:
        grand = level == 14
        size = w * (1.22 if grand else 1.16)
        parts.append(dict(name="aura", sprite="foods/aura_rays" if grand else "foods/aura_glow",
                          x=0, y=CENTRE_Y, width=round(size, 3), height=round(size, 3)))
    parts.append(dict(name="body", sprite="foods/" + name, x=0, y=round(pivot_y, 3), offsetY=round(w / 2, 3),
                      width=round(w, 3), height=round(w, 3)))
    ex, ey = at(fx, fy)
    parts.append(dict(name="eyes", parent="body", sprite="foods/face_eyes", x=ex, y=ey,
                      width=round(fw * k, 3), height=round(fw * k * 0.4, 3)))
    mx, my = at(fx, fy + fw * 0.34)
    parts.append(dict(name="mouth", parent="body", sprite="foods/face_mouth", x=mx, y=my,
                      width=round(fw * k, 3), height=round(fw * k * 50 / 120, 3)))
    if level == 14:
        cx, cy = at(*crown_at)
        parts.append(dict(name="crown", parent="body", sprite="foods/crown", x=cx, y=cy, offsetY=round(w * 0.1, 3),
                          width=round(w * 0.32, 3), height=round(w * 0.32 * 110 / 160, 3)))
    twinkles = [(176, 34), (24, 66)]
    count = 0 if level < 6 else 1 if level < 11 else 2
    for i in range(count):
        tx, ty = at(*twinkles[i])
        parts.append(dict(name="twinkle%d" % i, parent="body", sprite="foods/twinkle", x=tx, y=ty,
                          width=round(w * 0.16, 3), height=round(w * 0.16, 3)))
    names = [p["name"] for p in parts]
    return dump(dict(parts=parts, animations=animations(level, names)))


def animations(level, names):
    """The six food animations; livelier as the level grows, every loop seamless."""
    lift = 1 + level / 28

    def m(part, kind, amount=0, period=0, phase=0):
        d = dict(part=part, kind=kind)
        if amount:
            d["amount"] = round(amount, 3)
        if period:
            d["period"] = period
        if phase:
            d["phase"] = phase
        return d

    def trim(duration, motions):
        extra = []
        for n in names:
            if n.startswith("twinkle"):
                extra.append(m(n, "pulse", 0.45, duration / 2, 0.5 if n.endswith("1") else 0))
                extra.append(m(n, "spin", 0.25, duration))
        if "aura" in names:
            # The rays have twelvefold symmetry: a twelfth of a turn per pass loops without a jump.
            extra.append(m("aura", "spin", 1 / 12, duration) if level == 14 else m("aura", "pulse", 0.06, duration / 2))
        if "crown" in names:
            extra.append(m("crown", "tilt", 5, duration))
        return dict(duration=duration, motions=motions + extra)

    return {
        "Idle1": trim(2.0, [m("body", "squash", 0.035 * lift, 1.0), m("eyes", "blink", period=2.0)]),
        "Idle2": trim(2.4, [m("body", "tilt", 4 * lift, 2.4), m("mouth", "pulse", 0.12, 1.2),
                            m("eyes", "blink", period=1.2)]),
        "OnBoard1": trim(1.0, [m("body", "hop", 0.35 * lift, 1.0), m("body", "squash", 0.05, 0.5),
                               m("eyes", "blink", period=1.0)]),
        "OnBoard2": trim(1.2, [m("body", "tilt", 7, 1.2), m("body", "bob", 0.12, 0.6),
                               m("eyes", "blink", period=1.2)]),
        "Shoot": trim(0.3, [m("body", "stretch", 0.16, 0.3)]),
        "Happy": trim(0.8, [m("body", "hop", 0.9 * lift, 0.4), m("body", "tilt", 8, 0.8),
                            m("eyes", "squash", -0.35, 0.8, 0.25), m("mouth", "pulse", 0.25, 0.4)]),
    }


def dump(figure):
    """JSON with one part or motion per line, easy to read in a diff."""
    lines = ["{", ' "parts": [']
    lines.append(",\n".join("  " + json.dumps(p) for p in figure["parts"]))
    lines.append(" ],")
    if figure.get("skins"):
        lines.append(' "skins": ' + json.dumps(figure["skins"]) + ",")
    lines.append(' "animations": {')
    anims = []
    for name, a in figure["animations"].items():
        head = '  "%s": { "duration": %s, "motions": [\n' % (name, json.dumps(a["duration"]))
        body = ",\n".join("    " + json.dumps(m) for m in a["motions"])
        tail = "\n  ]"
        if a.get("events"):
            tail += ', "events": ' + json.dumps(a["events"])
        anims.append(head + body + tail + " }")
    lines.append(",\n".join(anims))
    lines.append(" }")
    lines.append("}")
    return "\n".join(lines) + "\n"


def fallback():
    """The food table's fallback, shown when a café has no food for a level: a plain smiling mochi."""
    def mochi(s):
        s.ellipse(100, 178, 70, 12, "#000000", outline=False, flat=True, opacity=0.15)
        s.path("M24 150 Q20 70 100 62 Q180 70 176 150 Q176 178 100 178 Q24 178 24 150 Z", "#fbf4ec")
        s.ellipse(100, 92, 40, 12, "#ffffff", outline=False, flat=True, opacity=0.7)
        s.highlight(58, 96, 14, 8)
        return 100, 126, 64
    build("brick_food", 1, mochi)


def question():
    """The food list's figure for a food not yet found: a covered dish with a question mark. The list
    shows it scaled by 10, so it is laid out at a tenth of a food's size."""
    s = Svg()
    s.ellipse(100, 168, 84, 14, "#e4ddd4", outline="#a89f98")
    s.path("M30 160 Q30 70 100 64 Q170 70 170 160 Z", "#d6d0ca", outline="#8a817a")
    s.circle(100, 56, 12, "#c4bdb6", outline="#8a817a", width=5)
    s.path("M48 128 Q52 92 82 80", "none", outline="#ffffff", width=8, opacity=0.6)
    s.stroke("M84 104 Q84 84 100 84 Q118 84 118 100 Q118 112 102 118 L102 128", "#8a817a", 11)
    s.circle(102, 144, 6, "#8a817a", outline=False, flat=True)
    write("art/foods/food_question.svg", s)
    w = SMALLEST / 10
    parts = [dict(name="body", sprite="foods/food_question", x=0, y=round((CENTRE_Y - SMALLEST / 2) / 10, 4),
                  offsetY=round(w / 2, 4), width=round(w, 4), height=round(w, 4))]
    anims = {"Idle": dict(duration=2.4, motions=[dict(part="body", kind="tilt", amount=5, period=2.4),
                                                 dict(part="body", kind="squash", amount=0.03, period=1.2)])}
    write("figures/food_question.json", dump(dict(parts=parts, animations=anims)))
