"""Layered scenes: gradient sky, sun or moon or clouds, a faint pattern of motifs, three ground layers, and
motifs standing on the front ground. Chapter pictures, theme backgrounds and the stamp pictures all come
from here, so they share one style."""
import math
import random

from PIL import Image, ImageDraw, ImageFilter

from . import data
from .core import (canvas, darken, emoji, lighten, mix, polygon_star, rgba, set_opacity, shadow_of,
                   shift_hue, vertical_gradient)
from .shapes import soft_glow

SS = 2  # scenes are drawn at twice their size


class Recipe:
    def __init__(self, top, bottom, ground, kind, deco, motifs, seed, sun_colour=None, pattern=True,
                 foreground=True, night=False):
        self.top, self.bottom, self.ground = top, bottom, ground
        self.kind, self.deco, self.motifs, self.seed = kind, deco, motifs, seed
        self.sun_colour = sun_colour or mix("#FFE07A", bottom, 0.2)
        self.pattern, self.foreground = pattern, foreground
        self.night = night or deco == data.MOON


def _ridge(rng, w, base, amp, waves, sharp=False):
    """Heights of one ground layer across the width (sum of sines with random phases)."""
    parts = [(rng.uniform(0.6, 1.0) * amp / (i + 1), rng.uniform(0.5, 1.5) * (i + 1), rng.uniform(0, 6.28))
             for i in range(waves)]
    ys = []
    for x in range(0, w + 1, 4):
        t = x / w * math.pi * 2
        y = sum(a * math.sin(f * t + p) for a, f, p in parts)
        if sharp:
            y = -abs(y) * 1.6
        ys.append((x, base + y))
    return ys


def _fill_below(d, pts, h, colour):
    d.polygon(pts + [(pts[-1][0], h), (pts[0][0], h)], fill=rgba(colour))


def _cloud(w, rng):
    h = int(w * 0.56)
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    base_top = h * 0.58
    d.rounded_rectangle((0, base_top, w, h - 1), (h - base_top) / 2, fill=(255, 255, 255, 255))
    bumps = rng.randint(2, 3)
    for i in range(bumps):
        r = rng.uniform(0.17, 0.24) * w if i != bumps // 2 else rng.uniform(0.25, 0.3) * w
        cx = w * (0.3 + 0.4 * i / max(1, bumps - 1))
        cy = min(h - r, base_top + r * 0.35)
        d.ellipse((cx - r, cy - r, cx + r, cy + r), fill=(255, 255, 255, 255))
    return img


def _place(rng, taken, box, radius, tries=60):
    x0, y0, x1, y1 = box
    for _ in range(tries):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        if all(math.hypot(x - a, y - b) > radius + r for a, b, r in taken):
            taken.append((x, y, radius))
            return x, y
    return None


def _sprite(name, size, rng, rot=18):
    e = emoji(name, int(size))
    if rot:
        e = e.rotate(rng.uniform(-rot, rot), resample=Image.BICUBIC, expand=True)
    return e


def _drop(img, sprite, x, y, shadow=True):
    if shadow:
        pad = 12
        big = canvas(sprite.width + pad * 2, sprite.height + pad * 2)
        big.alpha_composite(sprite, dest=(pad, pad))
        sh = shadow_of(big, blur=6, offset=(0, 8), alpha=60)
        img.alpha_composite(sh, dest=(int(x - big.width / 2), int(y - big.height / 2)))
    img.alpha_composite(sprite, dest=(int(x - sprite.width / 2), int(y - sprite.height / 2)))


