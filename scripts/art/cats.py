"""The café cats: one figure ("cat") put together from a head, a body, two pairs of legs and a tail,
with a skin per coat. Every skin swaps the five coat parts; the eyes are the shared face's. The art
faces left at x scale 1 (the head sits at the front, on the left)."""
from svg import Svg, write, lighten, darken, mix, outline_of
from foods import dump

PINK = "#f7a0b4"
NOSE = "#e0607e"

# name: (coat, second colour, pattern, belly/muzzle colour)
COATS = {
    "cat_ginger": ("#f4a340", "#d0741c", "stripes", "#fde3bd"),
    "cat_tabby": ("#b49a7c", "#6e5a45", "stripes", "#efe3d2"),
    "cat_black": ("#3b3540", "#26222a", "plain", "#5a5360"),
    "cat_white": ("#fbf8f3", "#e8e0d6", "plain", "#ffffff"),
    "cat_calico": ("#fbf6ee", "#f0a050", "calico", "#ffffff"),
    "cat_grey": ("#9aa3ad", "#7d8791", "plain", "#dde2e7"),
    "cat_siamese": ("#f3e6cf", "#6b4a3a", "points", "#fbf3e6"),
    "cat_tuxedo": ("#33303a", "#ffffff", "tuxedo", "#ffffff"),
    "cat_cream": ("#f6dcae", "#e8bf80", "stripes", "#fff3de"),
    "cat_brown": ("#8c5a3c", "#6a3f26", "plain", "#d9b596"),
    "cat_smoky": ("#5d6470", "#434953", "smoky", "#8d94a0"),
    "cat_spotted": ("#f3ead8", "#8c6a4c", "spots", "#ffffff"),
    "cat_tortoise": ("#4a3630", "#d9823a", "tortie", "#7a5a4a"),
}
CALICO_BLACK = "#3b3540"


def line_of(coat):
    return outline_of(coat) if coat != "#fbf8f3" else "#b8aa9a"


def head(name, coat, second, pattern, muzzle):
    s = Svg(220, 190)
    ink = line_of(coat)
    inner = lighten(PINK, 0.1)
    ear_l, ear_r = "M26 92 L34 10 L98 52 Z", "M178 92 L176 14 L118 50 Z"
    ear_colour = second if pattern == "points" else coat
    s.path(ear_l, ear_colour, outline=ink, width=6)
    s.path(ear_r, second if pattern in ("calico", "tortie") else ear_colour, outline=ink, width=6)
    s.path("M42 70 L44 34 L76 54 Z", inner, outline=False, flat=True)
    s.path("M164 70 L164 36 L134 52 Z", inner, outline=False, flat=True)
    outline = "M102 30 C168 30 200 70 200 112 C200 160 158 184 102 184 C44 184 8 160 8 112 C8 70 40 30 102 30 Z"

    def coat_marks():
        if pattern == "stripes":
            for d in ("M86 34 L92 60", "M102 32 L102 58", "M118 34 L112 60", "M12 108 L40 112", "M12 126 L38 124"):
                s.stroke(d, second, 8)
        elif pattern == "calico":
            s.ellipse(160, 70, 44, 40, second, outline=False, flat=True)
            s.ellipse(40, 86, 30, 26, CALICO_BLACK, outline=False, flat=True)
        elif pattern == "tortie":
            s.ellipse(150, 66, 42, 36, second, outline=False, flat=True)
            s.ellipse(52, 150, 30, 22, second, outline=False, flat=True)
        elif pattern == "points":
            s.ellipse(92, 132, 62, 48, s.radial(second, second, "mask", 0.9, 0.0), outline=False, flat=True)
        elif pattern == "spots":
            for x, y, r in ((150, 70, 16), (48, 80, 12), (172, 128, 10)):
                s.circle(x, y, r, second, outline=False, flat=True)
        elif pattern == "smoky":
            s.ellipse(102, 60, 80, 34, darken(coat, 0.2), outline=False, flat=True, opacity=0.6)
        if pattern == "tuxedo":
            s.path("M92 104 C60 112 50 150 62 184 L142 184 C154 150 140 112 112 104 Z", second, outline=False, flat=True)

    s.path(outline, coat, outline=False)
    s.clipped(outline, coat_marks)
    s.path(outline, "none", outline=ink, width=6)
    if pattern != "tuxedo":
        s.ellipse(94, 144, 44, 30, muzzle, outline=False, flat=True, opacity=0.9)
    s.highlight(58, 60, 20, 9, opacity=0.35)
    s.ellipse(40, 140, 15, 9, PINK, outline=False, flat=True, opacity=0.7)
    s.ellipse(148, 140, 15, 9, PINK, outline=False, flat=True, opacity=0.7)
    s.path("M86 132 L102 132 L94 141 Z", NOSE, outline=darken(NOSE, 0.4), flat=True, width=3)
    s.stroke("M94 141 C92 152 80 154 76 148 M94 141 C96 152 108 154 112 148", "#4a2c1d" if coat != "#33303a" else "#1c1a20", 4)
    whisker = "#4a2c1d" if pattern not in ("plain", "tuxedo", "smoky", "tortie") or coat in ("#fbf8f3", "#9aa3ad") else "#ffffff"
    s.stroke("M34 134 L2 126 M34 146 L4 150 M156 134 L190 126 M156 146 L188 150", whisker, 3, opacity=0.8)
    write("art/cats/%s_head.svg" % name, s)


