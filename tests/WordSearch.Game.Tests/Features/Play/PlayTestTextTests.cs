/*
 * Checks that the level tester and its win card take their texts from the Localizer, including
 * after a language change while they are on screen. The first case plays a level by script in
 * Spanish and switches to French with the card open. The second puts a WinOverlay alone on a
 * canvas to check the singular and plural forms.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class PlayTestTextTests
{
    [Fact]
    public void The_level_tester_shows_its_texts_in_the_selected_language_and_follows_a_change()
    {
        var localizer = new Localizer(ContentPaths.Get("Localization"));
        // The language is chosen before the screen is built, so the first texts must already come
        // out in Spanish.
        localizer.Select(Language.es);
        var host = new GameHost();
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        var playTest = new PlayTest(host, manager, prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, localizer);
        Assert.True(playTest.Load(ContentPaths.Get("Levels", "levels_en.json")));

        // "play 2": level index 2 is shown as the third level.
        Assert.True(playTest.Play(2));
        var screen = playTest.Screen;
        Assert.Equal("Nivel 3", screen.LevelLabel.Text);
        Assert.Equal("¡Nivel completado!", screen.WinCard.Title.Text);
        Assert.Equal(["Siguiente nivel", "Jugar de nuevo"], ButtonTexts(screen.WinCard));

        var (commands, error) = ScriptParser.Parse(["find-all", "wait 1.2"]);
        Assert.Null(error);
        var runner = new ScriptRunner(host.Root, playTest, commands);
        // The loop has no frame limit and relies on the script coming to its end.
        while (!runner.IsFinished)
        {
            runner.Update(GameHost.TestStep);
            host.Frame(GameHost.TestStep);
        }

        // The count comes from the level data, so the expected texts still fit if the level gets
        // other words.
        var words = manager.currentLevel.ws.Length;
        Assert.True(screen.WinCard.Visible);
        Assert.Equal($"{words} palabras encontradas", screen.WinCard.Subtitle.Text);

        // No level is restarted here: labels already shown must update themselves, and the
        // subtitle must keep its word count.
        localizer.Select(Language.fr);
        Assert.Equal("Niveau 3", screen.LevelLabel.Text);
        Assert.Equal("Niveau terminé\u00A0!", screen.WinCard.Title.Text);
        Assert.Equal($"{words} mots trouvés", screen.WinCard.Subtitle.Text);
        Assert.Equal(["Niveau suivant", "Rejouer"], ButtonTexts(screen.WinCard));
    }

    /// <summary>
    /// A count of 1 takes the singular, 7 and 12 the plural, and the number is filled into the text
    /// in both forms.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1 word found")]
    [InlineData("en", 7, "7 words found")]
    [InlineData("de", 1, "1 Wort gefunden")]
    [InlineData("pt", 12, "12 palavras encontradas")]
    public void The_win_card_counts_words_in_singular_and_plural(string code, int count, string expected)
    {
        var localizer = new Localizer(ContentPaths.Get("Localization"));
        // Selects by locale code, where the other case passes a Language value.
        localizer.SetLocale(code);
        var host = new GameHost();
        var card = host.Root.Canvas.Add(new WinOverlay(localizer));
        card.SetWordsFound(count);
        Assert.Equal(expected, card.Subtitle.Text);
    }

    /// <summary>
    /// Relies on each button having its label as first child; another child placed before it would
    /// make the cast fail.
    /// </summary>
    private static string[] ButtonTexts(WinOverlay card) =>
        [((LabelView)card.NextButton.Children[0]).Text, ((LabelView)card.ReplayButton.Children[0]).Text];
}
