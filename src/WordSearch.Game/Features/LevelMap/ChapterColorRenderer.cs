using WordSearch.Engine.Views;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// Colours one graphic by section: the colour list cycles with the section index. With
/// <see cref="UseCurrentLevel"/> it follows the section of the level being played, which the main progression keeps.
/// </summary>
public sealed class ChapterColorRenderer
{
    /// <summary>Orange, purple, green, blue, magenta: the sections' colours in order.</summary>
    public static readonly IReadOnlyList<Color4> DefaultColors =
    [
        Color4.FromHex("#F65320"),
        Color4.FromHex("#8F08EE"),
        Color4.FromHex("#20C271"),
        Color4.FromHex("#0F79F4"),
        Color4.FromHex("#DD0BBC"),
    ];

    private readonly IMainProgression? progression;

    public ChapterColorRenderer(ImageView ren, IMainProgression? progression = null, IEnumerable<Color4>? colors = null)
    {
        this.ren = ren;
        this.progression = progression;
        this.colors = [.. colors ?? DefaultColors];
    }

    public readonly ImageView ren;
    public readonly List<Color4> colors;

    public bool UseCurrentLevel { get; set; }

    /// <summary>The section of the level being played.</summary>
    public int colorIndex => progression?.ChapterColorIndex ?? 0;

    /// <summary>The colour of a section: its index cycles through the list (negative indexes too).</summary>
    public static Color4 ColorFor(IReadOnlyList<Color4> colors, int section) =>
        colors.Count == 0 ? Color4.White : colors[((section % colors.Count) + colors.Count) % colors.Count];

    public void SetColor(int section)
    {
        var color = ColorFor(colors, section);
        if (ren is ButtonView button)
        {
            button.NormalColor = color;
        }

        ren.Color = color;
    }

    /// <summary>Runs when the graphic is shown.</summary>
    public void OnShown()
    {
        if (UseCurrentLevel)
        {
            SetColor(colorIndex);
        }
    }
}
