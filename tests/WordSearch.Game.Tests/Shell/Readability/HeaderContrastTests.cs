/*
 * Plays the real game through PixelRenderer and fails when a header text stands out too little
 * from the pixels behind it. Each test starts a game, walks through pictures or screens, draws,
 * and matches labels to the DrawnText records by text and position. ContrastReport collects the
 * results and is asserted only after the loop, so one run lists all the failures it found. The two
 * picture tests share MeasureHeader, while the screen test searches the view tree for its labels.
 */
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.App;
using WordSearch.Game.Tests.App;
using Xunit.Abstractions;

namespace WordSearch.Game.Tests.Shell.Readability;

/// <summary>
/// Header texts measured in the rendered pixels against WCAG 2.1 (4.5:1, or 3:1 for large text): the board's title
/// and theme line over every chapter, theme and stamp event picture, and the top of every screen.
/// </summary>
public sealed class HeaderContrastTests(ITestOutputHelper output)
{
    /// <summary>The top fifth of the canvas, where every header sits.</summary>
    private const int HeaderRows = PixelRenderer.Height / 5;

    [Fact]
    public void The_level_header_reads_on_every_chapter_picture()
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        var renderer = new PixelRenderer(ContentPaths.Get("Pictures"), HeaderRows);
        var firstLevelByPicture = FirstLevelOfEachPicture(app);
        // Guards against an empty pass: with no pictures found, the loop below would measure
        // nothing and report no failures.
        Assert.True(firstLevelByPicture.Count >= 20, $"only {firstLevelByPicture.Count} chapter pictures reached");

        var report = new ContrastReport();
        foreach (var (picture, level) in firstLevelByPicture)
        {
            app.Manager.Play(level, false);
            app.Host.Run(2f);
            // Confirms that the level really shows the expected picture, as its result would
            // otherwise be credited to the wrong one.
            Assert.Equal(picture, app.Gameplay.BackgroundPicture.Texture);
            MeasureHeader(app, renderer, report, $"{picture} (level {level + 1})");
        }