def body(name, coat, second, pattern, belly):
    s = Svg(260, 160)
    ink = line_of(coat)
    outline = "M60 24 C110 8 190 12 226 40 C254 62 252 118 220 136 C180 156 80 156 40 136 C8 118 6 50 60 24 Z"

    def coat_marks():
        if pattern == "stripes":
            for x in (110, 142, 174, 204):
                s.stroke("M%d 14 Q%d 44 %d 66" % (x, x - 8, x - 2), second, 10)
        elif pattern == "calico":
            s.ellipse(180, 50, 60, 40, second, outline=False, flat=True)
            s.ellipse(96, 40, 36, 28, CALICO_BLACK, outline=False, flat=True)
        elif pattern == "tortie":
            s.ellipse(170, 46, 54, 34, second, outline=False, flat=True)
            s.ellipse(70, 110, 34, 22, second, outline=False, flat=True)
        elif pattern == "points":
            s.ellipse(230, 90, 40, 60, s.radial(second, second, "pt", 0.8, 0.0), outline=False, flat=True)
        elif pattern == "spots":
            for x, y, r in ((100, 50, 16), (160, 40, 14), (206, 74, 13), (134, 88, 10)):
                s.circle(x, y, r, second, outline=False, flat=True)
        elif pattern == "smoky":
            s.ellipse(150, 30, 110, 30, darken(coat, 0.2), outline=False, flat=True, opacity=0.6)
        elif pattern == "tuxedo":
            s.ellipse(60, 100, 52, 56, second, outline=False, flat=True)
        if pattern != "tuxedo":
            s.ellipse(120, 140, 90, 28, belly, outline=False, flat=True, opacity=0.9)

    s.path(outline, coat, outline=False)
    s.clipped(outline, coat_marks)
    s.path(outline, "none", outline=ink, width=6)
    s.highlight(120, 34, 40, 8, rot=-4, opacity=0.3)
    write("art/cats/%s_body.svg" % name, s)


def legs(name, coat, second, pattern, far):
    s = Svg(260, 100)
    ink = line_of(coat)
    tone = darken(coat, 0.18) if far else coat
    paw = second if pattern == "points" else "#ffffff" if pattern == "tuxedo" else lighten(coat, 0.25)
    for x in (62, 206):
        s.rect(x - 22, 4, 44, 84, 22, tone, outline=ink, width=6)
        s.ellipse(x, 78, 22, 14, darken(paw, 0.12) if far else paw, outline=ink, flat=True, width=5)
    write("art/cats/%s_legs_%s.svg" % (name, "far" if far else "near"), s)


def tail(name, coat, second, pattern):
    s = Svg(100, 170)
    ink = line_of(coat)
    d = "M30 160 C10 110 30 60 64 30 C76 20 92 26 86 40 C60 70 46 110 56 158 Z"
    tip = second if pattern in ("points", "tortie", "smoky", "stripes") else coat
    s.path(d, coat, outline=False)

    def marks():
        if pattern == "stripes":
            for y in (120, 92, 66):
                s.stroke("M10 %d L90 %d" % (y, y - 14), second, 9)
        s.ellipse(76, 30, 26, 22, tip, outline=False, flat=True)
    s.clipped(d, marks)
    s.path(d, "none", outline=ink, width=6)
    write("art/cats/%s_tail.svg" % name, s)


