"""Drawn objects shared by several groups: the coin, the chest, round booster discs, rank badges, ribbons."""
import math

from PIL import Image, ImageDraw

from .core import (GOLD, GOLD_DARK, INK, PANEL, canvas, darken, down, emoji, fill_mask, lighten, mix,
                   polygon_star, rgba, text_center, vertical_gradient, with_shadow)

SS = 4  # supersampling factor


def coin(size, squash=1.0):
    """A gold coin with a star, turned about its vertical axis: squash = |cos(angle)| of the turn."""
    S = size * SS
    img = canvas(S, S)
    d = ImageDraw.Draw(img)
    r = S * 0.44
    cx, cy = S / 2, S / 2
    w = max(r * squash, S * 0.02)
    edge = r * 0.16 * math.sqrt(max(0.0, 1 - squash * squash))
    # The edge: a darker copy shifted sideways, then the face on top.
    if edge > 0.5:
        d.ellipse((cx - w + edge, cy - r, cx + w + edge, cy + r), fill=rgba(darken(GOLD_DARK, 0.15)))
        d.rectangle((cx, cy - r, cx + edge, cy + r), fill=rgba(darken(GOLD_DARK, 0.15)))
    d.ellipse((cx - w, cy - r, cx + w, cy + r), fill=rgba(GOLD_DARK))
    ri = r * 0.84
    wi = w * 0.84
    d.ellipse((cx - wi, cy - ri, cx + wi, cy + ri), fill=rgba(GOLD))
    # Highlight crescent on the upper left.
    hl = canvas(S, S)
    ImageDraw.Draw(hl).ellipse((cx - wi * 0.86, cy - ri * 0.9, cx + wi * 0.6, cy + ri * 0.5),
                               fill=rgba(lighten(GOLD, 0.45), 120))
    img.alpha_composite(hl)
    star = [(cx + (x - cx) * squash, y) for x, y in polygon_star(cx, cy, ri * 0.62, ri * 0.27)]
    d.polygon([(x, y + S * 0.012) for x, y in star], fill=rgba(GOLD_DARK))
    d.polygon(star, fill=rgba(lighten(GOLD, 0.55)))
    return down(img, size, size)


def chest(size, open_=False):
    S = size * SS
    img = canvas(S, S)
    d = ImageDraw.Draw(img)
    wood, wood_dark, band = "#C97B3D", "#9A5424", GOLD
    x0, x1 = S * 0.12, S * 0.88
    body_top, body_bottom = S * 0.48, S * 0.86
    if open_:
        # Lid tipped back, inside dark, coins and a glow rising.
        glow = canvas(S, S)
        gd = ImageDraw.Draw(glow)
        for i in range(8, 0, -1):
            gd.ellipse((S * 0.5 - S * 0.05 * i, S * 0.42 - S * 0.035 * i, S * 0.5 + S * 0.05 * i,
                        S * 0.42 + S * 0.035 * i), fill=rgba("#FFF2A8", 22))
        img.alpha_composite(glow)
        d.rounded_rectangle((x0 + S * 0.02, S * 0.14, x1 - S * 0.02, S * 0.40), S * 0.06, fill=rgba(wood_dark))
        d.rounded_rectangle((x0 + S * 0.06, S * 0.18, x1 - S * 0.06, S * 0.36), S * 0.04, fill=rgba("#5A2E14"))
        for i, (cx, cy) in enumerate([(0.34, 0.47), (0.5, 0.44), (0.66, 0.47), (0.42, 0.5), (0.58, 0.5)]):
            c = coin(int(S * 0.2))
            img.alpha_composite(c, dest=(int(S * cx - c.width / 2), int(S * cy - c.height / 2)))
        d = ImageDraw.Draw(img)
    else:
        d.rounded_rectangle((x0, S * 0.24, x1, S * 0.56), S * 0.12, fill=rgba(wood))
        d.rectangle((x0, S * 0.40, x1, S * 0.56), fill=rgba(wood))
        d.rectangle((x0, S * 0.50, x1, S * 0.56), fill=rgba(wood_dark))
    d.rounded_rectangle((x0, body_top, x1, body_bottom), S * 0.05, fill=rgba(wood))
    d.rectangle((x0, body_top, x1, body_top + S * 0.05), fill=rgba(wood_dark))
    # Gold corner bands and the lock plate.
    for bx in (x0 + S * 0.1, x1 - S * 0.16):
        d.rectangle((bx, S * (0.24 if not open_ else 0.48), bx + S * 0.06, body_bottom), fill=rgba(band))
    d.rounded_rectangle((S * 0.43, body_top - S * 0.06, S * 0.57, body_top + S * 0.12), S * 0.03,
                        fill=rgba(band))
    d.ellipse((S * 0.48, body_top + S * 0.0, S * 0.52, body_top + S * 0.04), fill=rgba(INK))
    d.rectangle((S * 0.492, body_top + S * 0.02, S * 0.508, body_top + S * 0.08), fill=rgba(INK))
    return with_shadow(down(img, size, size), blur=3, offset=(0, 3), alpha=60)


