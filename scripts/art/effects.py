"""Effects and the item cats. The item figures are placed on the brick they act on (world units: a
brick is about 1.8 across) and raise the events the play listens to at fixed moments."""
import math

from svg import Svg, write, star_points, lighten, darken
from foods import dump
from cats import COATS

GOLD = "#ffd54a"
GOLD_LINE = "#b7791f"
MAGIC = "#b46fe0"
MAGIC_LINE = "#6d3a99"
ITEM_CAT = "cat_ginger"


def sprites():
    s = Svg(200, 200)
    s.path(star_points(100, 104, 94, 44), GOLD, outline=GOLD_LINE, width=8)
    s.path(star_points(100, 104, 60, 28), lighten(GOLD, 0.45), outline=False, flat=True)
    s.highlight(70, 62, 16, 8, rot=-30)
    write("art/star.svg", s)

    s = Svg(100, 100)
    s.path("M50 0 Q56 44 100 50 Q56 56 50 100 Q44 56 0 50 Q44 44 50 0 Z", "#fff6c8", outline="#ffd24a", flat=True, width=4)
    s.circle(50, 50, 10, "#ffffff", outline=False, flat=True)
    write("art/effects/sparkle.svg", s)

    s = Svg(200, 200)
    s.path(star_points(100, 100, 98, 58, n=8, rot=-90), "#fff1a8", outline="#f0a32a", width=7)
    s.path(star_points(100, 100, 62, 36, n=8, rot=-68), "#ffffff", outline=False, flat=True)
    write("art/effects/impact.svg", s)

    s = Svg(220, 200)
    coat = COATS[ITEM_CAT][0]
    line = darken(coat, 0.45)
    s.ellipse(110, 112, 84, 74, coat, outline=line, width=8)
    for x, y, r in ((110, 130, 34), (52, 70, 17), (88, 44, 17), (132, 44, 17), (168, 70, 17)):
        s.ellipse(x, y, r * 1.05, r, "#f7a0b4", outline=darken("#f7a0b4", 0.3), flat=True, width=4)
    write("art/effects/paw.svg", s)

    s = Svg(60, 220)
    s.rect(20, 60, 20, 156, 9, "#6b3b24", outline="#3e2013", width=5)
    s.rect(20, 60, 20, 30, 9, "#f4f0ea", outline="#3e2013", width=5)
    s.path(star_points(30, 34, 30, 13), GOLD, outline=GOLD_LINE, width=4)
    write("art/effects/wand.svg", s)

    s = Svg(200, 200)
    s.circle(100, 100, 96, s.radial("#f3ddff", MAGIC, "magic", 0.95, 0.0), outline=False, flat=True)
    s.path(star_points(100, 100, 70, 30), "#f6e6ff", outline=MAGIC_LINE, width=6)
    s.path(star_points(100, 100, 40, 18), "#ffffff", outline=False, flat=True)
    write("art/effects/magic_star.svg", s)

    s = Svg(200, 200)
    s.circle(100, 100, 84, "none", outline=MAGIC, width=12)
    for i in range(8):
        a = math.radians(i * 45)
        s.circle(100 + 84 * math.cos(a), 100 + 84 * math.sin(a), 10, "#f6e6ff", outline=MAGIC_LINE, width=4)
    write("art/effects/magic_ring.svg", s)

    for name, colour in (("firework_gold", GOLD), ("firework_pink", "#ff7aa8"), ("firework_blue", "#6cc8ff")):
        s = Svg(200, 200)
        for i in range(12):
            a = math.radians(i * 30)
            x0, y0 = 100 + 30 * math.cos(a), 100 + 30 * math.sin(a)
            x1, y1 = 100 + 80 * math.cos(a), 100 + 80 * math.sin(a)
            s.stroke("M%.1f %.1f L%.1f %.1f" % (x0, y0, x1, y1), colour, 9)
            s.circle(100 + 92 * math.cos(a), 100 + 92 * math.sin(a), 7, lighten(colour, 0.5), outline=False, flat=True)
        s.circle(100, 100, 14, "#ffffff", outline=False, flat=True)
        write("art/effects/%s.svg" % name, s)

    s = Svg(100, 100)
    s.circle(50, 50, 48, s.radial("#ffffff", "#fff1a8", "spark", 1.0, 0.0), outline=False, flat=True)
    s.path(star_points(50, 50, 30, 10, n=4, rot=-90), "#ffffff", outline=False, flat=True)
    write("art/effects/merge_spark.svg", s)