def eyes():
    s = Svg(140, 50)
    for x in (30, 110):
        s.ellipse(x, 25, 14, 17, "#2e1f18", outline=False, flat=True)
        s.ellipse(x + 5, 17, 5.5, 6.5, "#ffffff", outline=False, flat=True)
        s.ellipse(x - 5, 33, 2.6, 2.6, "#ffffff", outline=False, flat=True, opacity=0.8)
    write("art/cats/cat_eyes.svg", s)


def figure():
    first = "cat_ginger"
    parts = [
        dict(name="tail", sprite="cats/%s_tail" % first, x=0.5, y=0.62, offsetX=0.06, offsetY=0.32, width=0.42, height=0.72),
        dict(name="legs_far", sprite="cats/%s_legs_far" % first, x=0.15, y=0.36, offsetY=-0.17, width=1.16, height=0.45),
        dict(name="body", sprite="cats/%s_body" % first, x=0.08, y=0.2, offsetY=0.36, width=1.3, height=0.8),
        dict(name="legs_near", sprite="cats/%s_legs_near" % first, x=0.0, y=0.3, offsetY=-0.17, width=1.16, height=0.45),
        dict(name="head", parent="body", sprite="cats/%s_head" % first, x=-0.42, y=0.62, offsetY=0.36, width=1.04, height=0.9),
        dict(name="eyes", parent="head", sprite="cats/cat_eyes", x=-0.07, y=0.38, width=0.52, height=0.19),
    ]
    swapped = ("tail", "legs_far", "body", "legs_near", "head")
    skins = {}
    for coat in COATS:
        skins[coat] = {p: "cats/%s_%s" % (coat, p) for p in swapped}

    def m(part, kind, amount=0, period=0, phase=0):
        d = dict(part=part, kind=kind)
        if amount:
            d["amount"] = amount
        if period:
            d["period"] = period
        if phase:
            d["phase"] = phase
        return d

    def walk_legs(stride, period):
        return [m("legs_near", "sway", stride, period), m("legs_far", "sway", stride, period, 0.5),
                m("legs_near", "hop", 0.04, period / 2), m("legs_far", "hop", 0.04, period / 2, 0.5)]

    animations = {
        "Catwalk": dict(duration=1.2, motions=walk_legs(0.09, 0.6) + [
            m("body", "tilt", 5, 1.2), m("body", "bob", 0.04, 0.6), m("head", "tilt", -8, 1.2),
            m("tail", "tilt", 22, 1.2, 0.25), m("eyes", "blink", period=1.2)],
            events=[dict(time=0.0, name="step"), dict(time=0.6, name="step")]),
        "Dance": dict(duration=1.6, motions=[
            m("body", "hop", 0.2, 0.4), m("body", "tilt", 10, 0.8), m("head", "tilt", 14, 0.8, 0.5),
            m("tail", "tilt", 30, 0.4), m("legs_near", "sway", 0.08, 0.4), m("legs_far", "sway", 0.08, 0.4, 0.5),
            m("eyes", "blink", period=0.8)]),
        "Idle_0": dict(duration=2.4, motions=[
            m("body", "squash", 0.025, 1.2), m("head", "tilt", 4), m("tail", "tilt", 12, 1.2),
            m("eyes", "blink", period=2.4)]),
        "Idle_1": dict(duration=3.0, motions=[
            m("head", "tilt", 10, 3.0), m("tail", "tilt", 18, 1.5), m("eyes", "blink", period=1.5)]),
        "Idle_2": dict(duration=2.0, motions=[
            m("body", "squash", 0.05, 2.0), m("head", "bob", -0.05, 2.0), m("tail", "tilt", 6, 1.0),
            m("eyes", "blink", period=1.0)]),
        "Walk": dict(duration=0.8, motions=walk_legs(0.07, 0.8) + [
            m("body", "bob", 0.03, 0.4), m("head", "tilt", 3, 0.8), m("tail", "tilt", 15, 0.8, 0.25),
            m("eyes", "blink", period=1.6)],
            events=[dict(time=0.0, name="step"), dict(time=0.4, name="step")]),
    }
    write("figures/cat.json", dump(dict(parts=parts, skins=skins, animations=animations)))


def build():
    eyes()
    for name, (coat, second, pattern, belly) in COATS.items():
        head(name, coat, second, pattern, belly)
        body(name, coat, second, pattern, belly)
        legs(name, coat, second, pattern, far=False)
        legs(name, coat, second, pattern, far=True)
        tail(name, coat, second, pattern)
    figure()
