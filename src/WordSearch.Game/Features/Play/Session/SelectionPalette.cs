using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The colours found words take in turn: the capsule while selecting, and the lighter one it keeps.</summary>
public sealed record SelectionPalette(Color4[] Active, Color4[] Inactive)
{
    /// <summary>The game's own bright colours.</summary>
    public static SelectionPalette Standard { get; } = new(
        [
            Color4.FromHex("#FF9F43"), Color4.FromHex("#54A0FF"), Color4.FromHex("#1DD1A1"), Color4.FromHex("#FF6B9A"),
            Color4.FromHex("#A66BFF"), Color4.FromHex("#FECA57"), Color4.FromHex("#48DBFB"), Color4.FromHex("#FF7F50"),
        ],
        [
            Color4.FromHex("#FFC58F"), Color4.FromHex("#9CC7FF"), Color4.FromHex("#7FE5C8"), Color4.FromHex("#FFA8C4"),
            Color4.FromHex("#CBA8FF"), Color4.FromHex("#FFE29A"), Color4.FromHex("#9BEBFD"), Color4.FromHex("#FFB295"),
        ]);

    /// <summary>
    /// Six colours that stay apart with protanopia, deuteranopia and tritanopia (the Okabe and Ito set without its
    /// yellow and black, which white letters cannot sit on); the lighter ones are each mixed halfway to white.
    /// </summary>
    public static SelectionPalette ColourSafe { get; } = FromActive(
        Color4.FromHex("#E69F00"), Color4.FromHex("#56B4E9"), Color4.FromHex("#009E73"),
        Color4.FromHex("#0072B2"), Color4.FromHex("#D55E00"), Color4.FromHex("#CC79A7"));

    private static SelectionPalette FromActive(params Color4[] active) =>
        new(active, [.. active.Select(c => new Color4(c.R + (1 - c.R) * 0.45f, c.G + (1 - c.G) * 0.45f, c.B + (1 - c.B) * 0.45f, c.A))]);
}
