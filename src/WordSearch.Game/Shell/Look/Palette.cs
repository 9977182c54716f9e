using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Look;

/// <summary>
/// The game's colours, in one place so every screen looks like one product (docs/STYLE.md explains their use).
/// Button faces carry white bold text at 3:1 contrast or better; body text is <see cref="Ink"/> or
/// <see cref="InkSoft"/> on light surfaces. No state is shown by colour alone.
/// </summary>
public static class Palette
{
    public static readonly Color4 SkyTop = Color4.FromHex("#7F7FD5");
    public static readonly Color4 SkyBottom = Color4.FromHex("#91EAE4");
    public static readonly Color4 Panel = Color4.FromHex("#FFFFFF");
    public static readonly Color4 PanelShadow = Color4.FromHex("#00000022");
    public static readonly Color4 Ink = Color4.FromHex("#3A3350");
    public static readonly Color4 InkSoft = Color4.FromHex("#6A5F8A");
    public static readonly Color4 InkFaded = Color4.FromHex("#A49CBF");
    public static readonly Color4 Accent = Color4.FromHex("#FF8A5B");
    public static readonly Color4 AccentDark = Color4.FromHex("#E86A3A");
    public static readonly Color4 Good = Color4.FromHex("#2BB673");
    public static readonly Color4 Dim = Color4.FromHex("#1B1530B0");
    public static readonly Color4 Slot = Color4.FromHex("#EFEAFB");

    // Button faces and the darker lip drawn under each.
    public static readonly Color4 Primary = Color4.FromHex("#E4572E");
    public static readonly Color4 PrimaryLip = Color4.FromHex("#B23E1C");
    public static readonly Color4 SecondaryLip = Color4.FromHex("#D3C8EF");
    public static readonly Color4 Info = Color4.FromHex("#3566D6");
    public static readonly Color4 InfoLip = Color4.FromHex("#264CA8");
    public static readonly Color4 Violet = Color4.FromHex("#6C4AD6");
    public static readonly Color4 VioletLip = Color4.FromHex("#5135A8");
    public static readonly Color4 Berry = Color4.FromHex("#C2387A");
    public static readonly Color4 BerryLip = Color4.FromHex("#952860");
    public static readonly Color4 Positive = Color4.FromHex("#19915A");
    public static readonly Color4 PositiveLip = Color4.FromHex("#116B42");
    public static readonly Color4 Gold = Color4.FromHex("#F5A524");
    public static readonly Color4 GoldLip = Color4.FromHex("#C78212");

    // Difficulty marks, always shown with their word and icon.
    public static readonly Color4 Hard = Color4.FromHex("#B7791F");
    public static readonly Color4 VeryHard = Color4.FromHex("#C0392B");

    /// <summary>The keyboard focus ring: dark enough to show on every face and surface.</summary>
    public static readonly Color4 Focus = Color4.FromHex("#241B5C");

    public static readonly Color4 Disabled = Color4.FromHex("#C9C3DA");
    public static readonly Color4 Divider = Color4.FromHex("#E6E0F3");
    public static readonly Color4 HoverTint = Color4.FromHex("#3A335012");
    /// <summary>The plate under white text on pictures: over pure white it still gives the text 5:1.</summary>
    public static readonly Color4 TextPlate = Color4.FromHex("#1B1530A8");

    public static readonly Color4 Bubble = Color4.FromHex("#FFFFFF1C");
}
