using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Daily;

/// <summary>The main menu's daily page: today's date, and whether today's puzzle is still to play or already won.</summary>
public sealed class DailyBanner
{
    private readonly DailyChallenge daily;
    private readonly ScreenText texts;

    public DailyBanner(MenuBanner banner, DailyChallenge daily, ScreenText texts)
    {
        this.daily = daily;
        this.texts = texts;
        Banner = banner;
        dailyDateText = banner.Card.Face.Add(new LabelView(string.Empty, "DailyDate") { FontSize = UiStyle.Caption, Color = Color4.White, Align = TextAlign.Right, AutoSize = true, MinFontSize = 9 });
        dailyDateText.Place(new Vector2(1f, 1f), new Vector2(110, 18), new Vector2(-UiStyle.Space4, -UiStyle.Space3), new Vector2(1f, 1f));
        banner.Refreshing += UpdateBanner;
    }

    public MenuBanner Banner { get; }

    public readonly LabelView dailyDateText;

    /// <summary>The line under the title: won today, or a call to play.</summary>
    public LabelView StatusText => Banner.Text;

    public bool IsTodayWon => daily.HasWonDay(daily.Now);

    /// <summary>Runs each time the main screen shows with the daily page open.</summary>
    public void UpdateBanner()
    {
        var now = daily.Now;
        StatusText.Text = IsTodayWon
            ? texts.Get("Daily.WonToday", "Today's puzzle is done. Well played!")
            : texts.Get("Daily.PlayToday", "Today's puzzle is waiting for you");
        dailyDateText.Text = daily.Progress.GetLocalizedMonthAndDateString(now);
        dailyDateText.Visible = Banner.Available;
    }
}
