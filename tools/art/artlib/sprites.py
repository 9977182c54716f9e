"""Sprites: the hidden-word disguise sheets, capsule parts, hint trail, digit strip, particles, praise banners,
the splash art and the window icon."""
import math
import random

from PIL import Image, ImageChops, ImageDraw, ImageOps

from . import data, shapes
from .core import (ACCENT, INK, PANEL, SELECTION, SKY_BOTTOM, SKY_TOP, canvas, emoji, lighten,
                   mask_rounded, polygon_star, rgba, save, set_opacity, shadow_of, text_center,
                   vertical_gradient, with_shadow)
from .scenes import Recipe, render

FRAME = 64
BUTTERFLY_FRAMES = 12
COIN_FRAMES = 18


def butterfly_frame(k, size=FRAME):
    """Frame k of the wing beat: each half of the butterfly folds towards the body and back."""
    big = emoji("butterfly", size * 4)
    W = big.width
    cx = W // 2
    phase = 2 * math.pi * k / BUTTERFLY_FRAMES
    fold = 0.25 + 0.75 * (0.5 + 0.5 * math.cos(phase))  # 1 = wings open, 0.25 = nearly closed
    out = canvas(W, W)
    left = big.crop((0, 0, cx, W))
    right = big.crop((cx, 0, W, W))
    lw = max(2, int(left.width * fold))
    out.alpha_composite(left.resize((lw, W), Image.LANCZOS), dest=(cx - lw, 0))
    out.alpha_composite(right.resize((lw, W), Image.LANCZOS), dest=(cx, 0))
    bob = int(round(math.sin(phase) * W * 0.03))
    moved = canvas(W, W)
    moved.alpha_composite(out, dest=(0, bob))
    return moved.resize((size, size), Image.LANCZOS)


def strip(frames):
    w, h = frames[0].size
    out = canvas(w * len(frames), h)
    for i, f in enumerate(frames):
        out.alpha_composite(f, dest=(i * w, 0))
    return out


def coin_frame(k, size=FRAME):
    angle = 2 * math.pi * k / COIN_FRAMES
    face = shapes.coin(size, max(0.06, abs(math.cos(angle))))
    # The rim shows on the side that turns towards the viewer.
    return ImageOps.mirror(face) if math.sin(angle) < 0 else face


def hint():
    save(shapes.soft_glow(64, "#FFFFFF", 1.6), "Effects/HintTrail")
    S = 4
    ring = canvas(96 * S, 96 * S)
    ImageDraw.Draw(ring).ellipse((6 * S, 6 * S, 90 * S, 90 * S), outline=(255, 255, 255, 255), width=7 * S)
    save(ring.resize((96, 96), Image.LANCZOS), "Effects/HintRing")


def particles():
    save(butterfly_frame(0), "Particles/Butterfly")
    save(shapes.coin(FRAME), "Particles/Coin")
    S = 4
    st = canvas(48 * S, 48 * S)
    ImageDraw.Draw(st).polygon(polygon_star(24 * S, 25 * S, 22 * S, 10 * S), fill=rgba("#FECA57"),
                               outline=rgba("#F0A020"), width=2 * S)
    save(st.resize((48, 48), Image.LANCZOS), "Particles/Star")
    save(shapes.soft_glow(32, "#FFFFFF", 1.2), "Particles/Dot")
    # Confetti: eight pieces, one per selection colour, side by side in 32 x 32 cells.
    pieces = []
    for i, colour in enumerate(SELECTION):
        img = canvas(32 * S, 32 * S)
        d = ImageDraw.Draw(img)
        c = rgba(colour)
        kind = i % 4
        if kind == 0:
            d.rounded_rectangle((6 * S, 11 * S, 26 * S, 21 * S), 2 * S, fill=c)
        elif kind == 1:
            d.ellipse((8 * S, 8 * S, 24 * S, 24 * S), fill=c)
        elif kind == 2:
            d.polygon([(16 * S, 5 * S), (27 * S, 25 * S), (5 * S, 25 * S)], fill=c)
        else:
            pts = [(x * S, (16 + 5 * math.sin(x / 3.2)) * S) for x in range(4, 29)]
            d.line(pts, fill=c, width=4 * S)
        pieces.append(img.resize((32, 32), Image.LANCZOS))
    save(strip(pieces), "Particles/Confetti")


def effects():
    # Rays behind trophies and medals: white, so a view can tint and turn them.
    S = 2
    size = 512
    img = canvas(size * S, size * S)
    d = ImageDraw.Draw(img)
    c = size * S / 2
    for i in range(16):
        a0 = math.radians(i * 22.5 - 5)
        a1 = math.radians(i * 22.5 + 5)
        r = c * 1.0
        d.polygon([(c, c), (c + r * math.cos(a0), c + r * math.sin(a0)), (c + r * math.cos(a1), c + r * math.sin(a1))],
                  fill=(255, 255, 255, 255))
    img = img.resize((size, size), Image.LANCZOS)
    fade = shapes.soft_glow(size, "#FFFFFF", 0.9).getchannel("A")
    img.putalpha(ImageChops.multiply(img.getchannel("A"), fade))
    save(img, "Effects/Rays")
    # A burst of confetti pieces for the win screens.
    rng = random.Random(42)
    burst = canvas(512, 512)
    bd = ImageDraw.Draw(burst)
    for _ in range(90):
        ang = rng.uniform(0, 2 * math.pi)
        dist = rng.uniform(0.15, 0.95) ** 0.7 * 240
        x, y = 256 + dist * math.cos(ang), 256 + dist * math.sin(ang)
        colour = rgba(rng.choice(SELECTION))
        s = rng.uniform(5, 11)
        rot = rng.uniform(0, math.pi)
        if rng.random() < 0.5:
            pts = [(x + s * math.cos(rot + t) * (1.6 if j % 2 == 0 else 0.8), y + s * math.sin(rot + t) *
                    (1.6 if j % 2 == 0 else 0.8)) for j, t in enumerate([0, math.pi / 2, math.pi, 3 * math.pi / 2])]
            bd.polygon(pts, fill=colour)
        else:
            bd.ellipse((x - s * 0.6, y - s * 0.6, x + s * 0.6, y + s * 0.6), fill=colour)
    save(burst, "Effects/ConfettiBurst")


