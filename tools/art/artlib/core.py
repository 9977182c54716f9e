"""Shared drawing helpers: palette, anti-aliased shapes, soft shadows, gradients, icon sources, PNG output.

Everything is drawn with Pillow at a higher resolution and scaled down, which is the cheap way to get smooth
edges from ImageDraw. Random choices always come from a random.Random seeded by the caller, so a rebuild gives
the same pixels.
"""
import colorsys
import io
import json
import math
import os
import shutil
import subprocess
from functools import lru_cache

import cairosvg
from PIL import Image, ImageChops, ImageDraw, ImageFilter, ImageFont

TOOL_DIR = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
REPO = os.path.dirname(os.path.dirname(TOOL_DIR))
OUT = os.path.join(REPO, "content", "Pictures")
FONT_BOLD = os.path.join(REPO, "content", "Fonts", "Quicksand-Bold.ttf")
NODE = os.path.join(TOOL_DIR, "node_modules", "@iconify-json")

# The interface palette: pictures use the same colours as the views drawn around them.
SKY_TOP = "#7F7FD5"
SKY_BOTTOM = "#91EAE4"
ACCENT = "#FF8A5B"
ACCENT_DARK = "#E86A3A"
INK = "#3A3350"
SOFT_INK = "#6A5F8A"
PANEL = "#FFFFFF"
GOOD = "#2BB673"
SELECTION = ["#FF9F43", "#54A0FF", "#1DD1A1", "#FF6B9A", "#A66BFF", "#FECA57", "#48DBFB", "#FF7F50"]
# Section colours of the level map, in the order of the section index mod 5.
SECTION_COLOURS = ["#F65320", "#8F08EE", "#20C271", "#0F79F4", "#DD0BBC"]
GOLD = "#FFC83D"
GOLD_DARK = "#E59A13"


def rgb(c):
    if isinstance(c, tuple):
        return c[:3]
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgba(c, a=255):
    return rgb(c) + (int(a),)


def mix(a, b, t):
    a, b = rgb(a), rgb(b)
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def lighten(c, t):
    return mix(c, (255, 255, 255), t)


def darken(c, t):
    return mix(c, (0, 0, 0), t)


def shift_hue(c, degrees, sat=1.0, val=1.0):
    r, g, b = (v / 255 for v in rgb(c))
    h, s, v = colorsys.rgb_to_hsv(r, g, b)
    h = (h + degrees / 360.0) % 1.0
    s = max(0.0, min(1.0, s * sat))
    v = max(0.0, min(1.0, v * val))
    return tuple(int(round(x * 255)) for x in colorsys.hsv_to_rgb(h, s, v))


# ---------------------------------------------------------------- canvases and shapes

def canvas(w, h, fill=(0, 0, 0, 0)):
    return Image.new("RGBA", (w, h), fill)


def down(img, w, h):
    """Scale a supersampled drawing to its final size."""
    return img.resize((w, h), Image.LANCZOS)


def vertical_gradient(w, h, stops):
    """stops: list of (position 0..1, colour). Returns an RGBA image."""
    col = Image.new("RGBA", (1, h))
    px = col.load()
    stops = sorted(stops)
    for y in range(h):
        t = y / max(1, h - 1)
        for i in range(len(stops) - 1):
            p0, c0 = stops[i]
            p1, c1 = stops[i + 1]
            if p0 <= t <= p1:
                k = 0 if p1 == p0 else (t - p0) / (p1 - p0)
                break
        else:
            (p0, c0), k, c1 = (stops[-1], 0, stops[-1][1]) if t > stops[-1][0] else (stops[0], 0, stops[0][1])
        px[0, y] = mix(c0, c1, k) + (255,)
    return col.resize((w, h), Image.BILINEAR)


def radial_gradient(size, inner, outer, inner_alpha=255, outer_alpha=0):
    """A square radial gradient from the centre colour to the edge colour."""
    s = size
    img = canvas(s, s)
    px = img.load()
    c = (s - 1) / 2
    for y in range(s):
        for x in range(s):
            d = min(1.0, math.hypot(x - c, y - c) / (s / 2))
            col = mix(inner, outer, d)
            a = inner_alpha + (outer_alpha - inner_alpha) * d
            px[x, y] = col + (int(a),)
    return img


def mask_rounded(w, h, r, ss=4):
    m = Image.new("L", (w * ss, h * ss), 0)
    ImageDraw.Draw(m).rounded_rectangle((0, 0, w * ss - 1, h * ss - 1), r * ss, fill=255)
    return m.resize((w, h), Image.LANCZOS)


