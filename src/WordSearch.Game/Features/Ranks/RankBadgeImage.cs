using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The picture of one rank. Ranks made at run time have no badge of their own: they show the ladder's medal with
/// their number on a chip, so every rank still reads as its own step.
/// </summary>
public sealed class RankBadgeImage : View
{
    public const string GeneratedPicture = "Icons/Menu/Rank";

    private readonly ImageView chip;
    private readonly LabelView number;

    public RankBadgeImage(string name = "RankBadge")
        : base(name)
    {
        Picture = Add(new ImageView("Picture") { Texture = GeneratedPicture });
        Picture.Stretch();
        chip = Add(new ImageView("Chip") { Color = Palette.Violet, CornerRadius = 12, Visible = false });
        chip.Place(new Vector2(0.5f, 0f), new Vector2(44, 24), new Vector2(0, 0), new Vector2(0.5f, 0f));
        number = chip.Add(new LabelView(string.Empty, "Number") { FontSize = 14, Color = Color4.White, AutoSize = true, MinFontSize = 10 });
        number.Stretch(left: 4, right: 4);
    }

    public ImageView Picture { get; }

    /// <summary>Shows <paramref name="record"/>: its reached or not-reached picture, or the stand-in of a made rank.</summary>
    public void Set(RankData? record, int rank, bool reached = true)
    {
        var sprite = record is null ? string.Empty : reached || string.IsNullOrEmpty(record.notReachedSprite) ? record.reachedSprite : record.notReachedSprite;
        var generated = string.IsNullOrEmpty(sprite);
        Picture.Texture = generated ? GeneratedPicture : sprite;
        Picture.Color = generated && !reached ? Palette.Disabled : Color4.White;
        chip.Visible = generated;
        chip.Color = reached ? Palette.Violet : Palette.InkSoft;
        number.Text = rank.ToString(CultureInfo.InvariantCulture);
    }
}
