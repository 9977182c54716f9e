/*
 * Collects what the menus display in each language and searches it for the marks a missing text
 * leaves, then checks the default string table against the glyphs of the shipped font. The first
 * test walks screens, settings panels and popups through MenuFixture; the second reads the
 * localization and font files without any menu.
 */
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Tests.Content;

namespace WordSearch.Game.Tests.Shell.Menu;

/// <summary>Every text the menus show exists in all five languages and can be drawn with the shipped font.</summary>
public sealed class MenuTextTests
{
    /// <summary>
    /// Locale indexes handed to ChangeLanguage; a new language needs its index here to be covered.
    /// </summary>
    public static TheoryData<int> Languages() => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_menu_text_is_missing_in_a_language(int language)
    {
        // Capture starts before the fixture is built, so fallbacks logged while the views are
        // created count too.
        using var log = Log.Capture();
        // The running event and the daily screen bring in texts that otherwise stay hidden: the
        // event banner's, and the daily banner's own in place of "Coming soon".
        var menu = new MenuFixture(events: new TestEvents(running: true).Manager, screens: [Screens.DAILYSCREEN]);
        menu.Flow.ChangeLanguage(language);
        var shown = new List<string>();
        foreach (var screen in new[] { Screens.MAIN, Screens.SETTINGSCREEN, Screens.SHOPSCREEN })
        {
            menu.Show(screen);
            shown.AddRange(MenuFixture.ShownTexts(menu.UI.GetScreenOfType(screen)!));
        }

        var settings = menu.Views.Settings;
        for (var i = 0; i < settings.subScreens.Length; i++)
        {
            settings.OpenSubpanel(i);
            shown.AddRange(MenuFixture.ShownTexts(settings));
        }

        foreach (var popup in menu.UI.scenePopups)
        {
            // Popups are filled and made visible directly, without opening them, because
            // ShownTexts skips a hidden view and everything under it.
            popup.HandleData(null);
            popup.Visible = true;
            shown.AddRange(MenuFixture.ShownTexts(popup));
        }

        // A text missing in one language falls back to English, and says so in the log.
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("[Localizer]", StringComparison.Ordinal) && e.Message.Contains("no text", StringComparison.OrdinalIgnoreCase));

        // Missing everywhere, it shows as "[Default/Key]", or as the key where the key is its own fallback.
        Assert.DoesNotContain(shown, t => t.StartsWith("[Default/", StringComparison.Ordinal));
        Assert.DoesNotContain(shown, t => t.Contains(".Text", StringComparison.Ordinal) || t.Contains(".Title", StringComparison.Ordinal));
        // Proves that texts were collected at all; the checks above would also pass on an empty
        // list.
        Assert.Contains(menu.Texts.Get("Settings.Title"), shown);
    }

    [Fact]
    public void The_font_draws_every_character_of_every_default_text()
    {
        var cmap = TrueTypeCmap.Parse(File.ReadAllBytes(RepositoryContent.Path("Fonts", "Quicksand-Regular.ttf")));
        var localizer = new Localizer(ContentPaths.Get("Localization"));
        var missing = new SortedSet<string>();
        foreach (var locale in localizer.Locales)
        {
            var table = localizer.GetTable(StringTableNames.Default, locale.Code)!;
            foreach (var (key, text) in table.Entries)
            {
                // Glyph 0 is the font's "missing character" glyph. Line breaks are never drawn, so
                // they are skipped. Each gap is listed by code point, for example U+00E9 for é,
                // and the sorted set reports a repeat within one text once.
                foreach (var c in text.Where(c => c != '\n' && cmap.GlyphFor(c) == 0))
                {
                    missing.Add($"{locale.Code}/{key}: U+{(int)c:X4}");
                }
            }
        }

        Assert.Empty(missing);
    }
}
