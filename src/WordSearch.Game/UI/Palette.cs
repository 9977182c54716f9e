/*
 * Holds shared colours as static read-only values, parsed from hex text once when the class is
 * first initialised. Screens refer to them by role, so changing a value here recolours each view
 * built from it.
 */
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>The game's colours, in one place so every screen looks like one product.</summary>
public static class Palette
{
    public static readonly Color4 SkyTop = Color4.FromHex("#7F7FD5");
    public static readonly Color4 SkyBottom = Color4.FromHex("#91EAE4");
    public static readonly Color4 Panel = Color4.FromHex("#FFFFFF");
    /// <summary>
    /// The eight-digit form carries alpha in its last pair: 22 hex is 34 of 255, about 13% opaque.
    /// </summary>
    public static readonly Color4 PanelShadow = Color4.FromHex("#00000022");
    public static readonly Color4 Ink = Color4.FromHex("#3A3350");
    public static readonly Color4 InkSoft = Color4.FromHex("#6A5F8A");
    public static readonly Color4 InkFaded = Color4.FromHex("#A49CBF");
    public static readonly Color4 Accent = Color4.FromHex("#FF8A5B");
    public static readonly Color4 AccentDark = Color4.FromHex("#E86A3A");
    public static readonly Color4 Good = Color4.FromHex("#2BB673");
    public static readonly Color4 Dim = Color4.FromHex("#1B1530B0");
    public static readonly Color4 Slot = Color4.FromHex("#EFEAFB");
}
