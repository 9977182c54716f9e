using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// A finished tournament in the medals grid: its medal, the place reached and the day it started. The tournament
/// record is read through <c>read</c>, which gives the stored 0-based place and the start date of a result, so the
/// item does not depend on how the tournament stores its results.
/// </summary>
public sealed class AwardTournamentUI : AwardBaseUI
{
    public const string MedalPrefix = MedalPictures.Prefix;
    public const string UnrankedSuffix = MedalPictures.UnrankedSuffix;

    private readonly Func<SpecialEventResult, (int Place, DateTime Date)?> read;

    public AwardTournamentUI(Func<SpecialEventResult, (int Place, DateTime Date)?> read)
        : base("AwardTournament")
    {
        this.read = read;
        medalImage = Card.Add(new ImageView("MedalImage") { Texture = MedalPicture(int.MaxValue) });
        medalImage.Place(new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2(0, -UiStyle.Space2 - 2), new Vector2(0.5f, 1f));
        rankText = Card.Add(new LabelView(string.Empty, "Rank") { FontSize = UiStyle.Heading, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        rankText.Place(new Vector2(0.5f, 0f), new Vector2(CellSize.X - 16, 24), new Vector2(0, 28), new Vector2(0.5f, 0f));
        dateText = Card.Add(new LabelView(string.Empty, "Date") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 12 });
        dateText.Place(new Vector2(0.5f, 0f), new Vector2(CellSize.X - 16, 20), new Vector2(0, UiStyle.Space2), new Vector2(0.5f, 0f));
    }

    public readonly ImageView medalImage;
    public readonly LabelView rankText;
    public readonly LabelView dateText;

    /// <summary>The medal of a 1-based place: the first three have their own, every later place the unranked one.</summary>
    public static string MedalPicture(int place) => MedalPictures.Of(place);

    public override void Setup(SpecialEventResult result)
    {
        if (read(result) is not var (storedPlace, date))
        {
            Log.Warning($"[AwardTournamentUI] Not a tournament award: {result.GetType().Name}.");
            return;
        }

        // Stored places count from 0; the player reads them from 1.
        var place = storedPlace + 1;
        rankText.Text = place.ToString(CultureInfo.InvariantCulture);
        dateText.Text = FormatDate(date);
        medalImage.Texture = MedalPicture(place);
    }
}