        output.WriteLine($"Lowest header contrast {report.Lowest:0.00}:1, {report.LowestWhere}");
        Assert.True(report.Failures.Count == 0, string.Join('\n', report.Failures));
    }

    /// <summary>A class of its own, so it runs beside the chapter pictures.</summary>
    public sealed class ThemeAndEventPictures(ITestOutputHelper output)
    {
        [Fact]
        public void The_header_reads_on_every_theme_and_stamp_event_picture()
        {
            var prefs = new PreferenceStore();
            // Progress is stored before the game is created, so the game starts out with it.
            prefs.SetInt(GameManager.BeatenLevelsKey, 30);
            prefs.SetInt(GameManager.WinCountKey, 30);
            var app = TestGames.Create(prefs);
            app.Start(0);
            app.Host.Run(TestGames.PastSplashSeconds);
            var renderer = new PixelRenderer(ContentPaths.Get("Pictures"), HeaderRows);
            var report = new ContrastReport();

            // A theme puzzle, reached from the themes screen; then its header over every theme picture that ships.
            app.Themes.Themes.OpenThemesScreen();
            app.Host.Run(1f);
            // One theme puzzle is enough: the loop below swaps only the background texture, so the
            // same title and theme line are measured over each picture.
            app.Themes.Screen.buttonManager.GetThemeButtons()[0].themeButton.Click();
            app.Host.Run(2f);
            Assert.Equal(GameMode.theme, app.Manager.currentMode);
            // Read from the folder, so a newly added picture is covered without touching the test.
            // Ordinal sorting keeps the order the same on every machine.
            var themePictures = Directory.GetFiles(ContentPaths.Get("Pictures", "Themes", "Backgrounds"), "*.png").Order(StringComparer.Ordinal).ToList();
            foreach (var file in themePictures)
            {
                // Texture names are relative to the picture folder and carry no extension;
                // PixelRenderer adds ".png" when it loads them.
                app.Gameplay.BackgroundPicture.Texture = "Themes/Backgrounds/" + Path.GetFileNameWithoutExtension(file);
                MeasureHeader(app, renderer, report, app.Gameplay.BackgroundPicture.Texture);
            }

            // A stamp puzzle, reached from the event screen; then its header over every month's event picture.
            app.UI.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
            app.Host.Run(2f);
            // Popups open on the event screen could take the tap meant for the play button. Each
            // press closes the top one, and the run lets it finish.
            while (app.UI.activePopup.Count > 0)
            {
                app.Host.Root.PressBack();
                app.Host.Run(1f);
            }

            var play = app.EventScreen.playButton;
            // Goes through the root's tap handling at the button's centre, so the button must be
            // reachable on screen, unlike the direct Click above.
            app.Host.Root.Tap(play.LocalToWorld(play.Rect.Center));
            app.Host.Run(2f);
            Assert.Equal(GameMode.stamp, app.Manager.currentMode);
            for (var month = 1; month <= 12; month++)
            {
                app.Gameplay.BackgroundPicture.Texture = app.Events.EventBackground(month);
                MeasureHeader(app, renderer, report, $"{app.Gameplay.BackgroundPicture.Texture} (month {month})");
            }

            output.WriteLine($"{report.Count} header texts; lowest contrast {report.Lowest:0.00}:1, {report.LowestWhere}");
            // MeasureHeader adds two texts per picture, the title and the theme line. With 10
            // theme pictures, for example, 2 * (10 + 12) = 44 are expected, so a skipped picture
            // fails here.
            Assert.Equal(2 * (themePictures.Count + 12), report.Count);
            Assert.True(report.Failures.Count == 0, string.Join('\n', report.Failures));
        }
    }

    /// <summary>A class of its own, so it runs beside the pictures.</summary>
    public sealed class ScreenBackgrounds(ITestOutputHelper output)
    {
        [Fact]
        public void Every_screen_header_reads_on_its_background()
        {
            var prefs = new PreferenceStore();
            prefs.SetInt(GameManager.BeatenLevelsKey, 30);
            var app = TestGames.Create(prefs);
            app.Start(0);
            app.Host.Run(TestGames.PastSplashSeconds);
            var renderer = new PixelRenderer(ContentPaths.Get("Pictures"), HeaderRows);
            // Canvas y points up, so the header band is the part above this value. With a height
            // of 960 and 192 header rows it starts at 768, and labels centred lower are skipped
            // because the renderer leaves those rows blank.
            var headerBottom = app.Host.Root.CanvasSize.Y - HeaderRows;

            var report = new ContrastReport();
            // The list is copied first, so changing screens inside the loop cannot disturb the
            // enumeration. The board is left out because the picture tests measure it.
            foreach (var screen in app.UI.sceneScreens.Where(s => s.ScreenType is not (Screens.SPLASHSCREEN or Screens.INGAME)).ToList())
            {
                app.UI.ChangeScreen(screen.ScreenType, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
                app.Host.Run(2f);
                renderer.Clear();
                app.Host.Root.Draw(renderer);

                foreach (var label in Labels(screen).Where(l => l.IsShown && l.Text.Length > 0))
                {
                    var centre = label.LocalToWorld(label.Rect.Center);
                    if (centre.Y < headerBottom)
                    {
                        continue;
                    }

                    // A wrapped text is drawn with line breaks where the label has spaces, so
                    // these are turned back before comparing. The distance check tells apart
                    // labels with the same text.
                    var drawn = renderer.Texts.FirstOrDefault(t => t.Text.Replace('\n', ' ') == label.Text && Vector2.Distance(t.Centre, centre) < 1f);
                    Assert.True(drawn is not null, $"'{label.Text}' on {screen.ScreenType} was not drawn");
                    // DrawText starts from infinity and lowers it for each pixel it visits, so
                    // infinity means no pixel was visited. Adding such a text would raise the
                    // count without measuring anything.
                    if (float.IsPositiveInfinity(drawn.LowestContrast))
                    {
                        continue; // clipped out of sight
                    }

                    report.Add(drawn, $"'{label.Text}' on {screen.ScreenType}");
                }
            }

            output.WriteLine($"{report.Count} header texts; lowest contrast {report.Lowest:0.00}:1, {report.LowestWhere}");
            // Keeps the test from passing when the label search finds next to nothing.
            Assert.True(report.Count > 10, $"only {report.Count} header texts found");
            Assert.True(report.Failures.Count == 0, string.Join('\n', report.Failures));
        }
    }

    /// <summary>Draws the board screen as it stands and measures its title and theme line.</summary>
    private static void MeasureHeader(GameApp app, PixelRenderer renderer, ContrastReport report, string background)
    {
        // Records from an earlier draw must go first: a leftover with the same text and place
        // would give Single two matches and make it throw.
        renderer.Clear();
        app.Host.Root.Draw(renderer);
        foreach (var label in new[] { app.Gameplay.levelTitle, app.Gameplay.ThemeLabel })
        {
            Assert.True(label.IsShown, $"{label.Name} hidden on {background}");
            var centre = label.LocalToWorld(label.Rect.Center);
            var drawn = renderer.Texts.Single(t => t.Text.Replace('\n', ' ') == label.Text && Vector2.Distance(t.Centre, centre) < 1f);
            report.Add(drawn, $"'{label.Text}' on {background}");
        }
    }

    /// <summary>
    /// Walks the tree depth first and yields a label before its own descendants. Hidden and empty
    /// labels are included, so the caller has to filter them.
    /// </summary>
    private static IEnumerable<LabelView> Labels(View view)
    {
        foreach (var child in view.Children)
        {
            if (child is LabelView label)
            {
                yield return label;
            }

            foreach (var inner in Labels(child))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// Counts up from level 0 until no chapter is returned, and keeps the first level for each
    /// picture. If levels 0 to 4 share picture A and level 5 brings B, the result is A = 0 and B =
    /// 5. Levels without a picture are skipped.
    /// </summary>
    private static SortedDictionary<string, int> FirstLevelOfEachPicture(GameApp app)
    {
        var found = new SortedDictionary<string, int>(StringComparer.Ordinal);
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

/// <summary>The texts measured so far: how many, the lowest ratio and where, and every one below its WCAG minimum.</summary>
internal sealed class ContrastReport
{
    public int Count { get; private set; }

    /// <summary>
    /// Starts at infinity so that the first finite ratio becomes the lowest.
    /// </summary>
    public float Lowest { get; private set; } = float.PositiveInfinity;

    public string LowestWhere { get; private set; } = string.Empty;

    public List<string> Failures { get; } = [];

    public void Add(DrawnText drawn, string where)
    {
        Count++;
        // On a tie the earlier text keeps its place, as only a strictly lower ratio replaces it.
        if (drawn.LowestContrast < Lowest)
        {
            (Lowest, LowestWhere) = (drawn.LowestContrast, where);
        }

        // The limit depends on the size after scaling. A ratio of 3.5 passes at 20 px, where 3 is
        // enough, but fails at 18 px, where 4.5 is needed.
        if (drawn.LowestContrast < Contrast.Required(drawn.PixelSize))
        {
            Failures.Add($"{where}: {drawn.LowestContrast:0.00}:1 at {drawn.PixelSize:0} px");
        }
    }
}
