/*
 * Starts a whole game, plays the first level of each distinct chapter picture and reads the
 * contrast of two header labels from what a PixelRenderer drew. FirstLevelOfEachPicture supplies
 * the picture-to-level map, and the test then plays, draws and measures one level after another.
 * App and renderer are shared by all rounds, so the renderer is cleared before each draw. Failures
 * are gathered and asserted at the end, so one run names every unreadable header.
 */
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Tests.App;
using Xunit.Abstractions;

namespace WordSearch.Game.Tests.UI.Readability;

/// <summary>
/// The level header ("Level N" and the theme) drawn over every chapter picture the main progression shows, measured
/// in the rendered pixels against WCAG 2.1: 4.5:1, or 3:1 for large text.
/// </summary>
public sealed class HeaderContrastTests(ITestOutputHelper output)
{
    [Fact]
    public void The_level_header_reads_on_every_chapter_picture()
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        var renderer = new PixelRenderer(ContentPaths.Get("Pictures"));
        var firstLevelByPicture = FirstLevelOfEachPicture(app);
        // With an empty or short map the loop below would pass while measuring little or nothing.
        Assert.True(firstLevelByPicture.Count >= 20, $"only {firstLevelByPicture.Count} chapter pictures reached");

        var failures = new List<string>();
        var lowest = (Ratio: float.PositiveInfinity, Where: string.Empty);
        foreach (var (picture, level) in firstLevelByPicture)
        {
            app.Manager.Play(level, false);
            app.Host.Run(2f);
            // Makes sure the ratios are credited to the picture that is really behind the header.
            Assert.Equal(picture, app.Gameplay.BackgroundPicture.Texture);
            renderer.Clear();
            app.Host.Root.Draw(renderer);

            foreach (var label in new[] { app.Gameplay.levelTitle, app.Gameplay.ThemeLabel })
            {
                var centre = label.LocalToWorld(label.Rect.Center);
                // Finds the drawn text by content and by place, within one unit of the label's
                // centre. Drawn text can hold line breaks where the label has spaces. Single
                // throws when the label was not drawn or matches twice.
                var drawn = renderer.Texts.Single(t => t.Text.Replace('\n', ' ') == label.Text && Vector2.Distance(t.Centre, centre) < 1f);
                var where = $"'{label.Text}' on {picture} (level {level + 1})";
                if (drawn.LowestContrast < lowest.Ratio)
                {
                    lowest = (drawn.LowestContrast, where);
                }

                if (drawn.LowestContrast < Contrast.Required(drawn.PixelSize))
                {
                    failures.Add($"{where}: {drawn.LowestContrast:0.00}:1 at {drawn.PixelSize:0} px");
                }
            }
        }

        output.WriteLine($"Lowest header contrast {lowest.Ratio:0.00}:1, {lowest.Where}");
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static SortedDictionary<string, int> FirstLevelOfEachPicture(GameApp app)
    {
        var found = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Levels are walked upwards until an index has no chapter, so the level kept for a picture
        // is its lowest one.
        for (var level = 0; app.Manager.GetChapterFromLevelIndex(level) is { } chapter; level++)
        {
            if (app.Gameplay.ChapterPicture?.Invoke(chapter.img) is { } picture && !found.ContainsKey(picture))
            {
                found[picture] = level;
            }
        }

        return found;
    }
}
