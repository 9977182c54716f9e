using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Stamps;

/// <summary>One month's event content: its theme title, the four stamps and the pictures and colours around them.</summary>
public sealed record StampData
{
    /// <summary>The English theme key; also the key of the event's title in the "StampEvents" table.</summary>
    public string title { get; init; } = string.Empty;

    public string[] stampImgs { get; init; } = [];

    /// <summary>Shown while a stamp is still locked.</summary>
    public string[] previewImgs { get; init; } = [];

    public string introImg { get; init; } = string.Empty;

    public string bannerImg { get; init; } = string.Empty;

    public string envelopeImg { get; init; } = string.Empty;

    public string backgroundImg { get; init; } = string.Empty;

    /// <summary>The postmark laid over an open stamp, tinted with <see cref="detailStampColor"/>.</summary>
    public string detailImg { get; init; } = string.Empty;

    public Color4 detailTextColor { get; init; } = Color4.Black;

    public Color4 detailStampColor { get; init; } = Color4.White;

    public string StampImage(int k) => Pick(stampImgs, k);

    public string PreviewImage(int k) => Pick(previewImgs, k);

    private static string Pick(string[] pictures, int k) =>
        pictures.Length == 0 ? string.Empty : pictures[Math.Clamp(k, 0, pictures.Length - 1)];
}