def disc(size, colour, content=None, content_scale=0.6, ring=True):
    """A round button: gradient disc, white ring, soft shadow, a picture in the middle."""
    S = size * SS
    img = canvas(S, S)
    r = S * 0.42
    m = Image.new("L", (S, S), 0)
    ImageDraw.Draw(m).ellipse((S / 2 - r, S / 2 - r - S * 0.02, S / 2 + r, S / 2 + r - S * 0.02), fill=255)
    grad = vertical_gradient(S, S, [(0.1, lighten(colour, 0.35)), (0.9, colour)])
    grad.putalpha(m)
    if ring:
        ImageDraw.Draw(img).ellipse((S / 2 - r - S * 0.035, S / 2 - r - S * 0.055, S / 2 + r + S * 0.035,
                                     S / 2 + r + S * 0.015), fill=rgba(PANEL))
    img.alpha_composite(grad)
    out = down(img, size, size)
    if content is not None:
        c = content.resize((int(size * content_scale), int(size * content_scale)), Image.LANCZOS)
        c = with_shadow(c, blur=2, offset=(0, 2), alpha=50)
        out.alpha_composite(c, dest=((size - c.width) // 2, (size - c.height) // 2 - int(size * 0.02)))
    return with_shadow(out, blur=3, offset=(0, 3), alpha=60)


RANK_TIERS = [
    # (body colour, rim colour)
    ("#D98E4F", "#A85F2A"), ("#D98E4F", "#A85F2A"), ("#D98E4F", "#A85F2A"),
    ("#B8C4D6", "#7D8AA3"), ("#B8C4D6", "#7D8AA3"), ("#B8C4D6", "#7D8AA3"),
    ("#FFC83D", "#E59A13"), ("#FFC83D", "#E59A13"), ("#FFC83D", "#E59A13"),
    ("#A66BFF", "#6E3FD1"),
]


def rank_badge(size, rank):
    """Rank 1..10: a shield whose metal and number of stars grow with the rank."""
    body, rim = RANK_TIERS[(rank - 1) % len(RANK_TIERS)]
    S = size * SS
    img = canvas(S, S)
    d = ImageDraw.Draw(img)

    def shield(inset):
        t, b, l, r = S * 0.16 + inset, S * 0.92 - inset, S * 0.16 + inset, S * 0.84 - inset
        pts = [(l, t + S * 0.06)]
        pts += [(S / 2 + (l - S / 2) * math.cos(a), t + S * 0.06 - S * 0.07 * math.sin(a))
                for a in [i * math.pi / 12 for i in range(1, 12)]]
        pts += [(r, t + S * 0.06), (r, S * 0.56), (S / 2, b), (l, S * 0.56)]
        return pts

    d.polygon(shield(0), fill=rgba(PANEL))
    d.polygon(shield(S * 0.035), fill=rgba(rim))
    m = Image.new("L", (S, S), 0)
    ImageDraw.Draw(m).polygon(shield(S * 0.07), fill=255)
    g = vertical_gradient(S, S, [(0.15, lighten(body, 0.35)), (0.85, body)])
    g.putalpha(m)
    img.alpha_composite(g)
    d = ImageDraw.Draw(img)
    text_center(d, S / 2, S * 0.53, str(rank), int(S * 0.30), rgba(PANEL), stroke=int(S * 0.025),
                stroke_fill=rgba(darken(rim, 0.25)))
    stars = 1 + (rank - 1) % 3 if rank < 10 else 0
    for i in range(stars):
        cx = S / 2 + (i - (stars - 1) / 2) * S * 0.16
        d.polygon(polygon_star(cx, S * 0.13, S * 0.075, S * 0.033), fill=rgba(GOLD),
                  outline=rgba(GOLD_DARK), width=int(S * 0.012))
    if rank >= 10:
        crown = emoji("crown", int(S * 0.3))
        img.alpha_composite(crown, dest=(int(S / 2 - crown.width / 2), int(S * -0.03)))
    return with_shadow(down(img, size, size), blur=3, offset=(0, 3), alpha=60)


def ribbon(w, h, colour):
    """A banner ribbon with folded ends (praise banners, title ribbons)."""
    S = SS
    img = canvas(w * S, h * S)
    d = ImageDraw.Draw(img)
    W, H = w * S, h * S
    tail = H * 0.55
    dark = darken(colour, 0.25)
    for side in (0, 1):
        x_out = 0 if side == 0 else W
        x_in = tail if side == 0 else W - tail
        pts = [(x_out, H * 0.25), (x_in + (tail * 0.6 if side == 0 else -tail * 0.6), H * 0.25),
               (x_in + (tail * 0.6 if side == 0 else -tail * 0.6), H * 0.95), (x_out, H * 0.95),
               (x_out + (tail * 0.45 if side == 0 else -tail * 0.45), H * 0.6)]
        d.polygon(pts, fill=rgba(dark))
    d.rounded_rectangle((tail * 0.55, 0, W - tail * 0.55, H * 0.8), H * 0.18, fill=rgba(colour))
    hl = canvas(W, H)
    ImageDraw.Draw(hl).rounded_rectangle((tail * 0.55 + H * 0.1, H * 0.08, W - tail * 0.55 - H * 0.1, H * 0.3),
                                         H * 0.1, fill=rgba(lighten(colour, 0.5), 110))
    img.alpha_composite(hl)
    return with_shadow(down(img, w, h), blur=3, offset=(0, 3), alpha=60)


def rounded_panel(w, h, colour, radius, border=None, border_w=0, gradient=True):
    S = SS
    W, H = w * S, h * S
    img = canvas(W, H)
    m = Image.new("L", (W, H), 0)
    ImageDraw.Draw(m).rounded_rectangle((0, 0, W - 1, H - 1), radius * S, fill=255)
    if border:
        img.alpha_composite(fill_mask(m, border))
        m = Image.new("L", (W, H), 0)
        bw = border_w * S
        ImageDraw.Draw(m).rounded_rectangle((bw, bw, W - 1 - bw, H - 1 - bw), max(1, radius * S - bw), fill=255)
    g = vertical_gradient(W, H, [(0, lighten(colour, 0.22)), (1, colour)]) if gradient else \
        Image.new("RGBA", (W, H), rgba(colour))
    g.putalpha(m)
    img.alpha_composite(g)
    return down(img, w, h)


def envelope(w, h, colour):
    S = SS
    W, H = w * S, h * S
    img = canvas(W, H)
    d = ImageDraw.Draw(img)
    x0, y0, x1, y1 = W * 0.06, H * 0.18, W * 0.94, H * 0.9
    paper = lighten(colour, 0.82)
    d.rounded_rectangle((x0, y0, x1, y1), W * 0.03, fill=rgba(paper))
    d.polygon([(x0, y1), ((x0 + x1) / 2, (y0 + y1) / 2 + H * 0.04), (x1, y1)], fill=rgba(lighten(colour, 0.7)))
    d.polygon([(x0, y0 + H * 0.02), ((x0 + x1) / 2, (y0 + y1) / 2 + H * 0.05), (x1, y0 + H * 0.02)],
              fill=rgba(lighten(colour, 0.6)))
    d.polygon([(x0, y0 + H * 0.02), ((x0 + x1) / 2, (y0 + y1) / 2), (x1, y0 + H * 0.02)],
              fill=rgba(lighten(colour, 0.45)))
    # Airmail stripes along the bottom edge.
    stripe_colours = [colour, PANEL]
    step = W * 0.05
    x = x0 + W * 0.02
    i = 0
    while x < x1 - W * 0.03:
        d.polygon([(x, y1 - H * 0.05), (x + step * 0.6, y1 - H * 0.05), (x + step * 0.3, y1 - H * 0.015),
                   (x - step * 0.3, y1 - H * 0.015)], fill=rgba(stripe_colours[i % 2]))
        x += step * 0.6
        i += 1
    # Heart seal.
    seal = emoji("red-heart", int(H * 0.22))
    img.alpha_composite(seal, dest=(int((x0 + x1) / 2 - seal.width / 2), int((y0 + y1) / 2 - seal.height * 0.55)))
    return with_shadow(down(img, w, h), blur=4, offset=(0, 4), alpha=70)


def soft_glow(size, colour="#FFFFFF", falloff=2.2):
    """A round glow, opaque in the middle, fading to nothing at the edge."""
    import numpy as np
    yy, xx = np.mgrid[0:size, 0:size]
    c = (size - 1) / 2
    d = np.sqrt((xx - c) ** 2 + (yy - c) ** 2) / (size / 2)
    a = np.clip(1 - d, 0, 1) ** falloff
    arr = np.zeros((size, size, 4), dtype=np.uint8)
    arr[..., :3] = mix(colour, colour, 0)
    arr[..., 3] = (a * 255).astype(np.uint8)
    return Image.fromarray(arr, "RGBA")
