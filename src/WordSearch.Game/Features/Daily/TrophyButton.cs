/*
 * Shows a single month's daily progress as a card with a trophy, a name, a bar and a count. The
 * constructor only lays out the views; SetButton fills them from DailyChallenge and can be called
 * again to refresh the card or show another month. All figures come from one reading of won days
 * and month length, so bar, text and picture agree.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Daily;

/// <summary>One month on the trophy shelf: its trophy (in colour once every day is won), its name and a bar of won days.</summary>
public sealed class TrophyButton : View
{
    public static readonly Vector2 CellSize = new(100, 102);

    private readonly DailyChallenge daily;

    public TrophyButton(DailyChallenge daily)
        : base("TrophyButton")
    {
        this.daily = daily;
        SizeDelta = CellSize;
        trophyButton = Add(new CardView("Card") { CornerRadius = UiStyle.RadiusSmall });
        trophyButton.Stretch();
        trophyImage = trophyButton.Add(new ImageView("Trophy"));
        trophyImage.Place(new Vector2(0.5f, 1f), new Vector2(48, 48), new Vector2(0, -UiStyle.Space1 - 2), new Vector2(0.5f, 1f));
        monthText = trophyButton.Add(new LabelView(string.Empty, "Month") { FontSize = UiStyle.Caption, Color = Palette.Ink, AutoSize = true, MinFontSize = 9 });
        monthText.Place(new Vector2(0.5f, 1f), new Vector2(CellSize.X - 8, 18), new Vector2(0, -54), new Vector2(0.5f, 1f));
        var track = trophyButton.Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 5 });
        track.Place(new Vector2(0.5f, 0f), new Vector2(CellSize.X - 20, 8), new Vector2(0, 22), new Vector2(0.5f, 0f));
        // The fill stretches over the whole track, and SetButton shortens it through FillAmount
        // rather than by resizing it.
        progressBar = track.Add(new ImageView("Fill") { Color = Palette.Gold, CornerRadius = 5 });
        progressBar.Stretch();
        progressText = trophyButton.Add(new LabelView(string.Empty, "Progress") { FontSize = UiStyle.Caption - 1, Color = Palette.InkSoft });
        progressText.Place(new Vector2(0.5f, 0f), new Vector2(CellSize.X - 8, 16), new Vector2(0, 4), new Vector2(0.5f, 0f));
    }

    public readonly ImageView progressBar;
    public readonly CardView trophyButton;
    public readonly ImageView trophyImage;
    public readonly LabelView progressText;
    public readonly LabelView monthText;
    /// <summary>
    /// The month last passed to SetButton; both fields stay 0 until then.
    /// </summary>
    public int trophyYear;
    public int trophyMonth;

    /// <summary>Days in the month and days won, as the bar shows them.</summary>
    public (int Won, int Days) Progress { get; private set; }

    /// <summary>"Trophys/M" + month for a completed month, with "-Disable" otherwise.</summary>
    public static string TrophyPicture(int month, bool completed) =>
        "Trophys/M" + month.ToString(CultureInfo.InvariantCulture) + (completed ? string.Empty : "-Disable");

    /// <summary>Shows one month; a month that has not begun yet is hidden.</summary>
    public void SetButton(int year, int month)
    {
        trophyYear = year;
        trophyMonth = month;
        monthText.Text = daily.Progress.GetLocalizedMonthString(month);
        // Takes leap years into account, so February needs 29 won days in 2024 and 28 in 2023. A
        // month outside 1 to 12 throws here.
        var days = DateTime.DaysInMonth(year, month);
        // WonDays takes the month first, the reverse of SetButton's own order; both are ints, so
        // the compiler would not notice a swap.
        var won = daily.WonDays(month, year);
        Progress = (won, days);
        // The cast keeps the fraction: 7 of 28 days gives 0.25, where integer division would give
        // 0 until the month is complete.
        progressBar.FillAmount = (float)won / days;
        progressBar.Visible = won > 0;
        progressText.Text = won.ToString(CultureInfo.InvariantCulture) + "/" + days.ToString(CultureInfo.InvariantCulture);
        // The coloured picture needs every day won: 30 of 31 still gives the "-Disable" one.
        trophyImage.Texture = TrophyPicture(month, won == days);
        // Compares midnight on the 1st with the current time, so the running month is already
        // visible on its first day. This is evaluated only here, so a hidden month appears at the
        // next SetButton call after it begins.
        Visible = new DateTime(year, month, 1) <= daily.Now;
    }
}