def m(part, kind, amount=0, period=0, phase=0):
    d = dict(part=part, kind=kind)
    if amount:
        d["amount"] = amount
    if period:
        d["period"] = period
    if phase:
        d["phase"] = phase
    return d


def cat_parts(x, y, size):
    """The item cat's head and paw, in the ginger coat every item cat wears."""
    k = size
    return [
        dict(name="cat", sprite="cats/%s_body" % ITEM_CAT, x=x, y=y, offsetY=0.3 * k, width=1.1 * k, height=0.68 * k),
        dict(name="head", parent="cat", sprite="cats/%s_head" % ITEM_CAT, x=-0.1 * k, y=0.5 * k, offsetY=0.38 * k,
             width=1.0 * k, height=0.86 * k),
        dict(name="eyes", parent="head", sprite="cats/cat_eyes", x=-0.07 * k, y=0.36 * k, width=0.5 * k, height=0.18 * k),
    ]


def skip_effect():
    """The cat hops onto the launcher brick, raises a paw ("Clawed") and stamps it away ("Stamped")."""
    parts = cat_parts(-0.45, 0.55, 1.3) + [
        dict(name="impact", sprite="effects/impact", x=0, y=0, width=2.2, height=2.2),
        dict(name="paw", sprite="effects/paw", x=0.2, y=0.25, offsetY=0.2, width=1.1, height=1.0),
    ]
    d = 1.0
    motions = [
        m("cat", "grow", period=0.2), m("cat", "shrink", period=0.15), m("head", "tilt", 8, 0.5),
        m("eyes", "blink", period=0.5),
        m("paw", "grow", period=0.12, phase=1.5), m("paw", "hop", 0.9, 0.6, 0.1), m("paw", "shrink", period=0.15),
        m("impact", "grow", period=0.15, phase=3.3), m("impact", "spin", 0.15), m("impact", "shrink", period=0.3),
    ]
    events = [dict(time=0.25, name="Clawed"), dict(time=0.55, name="Stamped"), dict(time=d, name="skip_item_finished_event")]
    write("figures/skip_effect.json", dump(dict(parts=parts, animations={"stamp": dict(duration=d, motions=motions, events=events)})))


def magic_effect():
    """The cat pops up beside the brick ("Pop"), waves its wand ("Throw") and the star lands ("Magic")."""
    parts = cat_parts(-0.9, 0.6, 1.1) + [
        dict(name="wand", parent="cat", sprite="effects/wand", x=0.35, y=0.45, offsetY=0.5, width=0.3, height=1.1),
        dict(name="ring", sprite="effects/magic_ring", x=0, y=0, width=2.4, height=2.4),
        dict(name="star", sprite="effects/magic_star", x=0, y=0, width=1.6, height=1.6),
    ]
    d = 1.2
    motions = [
        m("cat", "grow", period=0.2), m("cat", "shrink", period=0.2), m("head", "tilt", 6, 0.6),
        m("eyes", "blink", period=0.6), m("wand", "tilt", 35, 0.6, 0.25),
        m("star", "grow", period=0.2, phase=2.5), m("star", "spin", 0.5), m("star", "shrink", period=0.25),
        m("ring", "grow", period=0.3, phase=2.2), m("ring", "spin", -0.25), m("ring", "shrink", period=0.3),
    ]
    events = [dict(time=0.1, name="Pop"), dict(time=0.35, name="Throw"), dict(time=0.7, name="Magic"),
              dict(time=d, name="magic_item_finished_event")]
    write("figures/magic_effect.json", dump(dict(parts=parts, animations={"magic": dict(duration=d, motions=motions, events=events)})))


def fireworks():
    """The chapter-clear fireworks: three bursts popping one after another over the café."""
    parts = [dict(name="burst%d" % i, sprite="effects/firework_%s" % c, x=x, y=y, width=w, height=w)
             for i, (c, x, y, w) in enumerate((("gold", 0, 1.2, 3.0), ("pink", -2.2, 0.2, 2.4), ("blue", 2.2, 0.4, 2.4)))]
    motions = []
    for i in range(3):
        n = "burst%d" % i
        motions += [m(n, "grow", period=0.35, phase=i * 1.2), m(n, "spin", 0.1), m(n, "shrink", period=0.4)]
    write("figures/chapter_fireworks.json", dump(dict(parts=parts, animations={"Burst": dict(duration=1.8, motions=motions)})))


def build():
    sprites()
    skip_effect()
    magic_effect()
    fireworks()
