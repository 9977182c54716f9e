/*
 * Plays levels from the English level file through PlayTest and checks how the word list disguises
 * a secret word. On such a level one label shows its first letter and animated pictures for the
 * rest, until GameManager is told that the word was selected. A level without a hidden word must
 * have no secret label.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class HiddenWordTests
{
    [Theory]
    [InlineData(9, "Sprites/Butterfly")]
    [InlineData(18, "Sprites/Coin")]
    public void The_hidden_word_shows_its_first_letter_and_a_picture_per_letter_until_found(int level, string sheet)
    {
        var host = new GameHost();
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        var playTest = new PlayTest(host, manager, prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, new WordSearch.Engine.Localization.Localizer(ContentPaths.Get("Localization")));
        Assert.True(playTest.Load(ContentPaths.Get("Levels", "levels_en.json")));
        Assert.True(playTest.Play(level));
        var list = playTest.Screen.Board.WordList;

        var hidden = Assert.Single(list.Labels, l => l.isSecret);
        var index = list.HiddenWordIndex;
        // The first letter stays readable, so a word of 6 letters has 5 pictures.
        Assert.Equal(hidden.labelText.Length - 1, hidden.DisguisePictures.Count);
        Assert.All(hidden.DisguisePictures, p => Assert.Equal(sheet, p.Texture));
        // The source rectangle is the part of the sheet being drawn; a change after 0.3 seconds
        // shows that the picture is animated.
        var before = hidden.DisguisePictures[0].SourceRect;
        host.Run(0.3f);
        Assert.NotEqual(before, hidden.DisguisePictures[0].SourceRect);

        // The label's index is also the word's index in the level data, which gives the cells to
        // select.
        var word = manager.currentLevel.ws[index];
        var cells = Enumerable.Range(0, word.l).Select(k => playTest.Screen.Grid.GetLetterAtGridPos(word.CellX(k), word.CellY(k))).ToArray();
        // Hands the cells straight to the manager, so no pointer drag is involved in revealing the
        // word.
        manager.OnWordSelected(cells, false, false);

        Assert.False(hidden.isSecret);
        Assert.Empty(hidden.DisguisePictures);
        Assert.Equal(hidden.labelText, hidden.Text);
    }

    [Fact]
    public void Levels_that_are_not_hidden_word_levels_disguise_nothing()
    {
        var host = new GameHost();
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        var playTest = new PlayTest(host, manager, prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, new WordSearch.Engine.Localization.Localizer(ContentPaths.Get("Localization")));
        Assert.True(playTest.Load(ContentPaths.Get("Levels", "levels_en.json")));
        // Index 8 lies directly before hidden-word level 9, so an index shifted by one would show
        // up here.
        Assert.True(playTest.Play(8));
        Assert.DoesNotContain(playTest.Screen.Board.WordList.Labels, l => l.isSecret);
    }
}
