using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// One chapter's picture tile in a section. A tile whose first level is not reached yet is locked (dimmed,
/// a padlock, not clickable); the open chapter's tile wears the selection ring.
/// </summary>
public sealed class LevelChapterUI : View
{
    public const float TileWidth = 52f;
    public const float TileHeight = 80f;

    private readonly IMainProgression progression;
    private readonly LevelMapPictures pictures;

    public LevelChapterUI(IMainProgression progression, LevelMapPictures pictures)
        : base("LevelChapter")
    {
        this.progression = progression;
        this.pictures = pictures;
        SizeDelta = new Vector2(TileWidth + 6, TileHeight + 6);
        selectedImage = Add(new ImageView("Selected") { Color = Color4.White, Outline = 3, CornerRadius = 13, Visible = false });
        selectedImage.Place(new Vector2(0.5f, 0.5f), new Vector2(TileWidth + 6, TileHeight + 6));
        chapterToggle = Add(new ButtonView("Toggle") { CornerRadius = 10 });
        chapterToggle.Place(new Vector2(0.5f, 0.5f), new Vector2(TileWidth, TileHeight));
        chapterImg = chapterToggle;
        // The range strip spans the tile, so three-digit ranges stay readable in the smallest window.
        var band = chapterToggle.Add(new ImageView("Band") { Color = Color4.Black.WithAlpha(0.35f), CornerRadius = 10 });
        band.Place(new Vector2(0.5f, 0f), new Vector2(TileWidth, 20), Vector2.Zero, new Vector2(0.5f, 0f));
        rangeText = band.Add(new LabelView(string.Empty, "Range") { FontSize = UiStyle.Caption, Color = Color4.White, AutoSize = true, MinFontSize = UiStyle.MinText });
        rangeText.Stretch(1, 1);
        numberText = chapterToggle.Add(new LabelView(string.Empty, "Number") { FontSize = 26, Color = Color4.White.WithAlpha(0.95f) });
        numberText.Place(new Vector2(0.5f, 0.5f), new Vector2(TileWidth, 34), new Vector2(0, 10));
        lockShade = chapterToggle.Add(new ImageView("LockShade") { Color = Palette.Ink.WithAlpha(0.55f), CornerRadius = 10 });
        lockShade.Stretch();
        lockImage = MapShapes.Lock(lockShade, 22, Color4.White, "LockImage");
        lockImage.AnchoredPosition = new Vector2(0, 8);
    }

    public readonly ButtonView chapterToggle;
    public readonly ButtonView chapterImg;
    public readonly ImageView selectedImage;
    public readonly LabelView numberText;
    public readonly LabelView rangeText;
    public readonly ImageView lockShade;
    public readonly View lockImage;
    public int chapterIndex;
    public int chapterStartLevel;
    public bool isLocked = true;

    /// <summary>The tile's place in its section and the levels it holds (global, 0-based).</summary>
    public void SetChapter(int startIndex, int levelCount, int section, int position)
    {
        chapterStartLevel = startIndex;
        chapterIndex = position;
        numberText.Text = (position + 1).ToString(CultureInfo.InvariantCulture);
        rangeText.Text = string.Create(CultureInfo.InvariantCulture, $"{startIndex + 1}-{startIndex + levelCount}");
        // Without pictures a tile is a pale shade of its section's colour, a little paler per chapter.
        var color = ChapterColorRenderer.ColorFor(ChapterColorRenderer.DefaultColors, section);
        chapterImg.NormalColor = Color4.Lerp(color, Color4.White, 0.55f + 0.07f * position);
        numberText.Color = color;
        SetLocked(progression.BeatenLevels < startIndex);
    }

    /// <summary>The chapter picture by its picture index; the section colour stays when there is none.</summary>
    public void SetImage(int chapterImageIndex)
    {
        var picture = pictures.ChapterImage is { } source ? pictures.Find(source(chapterImageIndex)) : null;
        if (picture is null)
        {
            if (pictures.ChapterImage is not null)
            {
                pictures.WarnOnce(string.Format(CultureInfo.InvariantCulture, "[LevelChapterUI] No image found for Chapter {0}", chapterImageIndex));
            }

            chapterImg.Texture = null;
            numberText.Visible = true;
            return;
        }

        // The pictures are tall (1:2); show the middle part that fits the tile.
        chapterImg.Texture = picture;
        chapterImg.SourceRect = new RectF(0, 480 * (2f - TileHeight / TileWidth) / 2f, 480, 480 * TileHeight / TileWidth);
        chapterImg.NormalColor = Color4.White;
        numberText.Visible = false;
    }

    public void SetLocked(bool locked)
    {
        isLocked = locked;
        lockShade.Visible = locked;
        chapterToggle.Enabled = !locked;
    }

    public void SetSelected(bool isSelected) => selectedImage.Visible = isSelected;

    /// <summary>Runs each time the tile is shown: a chapter reached since the map was built opens.</summary>
    public void Refresh()
    {
        if (isLocked && progression.BeatenLevels >= chapterStartLevel)
        {
            SetLocked(false);
        }
    }
}
