
namespace WordSearch.Game.Shell.Components;

/// <summary>The pictograms the menus use; each is drawn from simple shapes until the picture set replaces it.</summary>
public enum IconKind
{
    None,
    Close,
    Back,
    Forward,
    Gear,
    Lock,
    Star,
    StarHollow,
    Check,
    Trophy,
    Calendar,
    Medal,
    Grid,
    Themes,
    Speaker,
    Note,
    Globe,
    Info,
    Question,
    Mail,
    Document,
    Plus,
    Bag,
    Flame,
    DoubleFlame,
    Sparkle,
    Coin,
    Privacy,
    Games,
    SoundOff,
    MusicOff,
}
