using System.Globalization;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// Gives an image its section's coloured picture: <see cref="imgName"/> followed by a digit. Unlimited levels
/// use the digit 4, theme levels their difficulty's digit, everything else the section index mod 5. Without
/// the picture the image is tinted with the colour of that digit, so the map still reads by section.
/// </summary>
public sealed class ChapterColorSprite
{
    public const string DifficultyKey = "DIF";

    private readonly LevelMapPorts ports;
    private readonly LevelMapPictures pictures;

    public ChapterColorSprite(ImageView image, string imgName, LevelMapPorts ports, LevelMapPictures pictures)
    {
        this.image = image;
        this.imgName = imgName;
        this.ports = ports;
        this.pictures = pictures;
    }

    public readonly ImageView image;
    public readonly string imgName;

    public bool UseCurrentLevel { get; set; }

    /// <summary>The digit picked by the last <see cref="SetChapterSprite"/>.</summary>
    public int Digit { get; private set; }

    /// <summary>The digit that names the picture for a section in the current mode.</summary>
    public int DigitFor(int chapter) => ports.Session.Mode switch
    {
        GameMode.unlimited => 4,
        GameMode.theme => ports.Prefs.GetString(DifficultyKey, string.Empty) switch
        {
            "Easy" => 2,
            "Medium" => 3,
            "Hard" => 0,
            "Expert" => 1,
            _ => 0,
        },
        _ => ((chapter % 5) + 5) % 5,
    };

    public void SetChapterSprite(int chapter)
    {
        Digit = DigitFor(chapter);
        var tint = ChapterColorRenderer.ColorFor(ChapterColorRenderer.DefaultColors, Digit);
        if (pictures.uiColorData is not { } list)
        {
            pictures.ErrorOnce("[ChapterColorSprite] uiColorData is missing in GameManager!");
            Apply(null, tint);
            return;
        }

        var name = imgName + Digit.ToString(CultureInfo.InvariantCulture);
        var found = list.FirstOrDefault(n => string.Equals(n, name, StringComparison.Ordinal));
        if (found is null)
        {
            pictures.WarnOnce("[ChapterColorSprite] No sprite found for name: " + imgName);
        }

        Apply(found, tint);
    }

    /// <summary>Runs when the image is shown.</summary>
    public void OnShown()
    {
        if (UseCurrentLevel)
        {
            SetChapterSprite(ports.Progression.ChapterColorIndex);
        }
    }

    private void Apply(string? texture, Color4 tint)
    {
        image.Texture = texture;
        var color = texture is null ? tint : Color4.White;
        if (image is ButtonView button)
        {
            button.NormalColor = color;
        }

        image.Color = color;
    }
}
