using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.App;

/// <summary>The board and menu at the canvas shapes the desktop window gives (the portrait height is the unit).</summary>
public sealed class WindowShapeTests
{
    // Canvases for 540 x 960, 1280 x 720 (and 1920 x 1080), 2560 x 1080 and 800 x 600 windows.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1707, 960, true)]
    [InlineData(2276, 960, true)]
    [InlineData(1280, 960, true)]
    public void The_board_takes_the_wide_layout_on_wide_canvases_and_every_control_stays_inside(float width, float height, bool wide)
    {
        var prefs = new PreferenceStore();
        var app = TestGames.Create(prefs);
        app.Host.Root.Resize(new Vector2(width, height));
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        Assert.Equal(wide, app.Gameplay.IsWide);
        AssertControlsInside(app.Host.Root);
        if (wide)
        {
            // The board is the largest square beside the list: larger than the portrait one and left of the list.
            var board = WorldRect(app.Gameplay.Board.Grid);
            var list = WorldRect(app.Gameplay.Board.ListCard);
            Assert.True(board.Width > 320 * 1.5f, $"board {board.Width} wide");
            Assert.True(board.XMax <= list.X, $"board ends at {board.XMax}, list starts at {list.X}");

            // The first lesson's card stands under the list, off the board.
            var lesson = WorldRect(app.Tutorial.tutorial.Card);
            Assert.True(app.Tutorial.tutorial.Visible);
            Assert.True(lesson.X >= board.XMax && lesson.YMax <= list.Y, $"lesson card at {lesson.X},{lesson.Y}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1707, 960)]
    [InlineData(2276, 960)]
    public void The_menus_banner_row_uses_the_width_and_every_control_stays_inside(float width, float height)
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Host.Root.Resize(new Vector2(width, height));
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1.5f);
        var menu = (MainScreen)app.UI.GetScreenOfType(Screens.MAIN)!;

        AssertControlsInside(app.Host.Root);
        var row = WorldRect(menu.bannerScroll);
        Assert.Equal(MathF.Min(width, MainScreen.WideBannerRowMax * 1.5f), row.Width, 1);

        // Wide: the play button and the feature bar stand side by side, apart; portrait: one over the other.
        var wide = width > 1280;
        Assert.Equal(wide, menu.ButtonsSideBySide);
        var play = WorldRect(menu.startButton);
        var bar = WorldRect(menu.levelSelectButton.Parent!.Parent!);
        Assert.True(wide ? play.XMax <= bar.X : play.Y >= bar.YMax, $"play {play.X},{play.Y} {play.Width}x{play.Height}, bar {bar.X},{bar.Y}");
    }

    [Fact]
    public void A_window_that_changes_shape_mid_level_keeps_the_found_words_and_plays_on()
    {
        var app = TestGames.Create(new PreferenceStore());
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        var board = app.Gameplay.Board;
        var first = app.Manager.currentLevel.ws[0];
        app.Host.Root.Resize(new Vector2(1707, 960));
        app.Host.Run(0.2f);
        Assert.True(app.Gameplay.IsWide);

        // Dragging over the cells where they are drawn now still finds the word.
        app.Host.Root.PointerDown(0, board.CellCentre(first.x, first.y));
        app.Host.Root.PointerMove(0, board.CellCentre(first.CellX(first.l - 1), first.CellY(first.l - 1)));
        app.Host.Root.PointerUp(0, board.CellCentre(first.CellX(first.l - 1), first.CellY(first.l - 1)));
        app.Host.Run(0.5f);
        Assert.Equal(1, app.Manager.TotalFoundWords);

        app.Host.Root.Resize(new Vector2(540, 960));
        app.Host.Run(0.2f);
        Assert.False(app.Gameplay.IsWide);
        Assert.Single(board.Selector.lineInstances, line => line.Visible);
        AssertControlsInside(app.Host.Root);
    }

    // Each screen reached as a player does, from the menu through the buttons pressed in turn, and what says it uses
    // the width: the columns its content stands in (told apart by their centres: the theme grid's columns, the daily
    // trophy beside or over the calendar, the map's sections side by side or one under the other, the year's
    // trophies three or six to a row, the stamps two or more to a row).
    private static readonly Dictionary<string, (Func<GameApp, ButtonView>[] Presses, Screens Screen, int PortraitColumns, Func<GameApp, IEnumerable<View>> Cells)> WideStops = new()
    {
        ["Themes"] = ([app => Menu(app).themesButton], Screens.THEMES, ThemeScreen.Columns, app => app.Themes.Screen.buttonManager.GetThemeButtons()),
        ["Daily"] = ([app => Menu(app).dailyBanner.Card], Screens.DAILYSCREEN, 1, app => [app.Daily.Calendar.trophyImage, app.Daily.Calendar.dateGrid.Parent!]),
        ["Levels"] = ([app => Menu(app).levelSelectButton], Screens.LEVELSELECT, 1, app => app.LevelMap.sectionInstances),
        ["Trophies"] = ([app => Menu(app).rankButton], Screens.DAILYAWARD, 3, app => app.Daily.Awards.trophyArray),
        ["Stamps"] = (
            [app => Menu(app).rankButton, app => app.Daily.Awards.nextAwardsButton, app => app.Tournament.Medals.nextAwardsButton!],
            Screens.EVENTAWARDSCREEN,
            AwardsBaseScreen.Columns,
            app => ((AwardsBaseScreen)app.UI.GetScreenOfType(Screens.EVENTAWARDSCREEN)!).awardDisplayArray.Where(a => a.Visible)),
    };

    public static TheoryData<string, float> WideScreens()
    {
        var data = new TheoryData<string, float>();
        foreach (var screen in WideStops.Keys)
        {
            foreach (var width in new[] { 540f, 1280f, 1707f, 2276f })
            {
                data.Add(screen, width);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WideScreens))]
    public void A_screen_opened_from_the_menu_spreads_its_content_over_a_wide_canvas_with_its_controls_inside_and_apart(string screen, float width)
    {
        var (presses, type, portraitColumns, cells) = WideStops[screen];
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 25);
        prefs.SetInt("Rated", 1);

        // Eight stamps collected this year, so the stamp album has a grid to lay out.
        for (var n = 0; n < 8; n++)
        {
            prefs.SetInt(StampEventManager.RESULT_KEY + n, StampEventResultData.Pack(n % 3, n + 1, StampEventResultData.DaysSinceEpoch(new DateTime(2026, n + 1, 20))));
        }

        var app = TestGames.Create(prefs);
        app.Host.Root.Resize(new Vector2(width, 960));
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1.5f);
        foreach (var press in presses)
        {
            press(app).Click();
            app.Host.Run(1.5f);
        }

