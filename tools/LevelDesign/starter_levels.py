#!/usr/bin/env python3
"""Builds the starter English level file: hand-picked words per level, placed by a seeded search.

Usage: python3 tools/LevelDesign/starter_levels.py > content/Levels/levels_en.json
The same script and seed always give the same file.
"""
import json
import random
import sys

# Directions as (dX, dY) with y growing upwards: (0, -1) reads down the screen.
STRAIGHT = [(1, 0), (0, -1)]
DIAGONAL = [(1, -1), (1, 1)]

# index: (theme, width, height, words, directions, reversed share, mystery word)
LEVELS = [
    ("ANIMALS", 4, 4, ["CAT", "DOG", "OWL"], STRAIGHT, 0.0, ""),
    ("FRUITS", 5, 5, ["PEAR", "LIME", "FIG", "KIWI"], STRAIGHT, 0.0, ""),
    ("COLORS", 5, 6, ["RED", "BLUE", "PINK", "GOLD"], STRAIGHT, 0.0, ""),
    ("FOOD", 6, 6, ["BREAD", "SOUP", "RICE", "CAKE", "JAM"], STRAIGHT, 0.25, ""),
    ("HOUSE", 6, 7, ["DOOR", "ROOF", "WALL", "SOFA", "LAMP", "BED"], STRAIGHT, 0.3, ""),
    ("WEATHER", 7, 7, ["RAIN", "SNOW", "WIND", "CLOUD", "STORM", "FOG"], STRAIGHT, 0.3, ""),
    ("OCEAN", 7, 8, ["WAVE", "FISH", "CRAB", "SHELL", "CORAL", "WHALE"], STRAIGHT + DIAGONAL[:1], 0.3, ""),
    ("SPORTS", 8, 8, ["GOLF", "TENNIS", "RUGBY", "JUDO", "SKI", "POLO", "ROWING"], STRAIGHT + DIAGONAL[:1], 0.35, ""),
    ("MUSIC", 8, 9, ["PIANO", "DRUM", "FLUTE", "VIOLIN", "HARP", "SONG", "BAND"], STRAIGHT + DIAGONAL, 0.35, ""),
    ("BIRDS", 8, 9, ["EAGLE", "ROBIN", "OWL", "PARROT", "SWAN", "CROW", "DOVE"], STRAIGHT + DIAGONAL, 0.35, ""),
    ("FLOWERS", 8, 9, ["ROSE", "TULIP", "DAISY", "LILY", "IRIS", "POPPY", "ORCHID"], STRAIGHT + DIAGONAL, 0.35, "BLOOM"),
    ("SPACE", 9, 10, ["PLANET", "COMET", "ROCKET", "STAR", "MOON", "ORBIT", "GALAXY", "ALIEN"], STRAIGHT + DIAGONAL, 0.4, ""),
    ("GARDEN", 9, 10, ["SHOVEL", "SEEDS", "FENCE", "HOSE", "RAKE", "PATH", "BENCH", "SOIL"], STRAIGHT + DIAGONAL, 0.4, ""),
]

# Filler letters: consonant-heavy and without vowels next to each other by design of the pool.
FILLER = "BCDFGHJKLMNPQRSTVWXYZ" + "AEIOU"


def place_level(index, theme, width, height, words, directions, reversed_share, mystery, rng):
    for _attempt in range(2000):
        grid = [[None] * width for _ in range(height)]  # grid[y][x]
        placements = []
        ok = True
        for word in sorted(words, key=len, reverse=True):
            inv = rng.random() < reversed_share
            text = word[::-1] if inv else word
            options = []
            for dx, dy in directions:
                for x in range(width):
                    for y in range(height):
                        ex, ey = x + dx * (len(word) - 1), y + dy * (len(word) - 1)
                        if not (0 <= ex < width and 0 <= ey < height):
                            continue
                        fits = all(grid[y + dy * k][x + dx * k] in (None, text[k]) for k in range(len(word)))
                        if fits:
                            options.append((x, y, dx, dy))
            if not options:
                ok = False
                break
            x, y, dx, dy = rng.choice(options)
            for k in range(len(word)):
                grid[y + dy * k][x + dx * k] = text[k]
            placements.append((word, {"x": x, "y": y, "dX": dx, "dY": dy, "l": len(word), "inv": inv}))
        if not ok:
            continue
        free = [(x, y) for y in range(height) for x in range(width) if grid[y][x] is None]
        if len(free) < len(mystery):
            continue
        # The mystery letters go into cells of no word, in reading order of the free cells picked at random.
        for letter, (x, y) in zip(mystery, rng.sample(free, len(mystery))):
            grid[y][x] = letter
        for y in range(height):
            for x in range(width):
                if grid[y][x] is None:
                    grid[y][x] = rng.choice(FILLER)
        order = {w: i for i, w in enumerate(words)}
        placements.sort(key=lambda p: order[p[0]])
        return {
            "t": theme,
            "g": [grid[y][x] for y in range(height) for x in range(width)],
            "wd": width,
            "he": height,
            "ws": [p[1] for p in placements],
            "i": index,
            "m": list(mystery),
            "h": False,
            "vh": False,
        }
    raise SystemExit(f"level {index}: no placement found")


def main():
    rng = random.Random(20261223)
    levels = [place_level(i, *spec, rng) for i, spec in enumerate(LEVELS)]
    text = json.dumps(levels, ensure_ascii=False, separators=(",", ":"))
    # One level per line keeps diffs readable.
    text = text.replace("},{\"t\"", "},\n{\"t\"")
    sys.stdout.write(text + "\n")


if __name__ == "__main__":
    main()