def render(r, width, height, ground_from=0.64):
    rng = random.Random(r.seed)
    W, H = width * SS, height * SS
    taken = []  # (x, y, radius) of things the sky pattern keeps away from
    img = vertical_gradient(W, H, [(0, r.top), (0.62, mix(r.top, r.bottom, 0.75)), (1, r.bottom)])
    d = ImageDraw.Draw(img)

    # Sky decoration near the top, where the gameplay screen leaves the picture visible.
    if r.deco == data.SUN:
        sx, sy, sr = rng.uniform(0.2, 0.8) * W, rng.uniform(0.08, 0.16) * H, W * 0.09
        glow = soft_glow(int(sr * 6), r.sun_colour, 1.8)
        img.alpha_composite(set_opacity(glow, 0.55), dest=(int(sx - glow.width / 2), int(sy - glow.height / 2)))
        d.ellipse((sx - sr, sy - sr, sx + sr, sy + sr), fill=rgba(lighten(r.sun_colour, 0.2)))
        taken.append((sx, sy, sr * 1.3))
    elif r.deco == data.MOON:
        for _ in range(int(70 * W / 960)):
            x, y = rng.uniform(0, W), rng.uniform(0, H * 0.62)
            s = rng.uniform(2, 7) * SS
            a = rng.randint(120, 255)
            d.polygon(polygon_star(x, y, s, s * 0.42, 4, rng.uniform(0, 90)), fill=(255, 255, 255, a))
        mx, my, mr = rng.uniform(0.2, 0.8) * W, rng.uniform(0.08, 0.14) * H, W * 0.085
        glow = soft_glow(int(mr * 5), "#FFF6D8", 2.0)
        img.alpha_composite(set_opacity(glow, 0.35), dest=(int(mx - glow.width / 2), int(my - glow.height / 2)))
        moon = canvas(int(mr * 2 + 4), int(mr * 2 + 4))
        md = ImageDraw.Draw(moon)
        md.ellipse((2, 2, mr * 2 + 2, mr * 2 + 2), fill=rgba("#FFF2C4"))
        md.ellipse((2 + mr * 0.7, 2 - mr * 0.25, mr * 2 + 2 + mr * 0.7, mr * 2 + 2 - mr * 0.25), fill=(0, 0, 0, 0))
        img.alpha_composite(moon, dest=(int(mx - mr), int(my - mr)))
        taken.append((mx, my, mr * 1.3))
    clouds = 5 if r.deco == data.CLOUDS else (2 if r.deco == data.SUN else 0)
    for _ in range(clouds):
        cw = int(rng.uniform(0.22, 0.38) * W)
        c = set_opacity(_cloud(cw, rng), rng.uniform(0.55, 0.9))
        x, y = rng.uniform(-0.1, 0.9) * W, rng.uniform(0.03, 0.5) * H
        img.alpha_composite(c, dest=(int(x), int(y)))

    # Faint motifs over the sky.
    if r.pattern and r.motifs:
        n = int(12 * (W * H) / (960 * 1920)) + 6
        for i in range(n):
            size = rng.uniform(0.07, 0.11) * W
            spot = _place(rng, taken, (size * 0.4, size * 0.4, W - size * 0.4, H * ground_from), size * 0.75)
            if spot is None:
                continue
            s = _sprite(r.motifs[i % len(r.motifs)], size, rng, 25)
            # Washed towards white so the pattern stays quiet behind the board.
            a = s.getchannel("A")
            s = Image.blend(s, Image.new("RGBA", s.size, (255, 255, 255, 255)), 0.5 if not r.night else 0.25)
            s.putalpha(a)
            s = set_opacity(s, 0.42 if not r.night else 0.4)
            img.alpha_composite(s, dest=(int(spot[0] - s.width / 2), int(spot[1] - s.height / 2)))

    # Ground: three layers, the far ones hazy (mixed with the sky).
    d = ImageDraw.Draw(img)
    g = r.ground
    layers = [(ground_from, 0.55), (ground_from + (1 - ground_from) * 0.36, 0.28),
              (ground_from + (1 - ground_from) * 0.68, 0.0)]
    fronts = []
    for li, (base_t, haze) in enumerate(layers):
        colour = mix(darken(g, 0.08 * (2 - li)) if not r.night else lighten(g, 0.06 * li),
                     mix(r.top, r.bottom, 0.8), haze)
        base = base_t * H
        if r.kind == data.PEAKS and li == 0:
            _peaks(d, rng, W, H, base, colour)
            continue
        if r.kind == data.SKYLINE and li == 0:
            _skyline(d, rng, W, H, base, colour)
            continue
        if r.kind == data.WAVES and li >= 1:
            water = mix("#3FA3E8", r.bottom, 0.35 if li == 1 else 0.15) if not r.night else mix("#2A3A8A", g, 0.3)
            pts = _ridge(rng, W, base, H * 0.008, 3)
            _fill_below(d, pts, H, water)
            for k in range(4):
                yy = base + (k + 1) * H * 0.025
                wave = _ridge(rng, W, yy, H * 0.004, 2)
                d.line(wave, fill=rgba(lighten(water, 0.45), 170), width=int(3 * SS))
            fronts.append(pts)
            continue
        amp = {data.HILLS: 0.035, data.MEADOW: 0.02, data.DUNES: 0.03}.get(r.kind, 0.03) * H
        pts = _ridge(rng, W, base, amp, 3)
        _fill_below(d, pts, H, colour)
        # A light rim along the top of each layer gives the soft flat look.
        d.line(pts, fill=rgba(lighten(colour, 0.25), 200), width=int(3 * SS))
        if r.kind == data.MEADOW and li == 2:
            for _ in range(int(40 * W / 960)):
                x = rng.uniform(0, W)
                y = rng.uniform(base + H * 0.03, H)
                fr = rng.uniform(3, 6) * SS
                d.ellipse((x - fr, y - fr, x + fr, y + fr), fill=rgba(rng.choice(["#FFFFFF", "#FECA57", "#FF6B9A"]),
                                                                      220))
        if r.kind == data.DUNES and li >= 1:
            for _ in range(3):
                yy = base + rng.uniform(0.03, 0.09) * H
                ripple = _ridge(rng, W, yy, H * 0.006, 2)
                d.line(ripple, fill=rgba(darken(colour, 0.08), 160), width=int(2 * SS))
        fronts.append(pts)

    # Motifs standing on the front ground.
    if r.foreground and r.motifs:
        count = max(3, int(5 * W / 960))
        taken = []
        standing = [m for m in r.motifs if m not in data.SKY_ONLY] or r.motifs
        for i in range(count):
            size = rng.uniform(0.13, 0.19) * W
            spot = _place(rng, taken, (size * 0.6, H * (layers[1][0] + 0.05), W - size * 0.6, H - size * 0.6),
                          size * 0.55)
            if spot is None:
                continue
            name = standing[(i + r.seed) % len(standing)]
            s = _sprite(name, size, rng, 8)
            _drop(img, s, spot[0], spot[1])
    return img.resize((width, height), Image.LANCZOS)