        Assert.Equal(type, app.UI.GetActiveScreen());

        AssertControlsInside(app.Host.Root);
        AssertControlsApart(app.UI.GetScreenOfType(type)!);
        var rects = cells(app).Select(WorldRect).ToList();
        var columns = rects.Select(r => MathF.Round(r.X + r.Width / 2)).Distinct().Count();
        if (width <= 540)
        {
            Assert.Equal(portraitColumns, columns);
            return;
        }

        // More columns than portrait, and the block of them spans most of the canvas rather than a middle strip.
        var span = rects.Max(r => r.XMax) - rects.Min(r => r.X);
        Assert.True(columns > portraitColumns, $"{columns} columns at {width}");
        Assert.True(span >= MathF.Min(width, 1400f) * 0.6f, $"content spans {span:0} of {width}");
    }

    private static MainScreen Menu(GameApp app) => (MainScreen)app.UI.GetScreenOfType(Screens.MAIN)!;

    private static RectF WorldRect(View view)
    {
        var r = view.Rect;
        var a = view.LocalToWorld(new Vector2(r.X, r.Y));
        var b = view.LocalToWorld(new Vector2(r.XMax, r.YMax));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static void AssertControlsInside(ViewRoot root)
    {
        var canvas = root.CanvasSize;
        var buttons = Shown<ButtonView>(root.Canvas).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // A carousel's other pages are clipped by their scroll view: what counts is the part that shows.
            if (Clipped(button) is not { } r)
            {
                continue;
            }

            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= canvas.X + 0.5f && r.YMax <= canvas.Y + 0.5f,
                $"{button.Name} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} leaves the {canvas.X}x{canvas.Y} canvas");
        }
    }

    // No two shown buttons cover each other, unless one sits on the other (a badge or a face on its button).
    private static void AssertControlsApart(View screen)
    {
        var shown = Shown<ButtonView>(screen).Select(b => (Button: b, Rect: Clipped(b))).Where(b => b.Rect is not null).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, ra) = (shown[i].Button, shown[i].Rect!.Value);
                var (b, rb) = (shown[j].Button, shown[j].Rect!.Value);
                if (Contains(a, b) || Contains(b, a))
                {
                    continue;
                }

                var overlapX = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
                var overlapY = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
                Assert.False(overlapX > 1f && overlapY > 1f, $"{a.Name} at {ra.X:0},{ra.Y:0} {ra.Width:0}x{ra.Height:0} covers {b.Name} at {rb.X:0},{rb.Y:0} {rb.Width:0}x{rb.Height:0}");
            }
        }
    }

    private static bool Contains(View outer, View inner)
    {
        for (var v = inner.Parent; v is not null; v = v.Parent)
        {
            if (v == outer)
            {
                return true;
            }
        }

        return false;
    }

    private static RectF? Clipped(View view)
    {
        var r = WorldRect(view);
        for (var v = view.Parent; v is not null; v = v.Parent)
        {
            if (!v.ClipChildren)
            {
                continue;
            }

            var clip = WorldRect(v);
            var x = MathF.Max(r.X, clip.X);
            var y = MathF.Max(r.Y, clip.Y);
            var xMax = MathF.Min(r.XMax, clip.XMax);
            var yMax = MathF.Min(r.YMax, clip.YMax);
            if (xMax <= x || yMax <= y)
            {
                return null;
            }

            r = new RectF(x, y, xMax - x, yMax - y);
        }

        return r;
    }

    private static IEnumerable<T> Shown<T>(View view)
        where T : View
    {
        if (!view.Visible)
        {
            yield break;
        }

        if (view is T match && view.IsShown && view.Alpha > 0.01f)
        {
            yield return match;
        }

        foreach (var child in view.Children)
        {
            foreach (var found in Shown<T>(child))
            {
                yield return found;
            }
        }
    }
}
