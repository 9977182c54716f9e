"""The monthly stamp events: per month four stamps and their locked previews, the intro, banner, envelope and
background pictures; one shared postmark overlay; a record of titles, colours and picture names."""
import json
import math
import os
import random
from multiprocessing import Pool

from PIL import Image, ImageChops, ImageDraw

from . import data, scenes, shapes
from .core import (INK, OUT, SKY_TOP, WRITTEN, canvas, darken, emoji, lighten, mask_rounded, mix,
                   rgb, save, shadow_of, shift_hue, tint_flat, vertical_gradient, with_shadow)

# A stamp is cut into 4 x 3 cells of 55 x 47 on the event screen: the picture keeps that shape at 2x.
STAMP = (440, 282)
BORDER = 16         # white perforated margin
HOLE_R = 6
HOLE_STEP = 20

GROUND = {"WINTER": data.PEAKS, "SPRING": data.MEADOW, "FLOWERS": data.MEADOW, "GARDEN": data.MEADOW,
          "SUMMER": data.DUNES, "BEACH": data.DUNES, "OCEAN": data.WAVES, "SCHOOL": data.SKYLINE}
NIGHT = {"MAGIC"}
GROUND_COLOUR = {"WINTER": "#EEF6FF", "CHRISTMAS": "#EEF6FF", "BEACH": "#F5D08A", "SUMMER": "#F5C46B",
                 "SPRING": "#7CCB6B", "FLOWERS": "#7CCB6B", "GARDEN": "#6CBF5E"}


def month_folder(month):
    return f"Stamps/M{month}"


def _recipe(title, colour, motifs, seed, k=0):
    base = shift_hue(colour, k * 14)
    if title in NIGHT:
        return scenes.Recipe("#2A2466", mix(base, "#8E7BD8", 0.5), "#3A2F7A", data.HILLS, data.MOON, motifs, seed)
    top = mix(darken(base, 0.05), SKY_TOP, 0.25)
    bottom = lighten(base, 0.82)
    ground = GROUND_COLOUR.get(title) or shift_hue(base, -8, 0.75, 0.88)
    deco = data.SUN if seed % 2 == 0 else data.CLOUDS
    return scenes.Recipe(top, bottom, ground, GROUND.get(title, data.HILLS), deco, motifs, seed)


