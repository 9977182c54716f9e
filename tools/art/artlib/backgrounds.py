"""Backgrounds: the 60 chapter pictures, the theme backgrounds and the level map's colour sets."""
import json
import os
from multiprocessing import Pool

from . import data, scenes, shapes
from .core import (ACCENT, GOLD, OUT, PANEL, SECTION_COLOURS, SKY_BOTTOM, SKY_TOP, WRITTEN, canvas,
                   dominant_colour, emoji, lighten, save, shift_hue, with_shadow)

CHAPTER_SIZE = (480, 960)   # the gameplay screen shows them at aspect 0.5
THEME_SIZE = (448, 640)     # theme mode shows them at aspect 0.7


def chapter_names():
    """The chapter picture list in order: index 2k is variant 1 of section k, 2k + 1 its variant 2."""
    return [f"Chapters/{data.section_file_name(s[0])}-{v}" for s in data.SECTIONS for v in (1, 2)]


def _chapter(job):
    index, name = job
    key, top, bottom, ground, kind, deco, motifs = data.SECTIONS[index // 2]
    variant = index % 2
    if variant:
        # The second picture of a section: the same place later in the day, laid out anew.
        top = shift_hue(top, 16, 1.05, 0.88)
        bottom = shift_hue(bottom, -10, 1.1, 0.98)
        deco = {data.SUN: data.CLOUDS, data.CLOUDS: data.SUN}.get(deco, deco)
        motifs = motifs[1:] + motifs[:1]
    r = scenes.Recipe(top, bottom, ground, kind, deco, motifs, seed=1000 + index)
    save(scenes.render(r, *CHAPTER_SIZE), name)
    return name


def _theme(job):
    index, key = job
    if key == "DefaultTheme":
        motifs = ["puzzle-piece", "star", "open-book", "light-bulb", "rainbow", "sparkles"]
        r = scenes.Recipe(SKY_TOP, SKY_BOTTOM, "#6FC7B8", data.HILLS, data.CLOUDS, motifs, seed=5000)
    else:
        colour = dominant_colour(emoji(data.THEMES[key][0], 64))
        r = scenes.theme_recipe(key, colour, index, seed=3000 + index)
    name = f"Themes/Backgrounds/{key}"
    save(scenes.render(r, *THEME_SIZE), name)
    return name


def colour_sets():
    """Pictures of the level map named by a base name and a digit 0-4 (the section colour index)."""
    for i, colour in enumerate(SECTION_COLOURS):
        btn = shapes.rounded_panel(88, 88, colour, 24, border=PANEL, border_w=5)
        save(with_shadow(_pad(btn, 96), blur=3, offset=(0, 3), alpha=60), f"ColorSets/LevelButton{i}")
        frame = shapes.rounded_panel(240, 128, lighten(colour, 0.15), 30, border=lighten(colour, 0.65),
                                     border_w=6)
        save(with_shadow(_pad(frame, 256, 136), blur=3, offset=(0, 3), alpha=50), f"ColorSets/SectionFrame{i}")
        save(shapes.ribbon(360, 72, colour), f"ColorSets/Ribbon{i}")
    current = shapes.rounded_panel(88, 88, ACCENT, 24, border=GOLD, border_w=6)
    star = emoji("glowing-star", 40)
    current.alpha_composite(star, dest=(88 - 38, -2))
    save(with_shadow(_pad(current, 104), blur=4, offset=(0, 3), alpha=70), "LevelMap/LevelButton-Current")
    sel = canvas(128, 128)
    ring = shapes.rounded_panel(128, 128, PANEL, 30, gradient=False)
    hole = shapes.rounded_panel(112, 112, PANEL, 22, gradient=False)
    ring_alpha = ring.getchannel("A")
    hole_alpha = canvas(128, 128)
    hole_alpha.alpha_composite(hole, dest=(8, 8))
    from PIL import ImageChops
    ring.putalpha(ImageChops.subtract(ring_alpha, hole_alpha.getchannel("A")))
    sel.alpha_composite(ring)
    save(sel, "LevelMap/ChapterSelected")


def _pad(img, w, h=None):
    h = h or w
    out = canvas(w, h)
    out.alpha_composite(img, dest=((w - img.width) // 2, (h - img.height) // 2))
    return out


def build():
    chapters = chapter_names()
    themes = list(data.THEMES) + ["DefaultTheme"]
    with Pool() as pool:
        WRITTEN.extend(pool.map(_chapter, list(enumerate(chapters))))
        WRITTEN.extend(pool.map(_theme, list(enumerate(themes))))
    with open(os.path.join(OUT, "Chapters", "ChapterImages.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"chapterImages": chapters}, f, indent=2)
        f.write("\n")
    colour_sets()
