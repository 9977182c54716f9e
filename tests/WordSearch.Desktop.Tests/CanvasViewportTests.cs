/*
 * Checks how the window size becomes a canvas size and a drawing scale. CanvasFor picks the canvas
 * from the portrait base and the window, then Fit places that canvas in the window and gives an
 * offset and a scale. The tests cover the canvas size alone, then both steps together, then the
 * smallest readable text over a grid of window sizes.
 */
using System.Numerics;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Desktop.Tests;

public sealed class CanvasViewportTests
{
    private static readonly Vector2 Portrait = new(540, 960);

    /// <summary>
    /// A wide window keeps height 960 and scales the width: 960 * 1280 / 720 = 1706.7, rounded to
    /// 1707. The width stops at 2276, which is 960 * 2560 / 1080. A narrow window keeps width 540
    /// instead: 540 * 1200 / 500 = 1296. An empty window gives the portrait canvas.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(1280, 720, 1707, 960)]
    [InlineData(1920, 1080, 1707, 960)]
    [InlineData(2560, 1080, 2276, 960)] // "21:9", the widest canvas
    [InlineData(3840, 1080, 2276, 960)] // wider still: bars at the sides
    [InlineData(800, 600, 1280, 960)]
    [InlineData(500, 1200, 540, 1296)] // narrower than portrait: the canvas grows taller
    [InlineData(0, 0, 540, 960)]
    public void The_canvas_keeps_the_portrait_height_and_follows_the_window_width(int windowWidth, int windowHeight, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), CanvasViewport.CanvasFor(Portrait, windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    [InlineData(900, 500)]
    public void Up_to_21_9_the_canvas_fills_the_window_without_bars(int windowWidth, int windowHeight)
    {
        var canvas = CanvasViewport.CanvasFor(Portrait, windowWidth, windowHeight);
        var viewport = CanvasViewport.Fit(canvas, windowWidth, windowHeight);

        // Rounding the canvas to whole units leaves at most a pixel.
        Assert.InRange(viewport.Offset.X, -1f, 1f);
        Assert.InRange(viewport.Offset.Y, -1f, 1f);
        // The canvas is 960 high in all these cases, so the height alone sets the scale, compared
        // to two decimals because of the rounding.
        Assert.Equal(windowHeight / 960f, viewport.Scale, 2);
    }

    [Fact]
    public void No_window_from_800_by_600_up_draws_the_canvas_smaller_than_the_text_floor_assumes()
    {
        // The game's smallest text is a canvas size worked out for 0.625 pixels a unit.
        for (var width = 800; width <= 4000; width += 37)
        {
            // Height 600 is the tightest case: 600 / 960 = 0.625.
            for (var height = 600; height <= 2400; height += 29)
            {
                var viewport = CanvasViewport.Fit(CanvasViewport.CanvasFor(Portrait, width, height), width, height);
                Assert.True(Game.Shell.Look.UiStyle.MinCanvasText * viewport.Scale >= Game.Shell.Look.UiStyle.MinTextPixels - 0.01f, $"{width} x {height} draws a unit at {viewport.Scale} pixels");
            }
        }
    }
}
