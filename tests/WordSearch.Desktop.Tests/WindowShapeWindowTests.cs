/*
 * Takes one running game through four window sizes, with a screenshot at each, and then scans the
 * edges of every shot for the clear colour. The script is built from the same list of sizes that
 * the checks walk through afterwards, and Shot gives both sides the same file names. The folder
 * for saves starts out empty, so the game opens as it does for a new player.
 */
using Raylib_cs;

namespace WordSearch.Desktop.Tests;

/// <summary>The first level at the window shapes desktop players have: no letterbox bars, the board whole.</summary>
public sealed class WindowShapeWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    // The colour the window is cleared to: any of it left at an edge would be a bar.
    private static readonly Color ClearColour = new(40, 34, 64, 255);

    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-shapes-" + Guid.NewGuid().ToString("N"));

    public WindowShapeWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void At_every_common_window_shape_the_level_fills_the_window_without_bars()
    {
        (int Width, int Height)[] sizes = [(1280, 720), (1920, 1080), (2560, 1080), (540, 960)];
        var script = new List<string> { "wait 5" };
        foreach (var (width, height) in sizes)
        {
            // The pause lets the game draw at the new size before the shot is taken.
            script.AddRange([$"window {width} {height}", "wait 0.6", $"screenshot {Shot(width, height)}"]);
        }

        script.Add("quit");
        var path = Path.Combine(work, "shapes.txt");
        File.WriteAllLines(path, script);

        var (code, output, errors) = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90), "--data-dir", Path.Combine(work, "data"), "--script", path);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        foreach (var (width, height) in sizes)
        {
            var image = Raylib.LoadImage(Shot(width, height));
            try
            {
                // The edge positions below come from the requested size, so the shot must have
                // exactly that size first. This also shows that the window really was resized.
                Assert.Equal((width, height), (image.Width, image.Height));

                // Every pixel of the four edges belongs to the level's background, none to the cleared window.
                for (var x = 0; x < width; x += 4)
                {
                    // Samples every fourth column, one pixel in from the border: at 1280 x 720
                    // these are rows 1 and 718.
                    AssertNotBar(image, x, 1);
                    AssertNotBar(image, x, height - 2);
                }

                for (var y = 0; y < height; y += 4)
                {
                    // The same for the sides: at 1280 x 720, columns 1 and 1278, on rows 0, 4 and
                    // so on to 716.
                    AssertNotBar(image, 1, y);
                    AssertNotBar(image, width - 2, y);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private string Shot(int width, int height) => Path.Combine(work, $"level-{width}x{height}.png");

    private static void AssertNotBar(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        // All three channels must lie within 3 of the clear colour: (43, 34, 64) is a bar, (44,
        // 34, 64) is not.
        var bar = Math.Abs(c.R - ClearColour.R) <= 3 && Math.Abs(c.G - ClearColour.G) <= 3 && Math.Abs(c.B - ClearColour.B) <= 3;
        Assert.False(bar, $"a bar at {x},{y} of the {image.Width} x {image.Height} window");
    }
}
