/*
 * Checks the accessibility options from the settings screen down to what they change in the
 * running game. One test is pure arithmetic: it simulates colour blindness on the selection
 * palettes and measures how far apart the closest two colours remain. The others start a whole
 * game on a preference store, open the settings, tap the rows and then look at the stored values,
 * the board or the labels. Time moves only when a test runs the host, so a wait after a tap or
 * screen change is needed before the next step.
 */
using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Services.Accessibility;

namespace WordSearch.Game.Tests.App;

public sealed class AccessibilityTests
{
    // Colour-vision deficiency simulation matrices on linear RGB (Machado, Oliveira and Fernandes 2009, severity 1).
    private static readonly Dictionary<string, float[,]> Deficiencies = new()
    {
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>CIE 1976 colour difference; above about 10 two flat colours are told apart at a glance.</summary>
    private const float Distinguishable = 15f;

    [Fact]
    public void The_colour_safe_selection_colours_stay_apart_for_every_colour_blindness_and_the_standard_ones_do_not()
    {
        foreach (var (name, matrix) in Deficiencies)
        {
            var safe = SmallestDifference(SelectionPalette.ColourSafe.Active, matrix);
            Assert.True(safe >= Distinguishable, $"{name}: two colour-safe colours are only {safe:0.0} apart");
        }

        // The reason for the option: two of the bright colours merge for deuteranopes.
        Assert.True(SmallestDifference(SelectionPalette.Standard.Active, Deficiencies["deuteranopia"]) < Distinguishable);
    }

    [Fact]
    public void Turning_on_colour_blind_colours_and_reduced_motion_in_the_settings_reaches_the_board()
    {
        // The test keeps the store so that it can read what the taps wrote, apart from what the
        // screen shows.
        var prefs = new PreferenceStore();
        var app = StartOnMenu(prefs);

        var menu = (MainScreen)app.UI.GetScreenOfType(Screens.MAIN)!;
        menu.settingButton.Click();
        app.Host.Run(1f);
        var settings = (SettingScreen)app.UI.GetScreenOfType(Screens.SETTINGSCREEN)!;
        settings.appSettingsButton.Click();
        app.Host.Run(0.5f);
        Tap(app, settings.colourSafeRow.Toggle);
        Tap(app, settings.reducedMotionRow.Toggle);
        Assert.Equal(1, prefs.GetInt(AccessibilitySettings.ColourSafeKey));
        Assert.Equal(1, prefs.GetInt(AccessibilitySettings.ReducedMotionKey));

        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Manager.Play(3, checkForChapterTransition: false);
        app.Host.Run(1.5f);
        var board = app.Gameplay.Board;
        var word = app.Manager.currentLevel.ws[0];
        // Pressing the word's first cell starts a selection, which is enough to give the highlight
        // its colour.
        app.Host.Root.PointerDown(0, board.CellCentre(word.x, word.y));
        Assert.Contains(board.SelectedWordBG.Color, SelectionPalette.ColourSafe.Active);

        // The found word's letters are punched larger in normal motion; with reduced motion they hold still.
        app.Host.Root.PointerMove(0, board.CellCentre(word.CellX(word.l - 1), word.CellY(word.l - 1)));
        app.Host.Root.PointerUp(0, board.CellCentre(word.CellX(word.l - 1), word.CellY(word.l - 1)));
        // The letters that fly to the list in normal motion stand at the list and fade in instead.
        for (var frame = 0; frame < 12; frame++)
        {
            app.Host.Frame(Engine.Hosting.GameHost.TestStep);
        }

        // The list keeps these same views for the comparison below; searching again on a later
        // frame could return others.
        var flying = Named(app.Host.Root.Canvas, "FlyingLetter").ToList();
        Assert.NotEmpty(flying);
        var start = flying.Select(f => f.AnchoredPosition).ToList();
        // Checked frame by frame, since a short movement that ends where it began would not show
        // in a single look at the end.
        for (var frame = 0; frame < 30; frame++)
        {
            app.Host.Frame(Engine.Hosting.GameHost.TestStep);
            Assert.All(app.Gameplay.Board.WordList.Children, entry => Assert.Equal(Vector2.One, entry.Scale));
            Assert.Equal(start, flying.Select(f => f.AnchoredPosition));
        }

        // The word still counts as found; reduced motion changes only how that is shown.
        Assert.Equal(1, app.Manager.TotalFoundWords);
    }

    [Fact]
    public void The_text_size_row_cycles_through_the_sizes_grows_the_labels_and_is_kept_for_the_next_start()
    {
        var prefs = new PreferenceStore();
        var app = StartOnMenu(prefs);
        ((MainScreen)app.UI.GetScreenOfType(Screens.MAIN)!).settingButton.Click();
        app.Host.Run(1f);
        var settings = (SettingScreen)app.UI.GetScreenOfType(Screens.SETTINGSCREEN)!;
        settings.appSettingsButton.Click();
        app.Host.Run(0.5f);
        var measurer = app.Host.Root.Measurer;
        // Taken at the 100% setting, as the base for the factors below.
        var designed = settings.soundRow.Label.EffectiveFontSize(measurer);

        Tap(app, settings.textSizeRow);
        Assert.Equal("125%", settings.textSizeRow.Value.Text);
        Assert.Equal(designed * 1.25f, settings.soundRow.Label.EffectiveFontSize(measurer));
        Tap(app, settings.textSizeRow);
        // Stored as a whole percentage, while the root's TextScale is the factor 1.5.
        Assert.Equal(150, prefs.GetInt(AccessibilitySettings.TextSizeKey));

        // The rows grow taller, so a name too wide for one line takes two at the full size instead of shrinking.
        Assert.Equal(("Reduced\nmotion", 17f * 1.5f), settings.reducedMotionRow.Label.Fit(measurer));

        // A second game on the same store stands for the next start; it can know the size only
        // from the preferences.
        var again = TestGames.Create(prefs);
        again.Start(0);
        again.Host.Run(TestGames.PastSplashSeconds);
        Assert.Equal(1.5f, again.Host.Root.TextScale);

        // The third tap wraps round from 150% to 100%, and the label must return exactly to its
        // first size.
        Tap(app, settings.textSizeRow);
        Assert.Equal("100%", settings.textSizeRow.Value.Text);
        Assert.Equal(designed, settings.soundRow.Label.EffectiveFontSize(measurer));
    }

    // A returning player on the menu.
    private static GameApp StartOnMenu(PreferenceStore prefs)
    {
        // Written before the game is created, so that the saved level is in place by the time
        // start-up needs it.
        prefs.SetInt("lvl", 3);
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1.5f);
        return app;
    }

