/*
 * Starts the game on extreme stored level numbers and checks what the player sees. Too large a
 * value must end at an upper limit on the menu's continue label, and too small a value at the
 * first level, either on that label or directly on the board.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Tests.App;

public sealed class StoredRangeTests
{
    [Theory]
    [InlineData(GameManager.BeatenLevelsKey, int.MaxValue, "Level 13923")]
    [InlineData(GameManager.BeatenLevelsKey, int.MinValue, null)]
    [InlineData(GameManager.UnlimitedLevelKey, int.MaxValue, "Level 1000000000")]
    [InlineData(GameManager.UnlimitedLevelKey, int.MinValue, "Level 1")]
    public void A_damaged_stored_level_shows_a_number_within_the_game_s_range(string key, int stored, string? shown)
    {
        var prefs = new PreferenceStore();
        // The 40 beaten levels matter for the unlimited rows; in the beaten-levels rows the next
        // line overwrites them.
        prefs.SetInt(GameManager.BeatenLevelsKey, 40);
        prefs.SetInt(key, stored);
        var app = TestGames.Create(prefs);

        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);

        if (shown is null)
        {
            // Nothing beaten: a new player's first level.
            Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
            Assert.Equal(0, app.Manager.currentLevel.i);
            return;
        }

        var menu = (MainScreen)app.UI.GetScreenOfType(Screens.MAIN)!;
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        Assert.Equal(shown, menu.continueLabel.Text);
    }
}