def _peaks(d, rng, W, H, base, colour):
    x = -W * 0.1
    while x < W * 1.1:
        pw = rng.uniform(0.28, 0.45) * W
        ph = rng.uniform(0.12, 0.2) * H
        top = (x + pw / 2, base - ph)
        d.polygon([(x, base + H * 0.02), top, (x + pw, base + H * 0.02)], fill=rgba(colour))
        cap = 0.32
        d.polygon([(top[0] - pw / 2 * cap, top[1] + ph * cap), top, (top[0] + pw / 2 * cap, top[1] + ph * cap),
                   (top[0] + pw * 0.06, top[1] + ph * cap * 0.75), (top[0] - pw * 0.05, top[1] + ph * cap * 1.05)],
                  fill=rgba(lighten(colour, 0.75)))
        x += pw * rng.uniform(0.55, 0.8)
    d.rectangle((0, base + H * 0.015, W, H), fill=rgba(colour))


def _skyline(d, rng, W, H, base, colour):
    x = 0
    window = lighten(colour, 0.35)
    while x < W:
        bw = rng.uniform(0.07, 0.14) * W
        bh = rng.uniform(0.06, 0.17) * H
        d.rounded_rectangle((x, base - bh, x + bw, H), int(bw * 0.12), fill=rgba(colour))
        for wy in range(int(base - bh + H * 0.02), int(base + H * 0.04), int(H * 0.025)):
            for wx in range(int(x + bw * 0.18), int(x + bw * 0.8), int(bw * 0.3)):
                if rng.random() < 0.6:
                    d.rectangle((wx, wy, wx + bw * 0.12, wy + H * 0.01), fill=rgba(window, 180))
        x += bw + rng.uniform(0.005, 0.02) * W
    d.rectangle((0, base + H * 0.03, W, H), fill=rgba(colour))


