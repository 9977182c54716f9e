/*
 * Runs the whole game headless and checks what the play screen shows during the mystery phase,
 * after a hint and for unlimited levels. StartAt brings the app to a running level, and Find hands
 * a word to the manager as a finished selection, with no pointer involved. Each test then steps
 * the host by hand, so fades, flights and shakes are read at known moments. State is changed
 * first, Host.Run lets the views catch up, and only then are alphas, colours and texts compared.
 */
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Tests.App;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class BoardFeedbackTests
{
    private static GameApp StartAt(int level)
    {
        var prefs = new PreferenceStore();
        // Stored before the app is created, so that the level played has the same index as the
        // beaten count from the first frame on.
        prefs.SetInt(GameManager.BeatenLevelsKey, level);
        var app = TestGames.Create(prefs);
        app.Start(0);
        // The splash has to be over before a level is started; the second after Play lets the
        // board settle.
        app.Host.Run(TestGames.PastSplashSeconds);
        app.Manager.Play(level, false);
        app.Host.Run(1f);
        return app;
    }

    private static void Find(GameApp app, int wordIndex)
    {
        var word = app.Manager.currentLevel.ws[wordIndex];
        // Walks the word from its first letter: for a length of 3, k takes 0, 1 and 2, and CellX
        // and CellY give the position of each letter.
        var cells = Enumerable.Range(0, word.l).Select(k => app.Gameplay.Board.Grid.GetLetterAtGridPos(word.CellX(k), word.CellY(k))).ToArray();
        app.Manager.OnWordSelected(cells, false, false);
    }

    [Fact]
    public void The_mystery_phase_fades_the_list_out_then_the_slots_in_and_the_skip_flies_to_fill_them()
    {
        var app = StartAt(10);
        var board = app.Gameplay.Board;
        Assert.True(app.Manager.IsMysteryWordLevel(app.Manager.currentLevel));
        Assert.Equal(1f, board.WordList.Alpha);
        Assert.Equal(0f, board.MysterySlots.Alpha);

        // The mystery phase begins only when the grid words are found, so the loop selects them in
        // list order.
        for (var w = 0; w < app.Manager.currentLevel.ws.Length; w++)
        {
            Find(app, w);
        }

        Assert.True(app.Manager.InMysteryPhase);
        Assert.Equal("Find the mystery word!", board.Grid.mysteryWordLabel.Text);
        Assert.True(board.Grid.mysteryWordLabel.IsVisibleInTree);

        // First the words go, and only then the slots come.
        app.Host.Run(BoardPanel.PhaseFadeSeconds + 0.05f);
        Assert.Equal(0f, board.WordList.Alpha, 3);
        // The run overshoots the first fade by 0.05 s, so the slots may just have begun to appear;
        // hence a bound here and not an exact zero.
        Assert.True(board.MysterySlots.Alpha < 0.1f);
        app.Host.Run(BoardPanel.PhaseFadeSeconds);
        Assert.Equal(1f, board.MysterySlots.Alpha, 3);
        Assert.Equal(1f, board.Grid.mysteryWordLabel.Alpha, 3);

        // One letter placed by the player comes out again when the skip starts.
        board.Grid.mysteryLetters[^1].OnClick();
        // The skip button is not there at once: it shows up after this delay in the mystery phase.
        app.Host.Run(GameplayScreen.SkipButtonDelay);
        var skip = app.Gameplay.skipButton;
        Assert.True(skip.IsVisibleInTree);
        skip.Click();
        // Right after the click the slots are empty and the level is still open; the letters
        // arrive only when the trail lands.
        Assert.All(board.MysterySlots.Letters, l => Assert.Equal(string.Empty, l.Text));
        Assert.False(app.Manager.IsLevelWon);
        // Single also demands that exactly one trail is in flight.
        var trail = board.FlightLayer.Children.OfType<ImageView>().Single(v => v.Name == "HintTrail");
        Assert.Equal("Effects/HintTrail", trail.Texture);

        app.Host.Run(WordSelector.UnlockTrailSeconds + 0.05f);
        var mystery = new string(app.Manager.currentLevel.m);
        Assert.Equal(mystery.Select(c => c.ToString()), board.MysterySlots.Letters.Select(l => l.Text));
        Assert.True(app.Manager.IsLevelWon);
    }

    [Fact]
    public void The_mystery_slots_shake_red_on_a_wrong_word_and_turn_green_on_the_right_one()
    {
        var app = StartAt(10);
        var board = app.Gameplay.Board;
        for (var w = 0; w < app.Manager.currentLevel.ws.Length; w++)
        {
            Find(app, w);
        }

        var cells = board.Grid.mysteryLetters;
        // The letters stand in the order of the mystery word, so clicking from the end fills the
        // slots backwards, which is a wrong answer for any word that is not a palindrome.
        foreach (var cell in cells.AsEnumerable().Reverse())
        {
            cell.OnClick();
        }

        Assert.Equal(MysterySlotsView.Wrong, board.MysterySlots.LastTrigger);
        Assert.All(board.MysterySlots.Boxes, b => Assert.Equal(MysterySlotsView.WrongColor, b.Color));
        app.Host.Run(MysterySlotsView.WrongSeconds + 0.05f);
        Assert.All(board.MysterySlots.Boxes, b => Assert.Equal(Palette.Slot, b.Color));

        // A click on a selected letter takes it out again. ToArray fixes the set first, because
        // each click changes the isSelected flag that the filter reads.
        foreach (var cell in cells.Where(c => c.isSelected).ToArray())
        {
            cell.OnClick();
        }

        foreach (var cell in cells)
        {
            cell.OnClick();
        }

        Assert.True(app.Manager.IsLevelWon);
        Assert.Equal(MysterySlotsView.Win, board.MysterySlots.LastTrigger);
        app.Host.Run(1f);
        Assert.All(board.MysterySlots.Boxes, b => Assert.Equal(Palette.Good, b.Color));
    }

    [Fact]
    public void A_hinted_word_gets_the_next_selection_colour_behind_a_white_label_and_the_turn_moves_on()
    {
        var app = StartAt(12);
        var board = app.Gameplay.Board;
        var selector = board.Selector;
        // Read before the hint, because the hint itself moves the index on.
        var before = selector.lineColorIndex;
        var expected = selector.GetActiveColor(before + 1);

        Assert.True(app.Manager.RequestHint());
        var entry = board.WordList.Labels.Single(l => l.IsHinted);
        Assert.Equal(expected, entry.hintBG!.Color);
        Assert.Equal(Color4.White, entry.Color);
        // A tenth of a second lands in the middle of the label's scale animation; after the full
        // second further down it is back at one.
        app.Host.Run(0.1f);
        Assert.NotEqual(Vector2One, entry.Scale);
        // The index wraps at the end of the colour array: with 4 colours, 3 would be followed by
        // 0.
        Assert.Equal((before + 1) % selector.selectionActiveColors.Length, selector.lineColorIndex);

        // Drawn behind its word, and gone once the word is found.
        var siblings = entry.Parent!.Children.ToList();
        Assert.True(siblings.IndexOf(entry.hintBG) < siblings.IndexOf(entry));
        app.Host.Run(1f);
        Assert.Equal(Vector2One, entry.Scale);
        // The label's position serves as the word index, which holds only while the labels keep
        // the order of the level's words.
        Find(app, board.WordList.Labels.ToList().IndexOf(entry));
        Assert.False(entry.IsHinted);
        Assert.Equal(WordListDisplay.foundColor, entry.Color);
    }

    [Fact]
    public void An_unlimited_level_number_always_shows_the_same_chapter_picture()
    {
        var app = StartAt(5);
        string? PictureOf(int number)
        {
            // The number is stored before PlayUnlimited is called, so that this number decides the
            // level and its picture.
            app.Prefs.SetInt(GameManager.UnlimitedLevelKey, number);
            app.Manager.currentMode = GameMode.unlimited;
            app.Manager.PlayUnlimited();
            app.Host.Run(1f);
            Assert.Equal(GameMode.unlimited, app.Manager.currentMode);
            return app.Gameplay.BackgroundPicture.Visible ? app.Gameplay.BackgroundPicture.Texture : null;
        }

        var first = PictureOf(37);
        Assert.NotNull(first);
        // Covers the numbers 38 to 43. Asking for 37 again afterwards shows that the picture
        // follows from the number and not from what was played before.
        var others = Enumerable.Range(38, 6).Select(PictureOf).ToList();
        Assert.Equal(first, PictureOf(37));
        // Without this check, one fixed picture for every level would pass as well.
        Assert.Contains(others, p => p != first);
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;
}
