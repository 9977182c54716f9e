"""Icons: boosters, coin, chest, gift, lock, stars, medals, trophies, theme icons, rank badges, menu and
interface glyphs."""
from . import data, shapes
from .core import (GOOD, SELECTION, canvas, emoji, glyph, greyscale, save, set_opacity, with_shadow)

SIZE = 128


def emoji_icon(name, size=SIZE, scale=0.86):
    """A Noto emoji centred with room for its soft shadow."""
    inner = int(size * scale)
    e = emoji(name, inner)
    img = canvas(size, size)
    img.alpha_composite(e, dest=((size - inner) // 2, (size - inner) // 2 - int(size * 0.02)))
    return with_shadow(img, blur=3, offset=(0, 3), alpha=55)


def disabled(img):
    """The look of an award not yet earned: grey, lighter, a little transparent."""
    return set_opacity(greyscale(img, lift=0.35), 0.8)


def boosters():
    # Members of the booster type, so the reward icons can be found by member name.
    save(shapes.disc(SIZE, SELECTION[5], emoji("light-bulb", 256), 0.62), "Boosters/HINT")
    save(shapes.disc(SIZE, SELECTION[3], emoji("folding-hand-fan", 256), 0.62), "Boosters/FAN")
    save(shapes.disc(SIZE, SELECTION[4], glyph("rotate-clockwise", 256, "#FFFFFF", 3.0), 0.56), "Boosters/ROTATOR")
    save(shapes.disc(SIZE, SELECTION[6], emoji("snowflake", 256), 0.62), "Boosters/FREEZE")


def economy():
    save(with_shadow(shapes.coin(SIZE), blur=3, offset=(0, 3), alpha=60), "Icons/Coin")
    save(shapes.chest(SIZE), "Icons/Chest")
    save(shapes.chest(SIZE, open_=True), "Icons/Chest-Open")
    save(emoji_icon("wrapped-gift"), "Icons/Gift")
    save(emoji_icon("locked"), "Icons/Lock")
    save(emoji_icon("unlocked"), "Icons/Unlock")
    save(emoji_icon("unlocked"), "Icons/ChapterUnlock")
    star = emoji_icon("star")
    save(star, "Icons/Star")
    save(disabled(star), "Icons/Star-Empty")
    save(emoji_icon("glowing-star"), "Icons/XP")


def medals():
    for place, name in [(1, "1st-place-medal"), (2, "2nd-place-medal"), (3, "3rd-place-medal")]:
        save(emoji_icon(name), f"Medals/Medal{place}")
    save(set_opacity(greyscale(emoji_icon("sports-medal"), lift=0.15), 0.95), "Medals/Medal-Unranked")


def trophies():
    cup = emoji("trophy", 112)
    for month, motif in enumerate(data.TROPHY_MOTIFS, start=1):
        img = canvas(SIZE, SIZE)
        img.alpha_composite(cup, dest=(4, 2))
        badge = shapes.disc(58, SELECTION[(month - 1) % len(SELECTION)], emoji(motif, 128), 0.6)
        img.alpha_composite(badge, dest=(SIZE - 60, SIZE - 62))
        img = with_shadow(img, blur=3, offset=(0, 3), alpha=55)
        save(img, f"Trophys/M{month}")
        save(disabled(img), f"Trophys/M{month}-Disable")


def theme_icons():
    for key, (icon, _motifs) in data.THEMES.items():
        save(emoji_icon(icon), f"Themes/Icons/{key}")


def ranks():
    for rank in range(1, 11):
        badge = shapes.rank_badge(SIZE, rank)
        save(badge, f"Ranks/Rank{rank}")
        save(disabled(badge), f"Ranks/Rank{rank}-NotReached")


# Colourful menu entries (main screen buttons and banners).
MENU = {
    "Play": "video-game", "LevelMap": "world-map", "Daily": "spiral-calendar", "Tournament": "trophy",
    "Events": "envelope-with-arrow", "Themes": "artist-palette", "Rank": "sports-medal", "Shop": "shopping-bags",
    "Settings": "gear", "Awards": "military-medal", "HowToPlay": "light-bulb", "Rate": "star-struck",
}

# One-colour interface glyphs, white so the views can tint them.
UI = {
    "Settings": "settings", "Home": "home", "Back": "arrow-left", "Close": "x", "Play": "player-play-filled",
    "Pause": "player-pause-filled", "SoundOn": "volume", "SoundOff": "volume-off", "MusicOn": "music",
    "MusicOff": "music-off", "Language": "language", "Info": "info-circle", "Help": "help-circle",
    "Privacy": "shield-lock", "Terms": "file-text", "Mail": "mail", "MoreGames": "apps", "Rate": "star",
    "Calendar": "calendar", "Trophy": "trophy", "Medal": "medal", "Ranking": "chart-bar", "Shop": "shopping-cart",
    "Refresh": "refresh", "Check": "check", "Lock": "lock", "Unlock": "lock-open", "Clock": "clock",
    "Hourglass": "hourglass", "Gift": "gift", "Map": "map", "Skip": "player-skip-forward", "Video": "video",
    "Share": "share", "Plus": "plus", "Minus": "minus", "Coins": "coins", "Menu": "menu-2",
    "ChevronLeft": "chevron-left", "ChevronRight": "chevron-right", "User": "user", "Edit": "pencil",
    "Hint": "bulb", "Fan": "wind", "Rotate": "rotate-clockwise", "Freeze": "snowflake", "Award": "award",
    "Crown": "crown", "Heart": "heart", "Games": "device-gamepad-2", "Themes": "palette", "World": "world",
}


def menu_icons():
    colours = SELECTION + [GOOD]
    for i, (name, icon) in enumerate(MENU.items()):
        save(shapes.disc(SIZE, colours[i % len(colours)], emoji(icon, 256), 0.6), f"Icons/Menu/{name}")
    for name, icon in UI.items():
        img = canvas(SIZE, SIZE)
        g = glyph(icon, 104, "#FFFFFF", 2.2)
        img.alpha_composite(g, dest=(12, 12))
        save(img, f"Icons/UI/{name}")


def build():
    boosters()
    economy()
    medals()
    trophies()
    theme_icons()
    ranks()
    menu_icons()