def fill_mask(mask, colour, alpha=255):
    """An image of one colour whose alpha is the mask (times alpha)."""
    img = Image.new("RGBA", mask.size, rgba(colour))
    if alpha != 255:
        mask = mask.point(lambda v: v * alpha // 255)
    img.putalpha(mask)
    return img


def shadow_of(img, blur=6, offset=(0, 4), colour=INK, alpha=70, pad=None):
    """A soft shadow for an RGBA image, same size (the caller composites it under the image)."""
    a = img.getchannel("A").point(lambda v: v * alpha // 255)
    sh = Image.new("RGBA", img.size, rgba(colour, 0))
    sh.putalpha(a)
    out = canvas(*img.size)
    out.alpha_composite(sh, dest=(0, 0)) if offset == (0, 0) else out.paste(sh, offset, sh)
    return out.filter(ImageFilter.GaussianBlur(blur))


def with_shadow(img, blur=5, offset=(0, 4), alpha=70, colour=INK):
    out = shadow_of(img, blur, offset, colour, alpha)
    out.alpha_composite(img)
    return out


def paste_center(dst, src, cx, cy):
    dst.alpha_composite(src, dest=(int(round(cx - src.width / 2)), int(round(cy - src.height / 2))))


def set_opacity(img, alpha):
    a = img.getchannel("A").point(lambda v: int(v * alpha))
    out = img.copy()
    out.putalpha(a)
    return out


def greyscale(img, lift=0.0):
    """Grey version keeping alpha; lift brightens towards white."""
    a = img.getchannel("A")
    g = img.convert("L").convert("RGBA")
    if lift:
        g = Image.blend(g, Image.new("RGBA", g.size, (255, 255, 255, 255)), lift)
    g.putalpha(a)
    return g


def tint_flat(img, colour):
    """A flat silhouette of img in one colour."""
    out = Image.new("RGBA", img.size, rgba(colour))
    out.putalpha(img.getchannel("A"))
    return out


def polygon_star(cx, cy, r_out, r_in, points=5, rot=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def font(size):
    return ImageFont.truetype(FONT_BOLD, size)


def text_center(draw, cx, cy, text, size, fill, stroke=0, stroke_fill=None):
    f = font(size)
    draw.text((cx, cy), text, font=f, fill=fill, anchor="mm", stroke_width=stroke, stroke_fill=stroke_fill)


# ---------------------------------------------------------------- icon sources

@lru_cache(maxsize=None)
def _iconset(name):
    with open(os.path.join(NODE, name, "icons.json"), encoding="utf-8") as f:
        return json.load(f)


def _icon_entry(setname, icon):
    s = _iconset(setname)
    seen = 0
    while icon not in s["icons"]:
        alias = s.get("aliases", {}).get(icon)
        if alias is None or seen > 5:
            raise KeyError(f"{setname}:{icon}")
        icon = alias["parent"]
        seen += 1
    e = s["icons"][icon]
    return e, e.get("width", s["width"]), e.get("height", s["height"])


def has_emoji(icon):
    try:
        _icon_entry("noto", icon)
        return True
    except KeyError:
        return False


@lru_cache(maxsize=4096)
def _emoji_png(icon, size):
    e, w, h = _icon_entry("noto", icon)
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
           f'viewBox="0 0 {w} {h}" width="{size}" height="{size}">{e["body"]}</svg>')
    return cairosvg.svg2png(bytestring=svg.encode(), output_width=size, output_height=size)


def emoji(icon, size):
    """A Noto emoji drawn from its vector source at size x size pixels."""
    return Image.open(io.BytesIO(_emoji_png(icon, size))).convert("RGBA")


def glyph(icon, size, colour="#FFFFFF", stroke=2.0):
    """A Tabler interface icon (24-unit strokes) in one colour at size x size pixels."""
    e, w, h = _icon_entry("tabler", icon)
    body = e["body"].replace("currentColor", colour)
    body = body.replace('stroke-width="2"', f'stroke-width="{stroke}"')
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{size}" height="{size}">{body}</svg>'
    return Image.open(io.BytesIO(cairosvg.svg2png(bytestring=svg.encode(), output_width=size,
                                                  output_height=size))).convert("RGBA")


def dominant_colour(img):
    """The mean colour of the most saturated half of the opaque pixels (gives a theme its colour)."""
    small = img.resize((32, 32), Image.BILINEAR)
    px = [p for p in small.getdata() if p[3] > 200]
    if not px:
        return rgb(SKY_TOP)
    scored = sorted(px, key=lambda p: -(max(p[:3]) - min(p[:3])))
    top = scored[:max(1, len(scored) // 2)]
    return tuple(sum(p[i] for p in top) // len(top) for i in range(3))


# ---------------------------------------------------------------- output

WRITTEN = []


def save(img, name, quantise=True):
    """Writes content/Pictures/<name>.png, palette-quantised (keeps alpha) and losslessly squeezed."""
    path = os.path.join(OUT, name + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    img.save(path, optimize=True)
    if quantise and shutil.which("pngquant"):
        subprocess.run(["pngquant", "--force", "--skip-if-larger", "--quality=70-95", "--speed=1",
                        "--strip", "--output", path, path], check=False)
    if shutil.which("optipng"):
        subprocess.run(["optipng", "-quiet", "-o2", "-strip", "all", path], check=False)
    WRITTEN.append(name)
    return path
