using System.Text.RegularExpressions;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.App;

/// <summary>
/// Every text a screen or popup shows follows the language: the language is switched while each one is up, and no
/// visible label may still read as an English text whose translation differs.
/// </summary>
public sealed partial class LanguageFollowTests
{
    // Screens that only open with data of a finished level or event, and the developer panel, which stays English.
    private static readonly Screens[] SkippedScreens = [Screens.SPLASHSCREEN, Screens.NONE];
    private static readonly Popups[] SkippedPopups = [Popups.NONE, Popups.CHEAT];

    public static TheoryData<int> Languages => [1, 2, 3, 4];

    /// <summary>
    /// Each screen and popup opens in English, the language is switched while it is up, and it is shown again. The
    /// settings screen, where the player switches, must follow at once; every other one by its next showing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_and_popup_shows_the_language_chosen_while_it_was_up(int language)
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        var english = EnglishTexts(app.Texts);
        var stale = new List<string>();

        void Show(Screens screen)
        {
            app.UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
            app.Host.Run(1.5f);
        }

        foreach (var screen in Enum.GetValues<Screens>().Except(SkippedScreens))
        {
            app.Manager.ChangeLanguage(0);
            Show(screen);
            if (app.UI.GetActiveScreen() != screen)
            {
                continue;
            }

            app.Manager.ChangeLanguage(language);
            app.Host.Run(0.5f);
            var view = app.UI.GetScreenOfType(screen)!;
            if (screen == Screens.SETTINGSCREEN)
            {
                stale.AddRange(StaleTexts(view, english, app.Texts).Select(t => $"{screen} (up): {t}"));
            }

            Show(screen == Screens.MAIN ? Screens.SETTINGSCREEN : Screens.MAIN);
            Show(screen);
            stale.AddRange(StaleTexts(view, english, app.Texts).Select(t => $"{screen}: {t}"));
        }

        Show(Screens.MAIN);
        foreach (var type in Enum.GetValues<Popups>().Except(SkippedPopups))
        {
            app.Manager.ChangeLanguage(0);
            app.UI.OpenPopup(type);
            app.Host.Run(1f);
            if (app.UI.GetPopupOfType(type) is not { } popup || !popup.IsShown)
            {
                continue;
            }

            app.Manager.ChangeLanguage(language);
            app.Host.Run(0.5f);
            app.UI.ClosePopup(popup);
            app.Host.Run(1f);
            app.UI.OpenPopup(type);
            app.Host.Run(1f);
            stale.AddRange(StaleTexts(popup, english, app.Texts).Select(t => $"{type}: {t}"));
            app.UI.ClosePopup(popup);
            app.Host.Run(1f);
        }

        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    private sealed record EnglishText(string Table, string Key, string Text, Regex? Pattern);

    /// <summary>Each English text with letters of its own, as a pattern in which every placeholder matches anything.</summary>
    private static List<EnglishText> EnglishTexts(Localizer texts)
    {
        var result = new List<EnglishText>();
        foreach (var table in StringTableNames.All)
        {
            foreach (var (key, text) in texts.GetTable(table, "en")?.Entries ?? [])
            {
                // A pattern needs a few letters of its own, or "{0}d {1}h" would read any two words.
                var literal = Placeholder().Replace(text, string.Empty);
                if (literal.Count(char.IsLetter) < 3)
                {
                    continue;
                }

                var pattern = literal.Length == text.Length ? null : "^" + string.Join("(.+?)", Placeholder().Split(text.Trim()).Select(Regex.Escape)) + "$";
                result.Add(new EnglishText(table, key, text.Trim(), pattern is null ? null : new Regex(pattern, RegexOptions.Singleline)));
            }
        }

        return result;
    }

    /// <summary>Visible labels that read as an English text although the current language has another for it.</summary>
    private static IEnumerable<string> StaleTexts(View root, List<EnglishText> english, Localizer texts)
    {
        var own = StringTableNames.All.SelectMany(t => texts.GetTable(t)?.Entries ?? []).Select(e => e.Value.Trim()).ToHashSet();
        foreach (var label in Labels(root).Where(l => l.IsVisibleInTree && l.Text.Trim().Length > 0))
        {
            var shown = label.Text.Trim();
            if (own.Contains(shown))
            {
                continue;
            }

            // Whole texts first, so a title is named by its own key rather than by a pattern it happens to fit.
            foreach (var text in english.OrderBy(t => t.Pattern is null ? 0 : 1))
            {
                var reads = text.Pattern?.IsMatch(shown) ?? text.Text == shown;
                if (reads && texts.GetTable(text.Table)?.TryGet(text.Key, out var translated) == true && translated.Trim() != text.Text)
                {
                    yield return $"{label.Name} \"{shown}\" ({text.Table}/{text.Key})";
                    break;
                }
            }
        }
    }

    private static IEnumerable<LabelView> Labels(View view)
    {
        if (view is LabelView label)
        {
            yield return label;
        }

        foreach (var child in view.Children)
        {
            foreach (var found in Labels(child))
            {
                yield return found;
            }
        }
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