def perforated(w, h):
    """The white stamp paper with its punched edge, as an alpha mask."""
    m = Image.new("L", (w * 2, h * 2), 0)
    d = ImageDraw.Draw(m)
    d.rectangle((0, 0, w * 2 - 1, h * 2 - 1), fill=255)
    r, step = HOLE_R * 2, HOLE_STEP * 2
    for x in range(step // 2, w * 2, step):
        for y in (0, h * 2 - 1):
            d.ellipse((x - r, y - r, x + r, y + r), fill=0)
    for y in range(step // 2, h * 2, step):
        for x in (0, w * 2 - 1):
            d.ellipse((x - r, y - r, x + r, y + r), fill=0)
    return m.resize((w, h), Image.LANCZOS)


def _paper(w, h, inner):
    """Stamp paper with a picture set into it."""
    paper = Image.new("RGBA", (w, h), (255, 255, 255, 255))
    paper.putalpha(perforated(w, h))
    iw, ih = w - BORDER * 2, h - BORDER * 2
    inner = inner.resize((iw, ih), Image.LANCZOS) if inner.size != (iw, ih) else inner
    inner.putalpha(ImageChops.multiply(inner.getchannel("A"), mask_rounded(iw, ih, 6)))
    paper.alpha_composite(inner, dest=(BORDER, BORDER))
    return paper


def stamp(title, colour, motifs, k, seed):
    w, h = STAMP
    iw, ih = w - BORDER * 2, h - BORDER * 2
    main = motifs[k]
    others = [m for m in motifs if m != main]
    r = _recipe(title, colour, others, seed, k)
    r.pattern = True
    inner = scenes.render(r, iw, ih, ground_from=0.6)
    big = emoji(main, 176)
    sh = shadow_of(_pad(big, 24), blur=6, offset=(0, 8), alpha=80)
    inner.alpha_composite(sh, dest=(iw // 2 - sh.width // 2, ih // 2 - sh.height // 2 + 6))
    inner.alpha_composite(big, dest=(iw // 2 - big.width // 2, ih // 2 - big.height // 2 + 6))
    d = ImageDraw.Draw(inner)
    d.rounded_rectangle((4, 4, iw - 5, ih - 5), 6, outline=(255, 255, 255, 200), width=2)
    return with_shadow(_paper(w, h, inner), blur=3, offset=(0, 3), alpha=60)


def preview(colour, motif):
    w, h = STAMP
    iw, ih = w - BORDER * 2, h - BORDER * 2
    inner = vertical_gradient(iw, ih, [(0, lighten(colour, 0.55)), (1, lighten(colour, 0.8))])
    sil = tint_flat(emoji(motif, 176), mix(colour, INK, 0.35))
    sil.putalpha(sil.getchannel("A").point(lambda v: v * 90 // 255))
    inner.alpha_composite(sil, dest=(iw // 2 - sil.width // 2, ih // 2 - sil.height // 2 + 6))
    d = ImageDraw.Draw(inner)
    d.rounded_rectangle((4, 4, iw - 5, ih - 5), 6, outline=(255, 255, 255, 200), width=2)
    return with_shadow(_paper(w, h, inner), blur=3, offset=(0, 3), alpha=60)


def detail():
    """Postmark lines and ring in white, laid over an open stamp and tinted by the month's colour."""
    w, h = STAMP
    S = 2
    img = canvas(w * S, h * S)
    d = ImageDraw.Draw(img)
    cx, cy, r = w * S * 0.8, h * S * 0.3, h * S * 0.2
    d.ellipse((cx - r, cy - r, cx + r, cy + r), outline=(255, 255, 255, 230), width=5 * S)
    r2 = r * 0.72
    d.ellipse((cx - r2, cy - r2, cx + r2, cy + r2), outline=(255, 255, 255, 230), width=2 * S)
    for i in range(4):
        y0 = h * S * (0.16 + i * 0.09)
        pts = [(x, y0 + math.sin(x / (18 * S)) * 5 * S) for x in range(int(w * S * 0.28), int(cx - r * 1.1), 4)]
        d.line(pts, fill=(255, 255, 255, 210), width=3 * S)
    return img.resize((w, h), Image.LANCZOS)


def intro(title, colour, motifs, seed):
    w, h = 480, 320
    r = _recipe(title, colour, motifs, seed)
    r.foreground = False
    img = scenes.render(r, w, h, ground_from=0.62)
    spots = [(0.5, 0.52, 150), (0.18, 0.7, 96), (0.82, 0.7, 96), (0.5, 0.86, 70)]
    order = [motifs[0], motifs[1], motifs[2], motifs[3]]
    for (fx, fy, size), m in sorted(zip(spots, order), key=lambda t: t[0][2]):
        e = emoji(m, size)
        sh = shadow_of(_pad(e, 20), blur=5, offset=(0, 6), alpha=70)
        img.alpha_composite(sh, dest=(int(w * fx - sh.width / 2), int(h * fy - sh.height / 2)))
        img.alpha_composite(e, dest=(int(w * fx - e.width / 2), int(h * fy - e.height / 2)))
    img.putalpha(mask_rounded(w, h, 28))
    return img


def banner(title, colour, motifs, seed):
    w, h = 500, 160
    r = _recipe(title, colour, motifs, seed)
    r.foreground = False
    r.pattern = False
    img = scenes.render(r, w, h, ground_from=0.7)
    rng = random.Random(seed)
    for i, (fx, size) in enumerate([(0.9, 92), (0.74, 76), (0.6, 60)]):
        e = emoji(motifs[i], size).rotate(rng.uniform(-10, 10), resample=Image.BICUBIC, expand=True)
        sh = shadow_of(_pad(e, 16), blur=4, offset=(0, 5), alpha=70)
        y = h * 0.52
        img.alpha_composite(sh, dest=(int(w * fx - sh.width / 2), int(y - sh.height / 2)))
        img.alpha_composite(e, dest=(int(w * fx - e.width / 2), int(y - e.height / 2)))
    img.putalpha(mask_rounded(w, h, 28))
    return img


def background(title, colour, motifs, seed):
    r = _recipe(title, colour, motifs, seed)
    return scenes.render(r, 480, 960)


def _pad(img, p):
    out = canvas(img.width + p * 2, img.height + p * 2)
    out.alpha_composite(img, dest=(p, p))
    return out


def _month(month):
    title, colour, motifs = data.STAMP_MONTHS[month - 1]
    folder = month_folder(month)
    for k in range(4):
        save(stamp(title, colour, motifs, k, 7000 + month * 10 + k), f"{folder}/Stamp{k + 1}")
        save(preview(colour, motifs[k]), f"{folder}/Preview{k + 1}")
    save(intro(title, colour, motifs, 7500 + month), f"{folder}/Intro")
    save(banner(title, colour, motifs, 7600 + month), f"{folder}/Banner")
    save(shapes.envelope(400, 300, colour), f"{folder}/Envelope")
    save(background(title, colour, motifs, 7700 + month), f"{folder}/Background")
    return [f"{folder}/{n}" for n in ["Stamp1", "Preview1", "Stamp2", "Preview2", "Stamp3", "Preview3", "Stamp4",
                                       "Preview4", "Intro", "Banner", "Envelope", "Background"]]


def _hex(c):
    return "#%02X%02X%02X" % rgb(c)


def build():
    with Pool() as pool:
        for names in pool.map(_month, range(1, 13)):
            WRITTEN.extend(names)
    save(detail(), "Stamps/Detail")
    records = []
    for month, (title, colour, _motifs) in enumerate(data.STAMP_MONTHS, start=1):
        folder = month_folder(month)
        records.append({
            "month": month,
            "title": title,
            "stampImgs": [f"{folder}/Stamp{k}" for k in range(1, 5)],
            "previewImgs": [f"{folder}/Preview{k}" for k in range(1, 5)],
            "introImg": f"{folder}/Intro",
            "bannerImg": f"{folder}/Banner",
            "envelopeImg": f"{folder}/Envelope",
            "backgroundImg": f"{folder}/Background",
            "detailImg": "Stamps/Detail",
            "detailTextColor": _hex(darken(colour, 0.25)),
            "detailStampColor": _hex(colour),
        })
    with open(os.path.join(OUT, "Stamps", "Stamps.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"stamps": records}, f, indent=2)
        f.write("\n")