# Sky top, sky bottom, ground: the theme backgrounds cycle through these so neighbours in the theme list differ.
THEME_PALETTES = [
    ("#7F7FD5", "#91EAE4", "#6FC7B8"),  # lavender to mint, the interface's own sky
    ("#54A0FF", "#D6F0FF", "#5CB8A8"),  # sky blue
    ("#FF9F7A", "#FFE9C7", "#E8A05E"),  # peach
    ("#3FBF9A", "#E4FAD9", "#58B368"),  # mint green
    ("#FF7EB0", "#FFE4EF", "#E9799F"),  # pink
    ("#A66BFF", "#F1E4FF", "#8A63D2"),  # violet
    ("#2EC4D6", "#DDFBF7", "#3AA8A0"),  # aqua
    ("#FFB547", "#FFF5CC", "#F0A040"),  # sunny
    ("#FF7F50", "#FFE3D3", "#E0704A"),  # coral
    ("#6C8CFF", "#E3E9FF", "#6E7FD9"),  # periwinkle
]
# Themes whose subject has an obvious colour.
THEME_PALETTE_OF = {"OCEAN": 1, "WATER": 6, "BEACH": 6, "PIRATES": 1, "WEATHER": 1, "AIRPORT": 1, "TRAVEL": 1,
                    "FOREST": 3, "NATURE": 3, "GARDEN": 3, "FARM": 3, "PLANTS": 3, "SPRING": 3, "INSECTS": 3,
                    "DESERT": 7, "SUMMER": 7, "AUTUMN": 8, "WINTER": 1, "MOUNTAINS": 9, "LOVE": 4, "WEDDING": 4,
                    "FLOWERS": 4, "DESSERTS": 4, "BIRTHDAY": 5, "CHRISTMAS": 3, "HOSPITAL": 6, "HEALTH": 6,
                    "EMERGENCY": 8, "COLORS": 0, "GENERAL": 0}


def theme_recipe(key, icon_colour, index, seed):
    """A theme's scene: colours from its icon, a ground that suits it."""
    grounds = {"BEACH": data.DUNES, "DESERT": data.DUNES, "SUMMER": data.DUNES, "OCEAN": data.WAVES,
               "WATER": data.WAVES, "PIRATES": data.WAVES, "MOUNTAINS": data.PEAKS, "WINTER": data.PEAKS,
               "ADVENTURE": data.PEAKS, "CITY": data.SKYLINE, "BUILDINGS": data.SKYLINE, "MUSEUM": data.SKYLINE,
               "OFFICE": data.SKYLINE, "SHOPPING": data.SKYLINE, "HOSPITAL": data.SKYLINE,
               "EMERGENCY": data.SKYLINE, "AIRPORT": data.SKYLINE, "FARM": data.MEADOW, "GARDEN": data.MEADOW,
               "FLOWERS": data.MEADOW, "SPRING": data.MEADOW, "NATURE": data.MEADOW, "INSECTS": data.MEADOW}
    night = {"SPACE", "MAGIC", "FANTASY", "THEATER", "MOVIES", "CAMPING", "PARTY", "CIRCUS"}
    if key in night:
        top, bottom, ground, deco = "#2A2466", "#8E7BD8", "#3A2F7A", data.MOON
    else:
        top, bottom, ground = THEME_PALETTES[THEME_PALETTE_OF.get(key, index % len(THEME_PALETTES))]
        deco = data.SUN if index % 2 == 0 else data.CLOUDS
    return Recipe(top, bottom, ground, grounds.get(key, data.HILLS), deco, data.THEMES[key][1], seed)
