/*
 * Checks what the play screen shows and pays around the board: the hint button's movement and
 * place, the coins of the hidden word, the fan's effect and the trail of a daily hint. StartAt
 * opens a chosen level directly and Find reports a word to the game manager without any pointer
 * input. Where boosters depend on time, the test replaces the manager's MonotonicNow with a clock
 * of its own.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;

namespace WordSearch.Game.Tests.App;

public sealed class HudTests
{
    private static GameApp StartAt(int level)
    {
        var prefs = new PreferenceStore();
        // The progress is stored before the game is created, so the level asked for is one the
        // player has reached.
        prefs.SetInt(GameManager.BeatenLevelsKey, level);
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        app.Manager.Play(level, false);
        host.Run(1f);
        return app;
    }

    private static void Find(GameApp app, int wordIndex)
    {
        var word = app.Manager.currentLevel.ws[wordIndex];
        // The letters are collected in order from the word's first cell to its last, as a traced
        // selection would deliver them.
        var cells = Enumerable.Range(0, word.l).Select(k => app.Gameplay.Board.Grid.GetLetterAtGridPos(word.CellX(k), word.CellY(k))).ToArray();
        app.Manager.OnWordSelected(cells, false, false);
    }

    [Fact]
    public void The_hint_button_jumps_after_the_idle_time_and_settles_when_the_player_acts()
    {
        var app = StartAt(4);
        var hint = app.Gameplay.HintButton!;
        Assert.True(hint.Visible);
        var rest = hint.AnchoredPosition;
        app.Gameplay.ResetIdleTime();

        // A quarter into the one-second jump the button is at its highest.
        app.Host.Run(app.Config.HintTime + 0.25f);
        Assert.NotEqual(rest, hint.AnchoredPosition);

        // A found word counts as the player acting, which must put the button back at once, with
        // no frame run in between.
        Find(app, 0);
        Assert.Equal(rest, hint.AnchoredPosition);
        Assert.Equal(0f, app.Gameplay.idleTime, 2);
    }

    [Fact]
    public void In_the_mystery_phase_the_hint_button_stands_inside_the_canvas_with_its_lip()
    {
        var app = StartAt(10);
        Assert.True(app.Manager.IsMysteryWordLevel(app.Manager.currentLevel));
        // The mystery phase begins only when the listed words are found, so all of them are
        // reported first.
        for (var k = 0; k < app.Manager.currentLevel.ws.Length; k++)
        {
            Find(app, k);
        }

        app.Host.Run(2f);
        Assert.True(app.Manager.InMysteryPhase);
        var hint = app.Gameplay.HintButton!;
        Assert.True(hint.IsShown);

        // The lip hangs 4 design units (6 canvas units) under the face; the whole button keeps a margin to the edge.
        var bottom = hint.LocalToWorld(new System.Numerics.Vector2(hint.Rect.Center.X, hint.Rect.Y)).Y - 6;
        var left = hint.LocalToWorld(new System.Numerics.Vector2(hint.Rect.X, hint.Rect.Center.Y)).X;
        Assert.True(bottom >= 12, $"hint button reaches {bottom} above the bottom edge");
        Assert.True(left >= 12, $"hint button starts {left} from the left edge");
    }

    [Fact]
    public void The_coin_hidden_word_pays_its_hidden_letters_once_per_level_played_to_its_end()
    {
        var app = StartAt(18);
        var list = app.Gameplay.Board.WordList;
        var hiddenIndex = list.HiddenWordIndex;
        Assert.True(hiddenIndex >= 0);
        // The hidden letters are counted before the find, because finding the word reveals them.
        var hiddenLetters = list.Labels[hiddenIndex].GetHiddenCharCount();
        var coins = app.Economy.Coins.GetCoins();

        Find(app, hiddenIndex);
        app.Host.Run(3f);

        Assert.Equal(1, app.Prefs.GetInt(HiddenWordsEffectController.HiddenFoundKey));
        Assert.True(app.Economy.Coins.GetCoins() > coins, "the coin reveal pays");
        var paid = app.Economy.Coins.GetCoins() - coins;
        // The pay goes by hidden letters, not by whole words: with 3 hidden letters and a setting
        // of 2, it would be 6 coins.
        Assert.Equal(hiddenLetters * app.Config._coins_per_word, paid);

        // Coming back before winning: the word is shown solved, nothing is paid again.
        app.Manager.Play(18, false);
        app.Host.Run(1f);
        // The balance is read again after the replay, so the comparison covers just the second
        // find.
        var again = app.Economy.Coins.GetCoins();
        Find(app, hiddenIndex);
        app.Host.Run(3f);
        Assert.Equal(again, app.Economy.Coins.GetCoins());
    }

    [Fact]
    public void A_players_fan_blows_its_letters_away_while_a_restored_fan_only_greys_them()
    {
        var app = StartAt(14);
        var effect = app.Gameplay.Board.FanEffect;
        var grid = app.Gameplay.Board.Grid;
        var clock = TimeSpan.Zero;
        app.Manager.MonotonicNow = () => clock;

        // False asks for a restored fan, which discards letters without creating any flying ones.
        Assert.True(app.Manager.RequestFan(false));
        Assert.Empty(effect.letterParent.Children);

        // The test's clock moves ten seconds between the two requests without running frames, so
        // the board stays as the first fan left it.
        clock += TimeSpan.FromSeconds(10);
        Assert.True(app.Manager.RequestFan(true));
        var blown = effect.letterParent.Children.OfType<BlownLetter>().ToList();
        Assert.Equal(GameManager.FanLetters, blown.Count);
        var discarded = Enumerable.Range(0, grid.Columns).SelectMany(x => Enumerable.Range(0, grid.Rows).Select(y => grid.GetLetterAtGridPos(x, y))).Count(c => c.isDiscarded);
        // Twice the number of letters shows that the second fan took letters the first had not
        // already discarded.
        Assert.Equal(2 * GameManager.FanLetters, discarded);

        app.Host.Run(0.5f);
        Assert.All(blown, b => Assert.True(b.Scale.X > 1.5f && b.Rotation != 0f));
        // Together with the half second above, this outlasts the letters' lifetime, after which
        // they must be gone from the board.
        app.Host.Run(BlownLetter.Lifetime);
        Assert.Empty(effect.letterParent.Children);
    }

    [Fact]
    public void A_daily_hint_flies_from_the_daily_word_over_the_board()
    {
        var app = StartAt(14);
        var today = DateTime.Now;
        app.Daily.Challenge.Play(today.Day, today.Month, today.Year);
        app.Host.Run(2f);
        Assert.Equal(GameMode.daily, app.Manager.currentMode);

        var clock = TimeSpan.FromMinutes(5);
        app.Manager.MonotonicNow = () => clock;
        Assert.True(app.Manager.RequestHint());
        var layer = app.Gameplay.Board.FlightLayer;
        // The trail is examined before another frame runs, while it is still at its starting
        // point.
        var trail = Assert.Single(layer.Children, v => v.Name == "HintTrail");

        var word = app.Daily.Header.wordText;
        var start = trail.LocalToWorld(trail.Rect.Center);
        var expected = word.LocalToWorld(word.Rect.Center);
        // Both centres are converted to canvas coordinates, since the trail and the word have
        // different parents. The start may be up to 30 units off.
        Assert.True(System.Numerics.Vector2.Distance(start, expected) < 30f, $"the trail starts at {start}, the daily word is at {expected}");
    }
}
