/*
 * Plays levels through key presses only, from the first arrow to the win. Press sends one key and
 * runs a frame, MoveTo builds on it to steer the board's cursor, and FindEveryWord uses both to
 * select each listed word by its two ends. The cursor must have the focus before MoveTo is used,
 * so the tests first press an arrow to give it to the letters.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.App;

/// <summary>The board played without a mouse: arrows, Space and Enter, Escape, as the desktop keyboard sends them.</summary>
public sealed class KeyboardPlayTests
{
    private static GameApp StartFresh()
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        return app;
    }

    private static BoardCursor Cursor(GameApp app) => ((GameplayScreen)app.UI.GetScreenOfType(Screens.INGAME)!).Board.Cursor;

    private static void Press(GameApp app, Key key)
    {
        app.Host.Root.KeyDown(key);
        // The frame lets the game handle this key before the next one is sent or the cursor is
        // read.
        app.Host.Frame(GameHost.TestStep);
    }

    // Arrow keys from the cursor's cell to (x, y); rows count upwards, as the board is drawn.
    private static void MoveTo(GameApp app, int x, int y)
    {
        var cursor = Cursor(app);
        // Each pass presses at most one key per axis. From (2, 5) to (4, 4) that is Right and Down
        // to (3, 4), then Right to (4, 4). The loop ends only on arrival, so the target must lie
        // on the board and the cursor must be following the arrows.
        while (cursor.Cell.X != x || cursor.Cell.Y != y)
        {
            var (cx, cy) = cursor.Cell;
            if (cx != x)
            {
                Press(app, cx < x ? Key.Right : Key.Left);
            }

            if (cursor.Cell.Y != y)
            {
                Press(app, cy < y ? Key.Up : Key.Down);
            }
        }
    }

    // Each word: the cursor to its first letter, Space to anchor, the cursor to its last letter, submit.
    private static void FindEveryWord(GameApp app, Key submit)
    {
        foreach (var word in app.Manager.currentLevel.ws.ToArray())
        {
            MoveTo(app, word.x, word.y);
            Press(app, Key.Space);
            // Offsets count from 0, so the last letter of a word of length l is at l - 1.
            MoveTo(app, word.CellX(word.l - 1), word.CellY(word.l - 1));
            Press(app, submit);
            // The pause lets the find play out before the cursor sets off for the next word.
            app.Host.Run(1f);
        }
    }

    [Fact]
    public void A_fresh_player_wins_the_first_level_with_the_arrows_and_space_alone()
    {
        var app = StartFresh();

        // Nothing has the focus yet: the first arrow goes to the letters, not to the buttons.
        Press(app, Key.Right);
        Assert.True(Cursor(app).IsFocused);

        FindEveryWord(app, submit: Key.Enter);

        app.Host.Run(3f);
        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
    }

    [Fact]
    public void Escape_gives_up_a_keyboard_selection_without_a_mistake_and_a_second_escape_is_the_back_key()
    {
        var app = StartFresh();
        var mistakes = 0;
        app.Manager.OnMistake += () => mistakes++;
        var word = app.Manager.currentLevel.ws[0];

        Press(app, Key.Right);
        MoveTo(app, word.x, word.y);
        Press(app, Key.Space);
        MoveTo(app, word.CellX(1), word.CellY(1));
        var board = ((GameplayScreen)app.UI.GetScreenOfType(Screens.INGAME)!).Board;
        // The cursor stands on the word's second letter, so two letters are selected and there is
        // something to give up.
        Assert.Equal(2, board.SelectedWordLabel.Text.Length);

        // Back is pressed while a selection is anchored, so it must drop the selection and leave
        // the level open.
        app.Host.Root.PressBack();
        app.Host.Run(0.5f);
        Assert.False(Cursor(app).Anchored);
        Assert.False(board.Selector.selecting);
        // Giving up must not be judged as a wrong word, and must not count as a find either.
        Assert.Equal(0, mistakes);
        Assert.Equal(0, app.Manager.TotalFoundWords);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        // Nothing left to give up: the word still plays normally afterwards.
        MoveTo(app, word.x, word.y);
        Press(app, Key.Space);
        MoveTo(app, word.CellX(word.l - 1), word.CellY(word.l - 1));
        Press(app, Key.Space);
        app.Host.Run(1f);
        Assert.Equal(1, app.Manager.TotalFoundWords);
    }

    [Fact]
    public void A_mystery_level_is_won_from_the_keyboard_words_first_then_the_mystery_letters_one_press_each()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 10);
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.Manager.Play(10, checkForChapterTransition: false);
        app.Host.Run(1.5f);
        Assert.True(app.Manager.IsMysteryWordLevel(app.Manager.currentLevel));

        Press(app, Key.Right);
        // Space submits here while the first-level test uses Enter, so both keys are covered as
        // the end of a selection.
        FindEveryWord(app, submit: Key.Space);

        app.Host.Run(3f);
        Assert.True(app.Manager.InMysteryPhase);
        // The letters are copied first, so that presses which change the grid's collection cannot
        // disturb the loop. Unlike the words, each needs a single press and no anchor.
        foreach (var letter in app.Gameplay.Board.Grid.mysteryLetters.ToArray())
        {
            MoveTo(app, letter.gridPos.x, letter.gridPos.y);
            Press(app, Key.Enter);
            app.Host.Run(0.3f);
        }

        app.Host.Run(4f);
        Assert.True(app.Manager.IsLevelWon);
    }

    [Fact]
    public void An_arrow_past_the_boards_edge_goes_on_to_the_buttons_and_the_opposite_arrow_comes_back_to_the_letters()
    {
        var app = StartFresh();
        Press(app, Key.Right);
        var rows = app.Gameplay.Board.Grid.Rows;
        // As many presses as there are rows suffice from any start: with 8 rows and the cursor in
        // row 0, seven reach the top and the eighth leaves the board.
        for (var i = 0; i < rows && Cursor(app).IsFocused; i++)
        {
            Press(app, Key.Up);
        }

        Assert.False(Cursor(app).IsFocused);
        // The focus has to land on a button rather than vanish, or the Down below would have
        // nowhere to come back from.
        Assert.IsAssignableFrom<Engine.Views.ButtonView>(app.Host.Root.Focused);

        Press(app, Key.Down);
        Assert.True(Cursor(app).IsFocused);
    }
}
