/*
 * Plays theme mode through ThemeManager on a ThemeModeFixture and checks the catalogue, the level
 * sizes, the progress of wins and the continue step. A level is started by theme name or at
 * random, lands in the fixture's Started list, and a completed level then updates the progress
 * file and the preference that remembers what to continue. Theme wins and random wins take
 * different paths here: only the former leave a trace in the file and in that preference. Progress
 * is addressed by the theme's position in the catalogue, not by its name.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemeModeTests
{
    [Fact]
    public void The_catalogue_lists_english_keys_in_word_list_order_without_the_first_theme_in_every_language()
    {
        using var f = new ThemeModeFixture();
        // The first column of the word list is the theme name; Distinct keeps the first
        // occurrence, so this gives the themes in file order.
        var fileOrder = File.ReadLines(ContentPaths.Get("WordLists", "words_en.txt")).Select(l => l.Split(',')[0].Trim()).Distinct().ToArray();
        // English names are mostly the keys themselves; FILM AND TV is titled apart from its key MOVIES.
        var keyOfName = new Engine.Localization.Localizer(ContentPaths.Get("Localization")).GetTable("ThemeNames", "en")!.Entries
            .ToDictionary(e => e.Value.Trim().ToUpperInvariant(), e => e.Key);
        var english = f.Data.GetAvailableThemes();
        // Skip(1) leaves out the first theme, and a file name with no matching English title is
        // taken as the key itself.
        Assert.Equal(fileOrder.Skip(1).Select(n => keyOfName.GetValueOrDefault(n, n)), english);
        Assert.Contains("MOVIES", english);
        Assert.Equal("ANIMALS", english[0]);

        f.ChangeLanguage(Language.es);
        var spanish = f.Data.GetAvailableThemes();
        var names = f.Data.GetAvailableThemesLocalized();
        Assert.Equal(spanish.Length, names.Length);
        // In Spanish the catalogue must still hold English keys, so accented letters or translated
        // titles with them would fail the pattern.
        Assert.All(spanish, key => Assert.Matches("^[A-Z_ -]+$", key));
        var fruits = Array.IndexOf(spanish, "FRUITS");
        Assert.True(fruits >= 0);
        Assert.Equal("FRUTAS", names[fruits]);
        // The localized title and the English key, in any case, must lead to the same index; an
        // unknown name gives -1.
        Assert.Equal(fruits, f.Data.GetThemeIndexByName("Frutas"));
        Assert.Equal(fruits, f.Data.GetThemeIndexByName("fruits"));
        Assert.Equal(-1, f.Data.GetThemeIndexByName("NO SUCH THEME"));
        Assert.Equal("Frutas", f.Data.LocalizedTitle("FRUITS"));
    }

    /// <summary>
    /// The columns are grid width, grid height, lowest and highest word count. The undefined
    /// difficulty 9 falls back to the 8 by 9 grid with exactly 6 words.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 8, 9, 8, 12)]
    [InlineData(Difficulty.Medium, 9, 10, 9, 13)]
    [InlineData(Difficulty.Hard, 10, 12, 12, 15)]
    [InlineData(Difficulty.Expert, 11, 13, 16, 19)]
    [InlineData((Difficulty)9, 8, 9, 6, 6)]
    public void Each_difficulty_fixes_the_grid_and_draws_the_word_count_from_its_range(Difficulty difficulty, int width, int height, int low, int high)
    {
        var random = new RandomSource(11);
        var counts = new HashSet<int>();
        // No range holds more than five values, so 300 draws leave practically no chance of
        // missing one, and the fixed seed makes the outcome repeatable.
        for (var k = 0; k < 300; k++)
        {
            var (w, h, words) = ThemeLevelGenerationService.GetGridSizeAndWords(difficulty, random);
            Assert.Equal((width, height), (w, h));
            counts.Add(words);
        }

        // Comparing the whole set proves both ends are reached and nothing lies outside: for Easy,
        // 12 - 8 + 1 gives the five counts 8 to 12.
        Assert.Equal(Enumerable.Range(low, high - low + 1), counts.Order());
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void A_theme_level_takes_the_difficulty_size_and_a_win_moves_on_to_a_fresh_one(Difficulty difficulty)
    {
        using var f = new ThemeModeFixture();
        f.Themes.SetDifficulty(difficulty);
        f.Themes.PlayRandomLevelFromTheme("Animals");
        f.Themes.PlayRandomLevelFromTheme("ANIMALS");
        Assert.Equal(2, f.Started.Count);
        var (first, again) = (f.Started[0], f.Started[1]);
        // Only the word count is drawn, so the size is the same for any seed and the count can be
        // ignored.
        var (width, height, _) = ThemeLevelGenerationService.GetGridSizeAndWords(difficulty, new RandomSource(1));
        Assert.Equal((width, height), (first.wd, first.he));
        Assert.Equal("ANIMALS", first.t);
        Assert.Equal("ANIMALS", again.t);

        // A win moves the theme on: the continue button plays another puzzle of the same theme.
        f.Themes.RaiseLevelCompleted();
        f.Themes.RaiseNextLevelLoad();
        Assert.Equal(3, f.Started.Count);
        Assert.Equal("ANIMALS", f.Started[2].t);
        // The selected theme is kept in the preferences by its name as played, in upper case even
        // though the first request was spelled Animals.
        Assert.Equal("ANIMALS", f.Prefs.GetString(ThemeLevelGenerationService.SelectedThemeKey));
    }

    [Fact]
    public void A_first_win_at_hard_counts_in_the_file_and_remembers_name_index_and_progress_for_continuing()
    {
        using var f = new ThemeModeFixture();
        f.Themes.SetDifficulty(Difficulty.Hard);
        var theme = f.Data.GetAvailableThemes()[3];
        f.Themes.PlayRandomLevelFromTheme(f.Data.LocalizedTitle(theme));
        var played = f.Started.Single();

        var (progress, levels) = ((IThemeWinFlow)f.Themes).LevelCompleted();

        // LevelCompleted returns the new progress and the number of levels in a theme: 1 of 50.
        Assert.Equal((1, 50), (progress, levels));
        // Index 3 is the position in GetAvailableThemes from which the theme was taken above.
        Assert.Equal(1, ProgressControls.GetThemeProgress(3, Difficulty.Hard, f.ProgressPath));
        // The remembered text is name, index and progress joined by commas; continuing reads it
        // back, so its three parts must stay in this order.
        Assert.Equal($"{played.t},3,1", f.Prefs.GetString(ThemeProgressManager.TempNextLevelKey));
        Assert.Empty(ProgressControls.LoadUnlockedThemes(f.ProgressPath));

        ((IThemeWinFlow)f.Themes).NextLevel();
        Assert.Equal(2, f.Started.Count);
        Assert.Equal(played.t, f.Started[1].t);
        Assert.Equal(ThemePlayMode.Theme, f.Themes.mode);
    }

    [Fact]
    public void A_random_theme_win_changes_neither_the_file_nor_the_theme_to_continue_and_continuing_draws_again()
    {
        using var f = new ThemeModeFixture();
        f.Themes.PlayRandomLevelFromAllThemes();
        Assert.Equal(ThemePlayMode.Random, f.Themes.mode);
        var level = Assert.Single(f.Started);
        Assert.Contains(level.t, f.Data.GetAvailableThemesLocalized());

        f.Themes.RaiseLevelCompleted();
        // A random win must not even create the progress file, nor may it leave a theme that a
        // later continue would pick up.
        Assert.False(File.Exists(f.ProgressPath));
        Assert.False(f.Prefs.HasKey(ThemeProgressManager.TempNextLevelKey));

        f.Themes.RaiseNextLevelLoad();
        // Continuing works without a remembered theme here because random mode draws a new theme
        // instead of reading the preference.
        Assert.Equal(2, f.Started.Count);
    }

    [Fact]
    public void Continuing_without_a_remembered_theme_logs_and_starts_nothing_and_a_new_run_forgets_it()
    {
        using var f = new ThemeModeFixture();
        using (var log = Log.Capture())
        {
            // The mode is set by hand, so the continue step takes the theme path although no theme
            // has been won.
            f.Themes.mode = ThemePlayMode.Theme;
            f.Themes.GenerateNextLevel();
            Assert.Contains("No temporary next level data found!", log.Messages);
        }

        // Only two of the three parts are present; such a value must start nothing instead of
        // failing on the missing progress.
        f.Prefs.SetString(ThemeProgressManager.TempNextLevelKey, "ANIMALS,0");
        f.Themes.GenerateNextLevel();
        Assert.Empty(f.Started);

        // Start stands for a new run: it drops the remembered theme, while the difficulty stays
        // available in the preferences.
        f.Themes.Start();
        Assert.False(f.Prefs.HasKey(ThemeProgressManager.TempNextLevelKey));
        Assert.Equal("Easy", f.Prefs.GetString(ThemeManager.DifficultyKey));
    }

    [Fact]
    public void An_expert_level_of_a_theme_with_too_few_words_cannot_be_made_and_nothing_starts()
    {
        // GENERAL stands first and is therefore left out of the catalogue. PETS has three words,
        // while Expert asks for at least 16.
        using var f = new ThemeModeFixture("GENERAL,HOUSE\nGENERAL,DOOR\nPETS,CAT\nPETS,DOG\nPETS,HAMSTER\n");
        f.Themes.SetDifficulty(Difficulty.Expert);
        using var log = Log.Capture();

        f.Themes.PlayRandomLevelFromTheme("PETS");

        Assert.Empty(f.Started);
        Assert.Contains("No levels found for theme: PETS", log.Messages);
    }

    [Fact]
    public void After_a_language_change_progress_stays_under_its_index_and_the_index_follows_the_new_file()
    {
        using var f = new ThemeModeFixture();
        // The progress is written under index 0 before the language changes, and the file itself
        // does not record a language.
        ProgressControls.UpdateThemeProgress(0, Difficulty.Easy, 4, f.ProgressPath);
        f.ChangeLanguage(Language.de);
        var first = f.Data.GetAvailableThemes()[0];

        Assert.Equal(0, f.Data.GetThemeIndexByName(f.Data.LocalizedTitle(first)));
        // The German catalogue may start with another theme; whichever theme is first there owns
        // the 4, since only the index links theme and progress.
        Assert.Equal(4, ProgressControls.GetThemeProgress(f.Data.GetThemeIndexByName(first), Difficulty.Easy, f.ProgressPath));
    }
}
