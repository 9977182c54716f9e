/*
 * Lays out a leaderboard row once in the constructor and fills it through Setup, which takes a
 * player and a place and overwrites everything that varies. The row keeps no reference to the
 * player, so a changed score or name shows only after another Setup. It does not sort or work out
 * places; the caller supplies them.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// One row of the leaderboard: the medal of the place, the place, the name (shown as typed, never as markup) and
/// the score. The player's row is highlighted and holds the edit-name button.
/// </summary>
public sealed class RankUI : View
{
    /// <summary>
    /// The offsets in the constructor are fitted to this width. From the left, the medal spans 8 to
    /// 44, the place 46 to 82 and the name 88 to 238; the score is held to the right edge and spans
    /// 256 to 308.
    /// </summary>
    public const float RowWidth = 320f;
    public const float RowHeight = 48f;

    public RankUI(string name = "RankUI")
        : base(name)
    {
        SizeDelta = new Vector2(RowWidth, RowHeight);
        selectBackground = Add(new CardView("SelectBackground") { CornerRadius = 16, ShadowOffset = 2 });
        selectBackground.Stretch();
        medalImage = Add(new ImageView("Medal"));
        medalImage.Place(new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(8, 0), new Vector2(0f, 0.5f));
        positionText = Add(new LabelView(string.Empty, "Position") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 10 });
        positionText.Place(new Vector2(0f, 0.5f), new Vector2(36, 24), new Vector2(46, 0), new Vector2(0f, 0.5f));
        nameText = Add(new LabelView(string.Empty, "Name") { FontSize = UiStyle.Body, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = 10 });
        nameText.Place(new Vector2(0f, 0.5f), new Vector2(150, 24), new Vector2(88, 0), new Vector2(0f, 0.5f));
        // An empty holder that only marks a spot; the row puts no button in it. Its pivot is its
        // middle, so it is centred at 320 - 78 = 242.
        editButtonPlacer = Add(new View("EditButtonPlacer"));
        editButtonPlacer.Place(new Vector2(1f, 0.5f), new Vector2(36, 36), new Vector2(-78, 0), new Vector2(0.5f, 0.5f));
        scoreText = Add(new LabelView(string.Empty, "Score") { FontSize = UiStyle.Heading - 2, Color = Palette.Ink, Align = TextAlign.Right, AutoSize = true, MinFontSize = 10 });
        scoreText.Place(new Vector2(1f, 0.5f), new Vector2(52, 24), new Vector2(-12, 0), new Vector2(1f, 0.5f));
    }

    public readonly ImageView medalImage;
    public readonly LabelView positionText;
    public readonly LabelView scoreText;
    public readonly LabelView nameText;
    public readonly CardView selectBackground;
    public readonly View editButtonPlacer;

    /// <summary>
    /// False until the first Setup, then follows the player last shown.
    /// </summary>
    public bool IsLocal { get; private set; }

    /// <summary>Shows <paramref name="player"/> at the 1-based <paramref name="place"/>.</summary>
    public void Setup(TournamentPlayer player, int place)
    {
        IsLocal = player.isLocal;
        positionText.Text = place.ToString(CultureInfo.InvariantCulture);
        scoreText.Text = player.score.ToString(CultureInfo.InvariantCulture);
        nameText.Text = player.name;
        // Expects the same 1-based place as the text: 3 still gets its own medal, 4 gets the
        // unranked one.
        medalImage.Texture = AwardTournamentUI.MedalPicture(place);
        // Both cases set a colour, so a row reused for another player loses the gold highlight.
        selectBackground.Color = player.isLocal ? Palette.Gold.WithAlpha(0.85f) : Palette.Panel.WithAlpha(0.92f);
    }
}
