/*
 * Drives the game's clock by hand to check how played time is totalled when the window loses focus
 * and when the game quits.
 */
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Tests.App;

public sealed class PlayedTimeTests
{
    [Fact]
    public void Quitting_banks_the_focused_stretch_and_never_the_time_spent_in_another_window()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 3);
        var now = new DateTime(2026, 12, 10, 12, 0, 0);
        var app = TestGames.Create(prefs);
        app.Manager.Now = () => now;
        app.Start(0);

        now += TimeSpan.FromMinutes(5);
        app.Host.SetFocus(false);
        now += TimeSpan.FromMinutes(30);
        app.Quit();
        Assert.Equal(TimeSpan.FromMinutes(5), app.Manager.TotalPlayedTime);

        // Five minutes are already banked, so the second quit must add just the two new ones: 5 +
        // 2 = 7.
        app.Host.SetFocus(true);
        now += TimeSpan.FromMinutes(2);
        app.Quit();
        Assert.Equal(TimeSpan.FromMinutes(7), app.Manager.TotalPlayedTime);
    }
}
