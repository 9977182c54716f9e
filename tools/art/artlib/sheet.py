"""The contact sheet: every picture of content/Pictures, in groups, on one page."""
import os
import shutil
import subprocess
import sys

from PIL import Image, ImageDraw

from .core import INK, OUT, REPO, SOFT_INK, font, rgba

SHEET = os.path.join(REPO, "docs", "screenshots", "art-contact-sheet.png")
WIDTH = 2000

# (title, folder prefix under content/Pictures, thumbnail box)
SECTIONS = [
    ("Boosters, economy, medals, trophies", ["Boosters", "Icons/Coin", "Icons/Chest", "Icons/Gift", "Icons/Lock",
                                             "Icons/Unlock", "Icons/ChapterUnlock", "Icons/Star", "Icons/XP",
                                             "Medals", "Trophys"], 72),
    ("Rank badges", ["Ranks"], 72),
    ("Menu and interface icons", ["Icons/Menu", "Icons/UI"], 56),
    ("Theme icons", ["Themes/Icons"], 56),
    ("Chapter pictures", ["Chapters"], 96),
    ("Theme backgrounds", ["Themes/Backgrounds"], 80),
    ("Level map colour sets", ["ColorSets", "LevelMap"], 96),
    ("Stamps", ["Stamps"], 120),
    ("Sprites, particles, effects, splash", ["Sprites", "Particles", "Effects", "Capsule", "Digits", "Praise",
                                              "Splash", "Icons/AppIcon"], 120),
]


def _files(prefixes):
    """Pictures whose name is a prefix, lies under it as a folder, or extends it with "-..." (variants)."""
    names = []
    for root, _dirs, files in os.walk(OUT):
        names += [os.path.relpath(os.path.join(root, f), OUT)[:-4] for f in files if f.endswith(".png")]
    picked = {n for n in names for p in prefixes if n == p or n.startswith(p + "/") or n.startswith(p + "-")}
    return [os.path.join(OUT, n + ".png") for n in sorted(picked, key=_natural)]


def _natural(s):
    import re
    return [int(t) if t.isdigit() else t.lower() for t in re.split(r"(\d+)", s)]


def _mostly_white(im):
    px = [p for p in im.resize((24, 24)).getdata() if p[3] > 60]
    return bool(px) and sum(min(p[:3]) for p in px) / len(px) > 225


def checker(w, h, a=(236, 236, 244), b=(250, 250, 255), cell=8):
    img = Image.new("RGBA", (w, h), a + (255,))
    d = ImageDraw.Draw(img)
    for y in range(0, h, cell):
        for x in range((y // cell) % 2 * cell, w, cell * 2):
            d.rectangle((x, y, x + cell - 1, y + cell - 1), fill=b + (255,))
    return img


def render(sections, path, width=WIDTH, labels=False):
    blocks = []
    for title, prefixes, box in sections:
        files = _files(prefixes)
        if not files:
            continue
        gap = 6
        label_h = 14 if labels else 0
        cols = max(1, (width - 20) // (box + gap))
        rows = (len(files) + cols - 1) // cols
        h = 40 + rows * (box + gap + label_h) + 10
        block = Image.new("RGBA", (width, h), (255, 255, 255, 255))
        d = ImageDraw.Draw(block)
        d.text((12, 8), f"{title} ({len(files)})", font=font(22), fill=rgba(INK))
        for i, f in enumerate(files):
            im = Image.open(f).convert("RGBA")
            im.thumbnail((box, box), Image.LANCZOS)
            x = 10 + (i % cols) * (box + gap)
            y = 40 + (i // cols) * (box + gap + label_h)
            # White pieces (glyphs, glows, rays) only show on a dark tile.
            tile = checker(box, box, (74, 66, 104), (88, 80, 120)) if _mostly_white(im) else checker(box, box)
            tile.alpha_composite(im, dest=((box - im.width) // 2, (box - im.height) // 2))
            block.alpha_composite(tile, dest=(x, y))
            if labels:
                name = os.path.splitext(os.path.relpath(f, OUT))[0].split("/")[-1]
                d.text((x + box / 2, y + box + 1), name[:18], font=font(10), fill=rgba(SOFT_INK), anchor="ma")
        blocks.append(block)
    if not blocks:
        raise SystemExit("Nothing to put on the contact sheet: build the pictures first.")
    total_h = sum(b.height for b in blocks)
    sheet = Image.new("RGBA", (width, total_h), (255, 255, 255, 255))
    y = 0
    for b in blocks:
        sheet.alpha_composite(b, dest=(0, y))
        y += b.height
    os.makedirs(os.path.dirname(path), exist_ok=True)
    sheet.convert("RGB").save(path, optimize=True)
    if shutil.which("pngquant"):
        subprocess.run(["pngquant", "--force", "--quality=0-90", "--speed=1", "--strip", "--output", path, path],
                       check=False)
    return path


def build():
    render(SECTIONS, SHEET)
    print(f"contact sheet: {os.path.relpath(SHEET, REPO)}", file=sys.stderr)