def praise():
    for i, colour in enumerate([SELECTION[0], SELECTION[1], SELECTION[2], SELECTION[3]]):
        save(shapes.ribbon(360, 96, colour), f"Praise/Banner{i}")


def _letter_tile(letter, size, colour=PANEL, ink=INK):
    S = 4
    img = canvas(size * S, size * S)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, size * S - 1, size * S - 1), int(size * S * 0.24), fill=rgba(colour))
    text_center(d, size * S / 2, size * S * 0.47, letter, int(size * S * 0.62), rgba(ink))
    return img.resize((size, size), Image.LANCZOS)


def logo(width=480):
    """The title as letter tiles, with a found-word capsule over the first line."""
    rows = ["WORD", "SEARCH"]
    tile, gap = 64, 8
    h = 2 * tile + gap + 40
    img = canvas(width, h)
    for r, word in enumerate(rows):
        total = len(word) * tile + (len(word) - 1) * gap
        x0 = (width - total) // 2
        y = 20 + r * (tile + gap)
        if r == 0:
            cap = shapes.rounded_panel(total + 16, tile + 16, SELECTION[0], (tile + 16) // 2, gradient=True)
            img.alpha_composite(shadow_of(_pad(cap, 10), 5, (0, 4), alpha=60), dest=(x0 - 18, y - 18))
            img.alpha_composite(cap, dest=(x0 - 8, y - 8))
        for i, ch in enumerate(word):
            t = _letter_tile(ch, tile, PANEL if r else lighten(SELECTION[0], 0.85), INK)
            img.alpha_composite(with_shadow(_pad(t, 8), 3, (0, 3), alpha=60), dest=(x0 + i * (tile + gap) - 8, y - 8))
    return img


def _pad(img, p):
    out = canvas(img.width + p * 2, img.height + p * 2)
    out.alpha_composite(img, dest=(p, p))
    return out


def splash():
    motifs = ["puzzle-piece", "star", "open-book", "light-bulb", "rainbow", "sparkles", "red-apple", "dog-face"]
    r = Recipe(SKY_TOP, SKY_BOTTOM, "#6FC7B8", data.HILLS, data.CLOUDS, motifs, seed=9000)
    img = render(r, 540, 960)
    lg = logo(480)
    img.alpha_composite(lg, dest=(30, 250))
    mag = emoji("magnifying-glass-tilted-left", 150)
    img.alpha_composite(shadow_of(_pad(mag, 20), 6, (0, 8), alpha=70), dest=(370, 100))
    img.alpha_composite(mag, dest=(390, 120))
    save(img, "Splash/Splash")


def app_icon():
    size = 256
    img = vertical_gradient(size, size, [(0, SKY_TOP), (1, SKY_BOTTOM)])
    letters = ["WOR", "DSE", "ARC"]
    tile, gap = 60, 10
    x0 = (size - 3 * tile - 2 * gap) // 2
    # A diagonal capsule across the grid, as a found word.
    S = 4
    big = canvas(size * S, size * S)
    bd = ImageDraw.Draw(big)
    a = (x0 + tile / 2, x0 + tile / 2)
    b = (x0 + 2.5 * tile + 2 * gap, x0 + 2.5 * tile + 2 * gap)
    bd.line([(a[0] * S, a[1] * S), (b[0] * S, b[1] * S)], fill=rgba(ACCENT), width=int(tile * 0.95 * S))
    for p in (a, b):
        rr = tile * 0.475 * S
        bd.ellipse((p[0] * S - rr, p[1] * S - rr, p[0] * S + rr, p[1] * S + rr), fill=rgba(ACCENT))
    cap = big.resize((size, size), Image.LANCZOS)
    for ry, row in enumerate(letters):
        for rx, ch in enumerate(row):
            t = _letter_tile(ch, tile, PANEL, INK)
            img.alpha_composite(with_shadow(_pad(t, 6), 3, (0, 3), 50), dest=(x0 + rx * (tile + gap) - 6,
                                                                                 x0 + ry * (tile + gap) - 6))
    img.alpha_composite(set_opacity(cap, 0.55))
    img.putalpha(mask_rounded(size, size, 56))
    save(img, "Icons/AppIcon")
    save(img.resize((64, 64), Image.LANCZOS), "Icons/AppIcon-64")
    # The desktop menu's icon theme wants these sizes beside the large one.
    for side in (16, 32, 48, 128):
        save(img.resize((side, side), Image.LANCZOS), f"Icons/AppIcon-{side}")


def build():
    save(strip([butterfly_frame(k) for k in range(BUTTERFLY_FRAMES)]), "Sprites/Butterfly")
    save(strip([coin_frame(k) for k in range(COIN_FRAMES)]), "Sprites/Coin")
    hint()
    particles()
    effects()
    praise()
    splash()
    app_icon()