    /// <summary>
    /// Walks the tree depth first, a view before its children, the starting view included. The
    /// search is lazy, so callers should put the result in a list before running frames that may
    /// change the tree.
    /// </summary>
    private static IEnumerable<View> Named(View view, string name)
    {
        if (view.Name == name)
        {
            yield return view;
        }

        foreach (var child in view.Children)
        {
            foreach (var found in Named(child, name))
            {
                yield return found;
            }
        }
    }

    private static void Tap(GameApp app, View view)
    {
        // Goes through the real hit test, unlike Click. The rectangle's centre is used because the
        // local origin is the pivot, which may lie on an edge.
        app.Host.Root.Tap(view.LocalToWorld(view.Rect.Center));
        app.Host.Run(0.3f);
    }

    /// <summary>
    /// Simulates first and measures afterwards, comparing each pair once. With fewer than two
    /// colours there is no pair and the result is float.MaxValue, which passes as far apart.
    /// </summary>
    private static float SmallestDifference(Color4[] colours, float[,] deficiency)
    {
        var labs = colours.Select(c => Lab(Simulate(c, deficiency))).ToArray();
        var smallest = float.MaxValue;
        for (var i = 0; i < labs.Length; i++)
        {
            for (var j = i + 1; j < labs.Length; j++)
            {
                smallest = MathF.Min(smallest, Vector3.Distance(labs[i], labs[j]));
            }
        }

        return smallest;
    }

    private static Vector3 Simulate(Color4 c, float[,] m)
    {
        var rgb = new[] { Linear(c.R), Linear(c.G), Linear(c.B) };
        var o = new float[3];
        for (var row = 0; row < 3; row++)
        {
            // The matrices have negative entries and entries above 1, so a strong colour can land
            // outside 0..1; clamping keeps it to what a screen can show. Each row sums to about 1,
            // so greys come through unchanged.
            o[row] = Math.Clamp(m[row, 0] * rgb[0] + m[row, 1] * rgb[1] + m[row, 2] * rgb[2], 0f, 1f);
        }

        return new Vector3(o[0], o[1], o[2]);
    }

    /// <summary>
    /// Undoes the sRGB curve, because the matrices and the Lab conversion work on linear light; the
    /// part near black is a straight line.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static Vector3 Lab(Vector3 linear)
    {
        // Linear sRGB to XYZ, with x and z divided by the white point so that white gives about 1
        // in all three. F is then 1, which makes white 116 - 16 = 100 in lightness and about 0 in
        // both colour axes.
        var x = (0.4124f * linear.X + 0.3576f * linear.Y + 0.1805f * linear.Z) / 0.95047f;
        var y = 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;
        var z = (0.0193f * linear.X + 0.1192f * linear.Y + 0.9505f * linear.Z) / 1.08883f;
        // The straight line near zero replaces the cube root where that would be too steep for
        // very dark colours.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
