#!/usr/bin/env python3
"""Writes the game's art into content/: python3 scripts/art/generate.py [foods|plates|...].
Every file it writes is committed; run it again after changing a drawing and look at the result
with ./run --art-sheet FILE."""
import sys

import foods
import plates
import cafe1
import cafe2
import cafe3
import cafe4
import cafe5
import cats
import effects
import cafes
import icons

CAFES = [cafe1, cafe2, cafe3, cafe4, cafe5]


def build_foods():
    foods.shared_parts()
    foods.question()
    foods.fallback()
    for number, cafe in enumerate(CAFES, start=1):
        for level, draw in enumerate(cafe.FOODS, start=1):
            foods.build("cafe%d_food%02d" % (number, level), level, draw)


STEPS = {"foods": build_foods, "plates": plates.build, "cats": cats.build, "effects": effects.build, "cafes": cafes.build,
         "icons": icons.build}

if __name__ == "__main__":
    for step in sys.argv[1:] or STEPS:
        STEPS[step]()
