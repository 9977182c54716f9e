/*
 * Turns a button tone into its three palette colours with one stateless switch, so the colours of
 * a tone are changed here.
 */
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>Face, lip and ink colours of each <see cref="ButtonTone"/>.</summary>
public static class ButtonTones
{
    /// <summary>
    /// Secondary has no arm of its own: it takes the default, as would a tone added to the enum
    /// without an arm here.
    /// </summary>
    public static (Color4 Face, Color4 Lip, Color4 Ink) Colors(ButtonTone tone) => tone switch
    {
        ButtonTone.Primary => (Palette.Primary, Palette.PrimaryLip, Color4.White),
        ButtonTone.Info => (Palette.Info, Palette.InfoLip, Color4.White),
        ButtonTone.Violet => (Palette.Violet, Palette.VioletLip, Color4.White),
        ButtonTone.Berry => (Palette.Berry, Palette.BerryLip, Color4.White),
        ButtonTone.Positive => (Palette.Positive, Palette.PositiveLip, Color4.White),
        ButtonTone.Gold => (Palette.Gold, Palette.GoldLip, Palette.Ink),
        ButtonTone.Light => (Palette.Panel, Palette.SecondaryLip, Palette.Ink),
        _ => (Palette.Slot, Palette.SecondaryLip, Palette.Ink),
    };
}
