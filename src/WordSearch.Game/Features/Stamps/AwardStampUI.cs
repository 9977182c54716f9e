using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Stamps;

/// <summary>A completed stamp in the awards grid: the stamp's picture with the day it was completed under it.</summary>
public sealed class AwardStampUI : AwardBaseUI
{
    // Stamp pictures are 440 x 282.
    private const float PictureAspect = 440f / 282f;

    public AwardStampUI()
        : base("AwardStamp")
    {
        var pictureWidth = CellSize.X - 2 * UiStyle.Space2;
        medalImage = Card.Add(new ImageView("StampImage") { Color = Color4.White });
        medalImage.Place(new Vector2(0.5f, 1f), new Vector2(pictureWidth, MathF.Round(pictureWidth / PictureAspect)), new Vector2(0, -UiStyle.Space2), new Vector2(0.5f, 1f));
        dateText = Card.Add(new LabelView(string.Empty, "Date") { FontSize = UiStyle.Caption + 1, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        dateText.Place(new Vector2(0.5f, 0f), new Vector2(pictureWidth, 20), new Vector2(0, UiStyle.Space2 + 2), new Vector2(0.5f, 0f));

        // Kept for items that name the stamp; the grid is easier to scan with pictures and dates only.
        title = Card.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Caption, Color = Palette.InkSoft, Visible = false });
        title.Place(new Vector2(0.5f, 0f), new Vector2(pictureWidth, 18), new Vector2(0, 30), new Vector2(0.5f, 0f));
    }

    public readonly ImageView medalImage;
    public readonly LabelView dateText;
    public readonly LabelView title;

    public override void Setup(SpecialEventResult result)
    {
        if (result is not StampEventResultData stamp)
        {
            Log.Warning($"[AwardStampUI] Not a stamp award: {result.GetType().Name}.");
            return;
        }

        dateText.Text = FormatDate(stamp.GetDate());
        title.Visible = false;
        var picture = stamp.GetStampImage();

        // A month without content still shows a card, in the colour of an empty slot.
        medalImage.Texture = picture.Length > 0 ? picture : null;
        medalImage.Color = picture.Length > 0 ? Color4.White : Palette.Slot;
    }
}
