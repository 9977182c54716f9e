using Raylib_cs;

namespace WordSearch.Desktop.Tests;

public sealed class WindowPlacementTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly DesktopRect Primary = new(0, 0, 1920, 1080);
    private static readonly DesktopRect Right = new(1920, 0, 2560, 1440);

    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // On the primary monitor, and on the second one: kept, with the monitor found.
        { new(100, 100, 800, 600, 0, false), new(100, 100, 800, 600, 0, false) },
        { new(2000, 200, 800, 600, 0, true), new(2000, 200, 800, 600, 1, true) },
        // Only a corner of the title strip still shows: kept, it can be dragged back.
        { new(1800, -10, 800, 600, 0, false), new(1800, -10, 800, 600, 0, false) },
        // The second monitor was unplugged, or the window sits above every screen: centred on the primary one.
        { new(5000, 300, 800, 600, 1, false), new(560, 240, 800, 600, 0, false) },
        { new(100, -2000, 800, 600, 0, false), new(560, 240, 800, 600, 0, false) },
        // Larger than the primary monitor: shrunk to it.
        { new(9000, 0, 3000, 2000, 0, false), new(0, 0, 1920, 1080, 0, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_off_every_monitor_opens_on_the_primary_one(WindowPlacement stored, WindowPlacement expected)
    {
        Assert.Equal(expected, stored.OnScreen([Primary, Right]));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "X": 0, "Y": 0, "Width": 0, "Height": 600, "Monitor": 0, "Fullscreen": false }""")]
    [InlineData("""{ "X": 0, "Y": 0, "Width": 40000, "Height": 40000, "Monitor": 0, "Fullscreen": false }""")]
    public void An_unreadable_or_absurd_file_is_set_aside_and_ignored(string text)
    {
        var path = Path.Combine(work, WindowPlacement.FileName);
        File.WriteAllText(path, text);

        Assert.Null(WindowPlacement.Load(path));
        Assert.True(File.Exists(path + ".corrupt"));
    }

    [Fact]
    public void Fullscreen_from_the_keyboard_is_remembered_and_left_for_the_remembered_window_size()
    {
        var data = Path.Combine(work, "data");
        var first = Script("first", "wait 0.5", "key f11", "wait 0.5", "quit");
        var (code, output, errors) = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90), "--data-dir", data, "--window", "700x600", "--script", first);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("[Window] Fullscreen", output);

        // The next start opens fullscreen again; leaving fullscreen gives back the 700 x 600 window.
        var full = Path.Combine(work, "full.png");
        var windowed = Path.Combine(work, "windowed.png");
        var second = Script("second", "wait 0.5", $"screenshot {full}", "key alt+enter", "wait 0.5", $"screenshot {windowed}", "quit");
        (code, output, errors) = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90), "--data-dir", data, "--script", second);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        // The whole screen, whatever the display's size (the test displays are 2560 x 1440).
        var (fullWidth, fullHeight) = SizeOf(full);
        Assert.True(fullWidth > 700 && fullHeight > 600, $"fullscreen shot is {fullWidth} x {fullHeight}");
        Assert.Equal((700, 600), SizeOf(windowed));
    }

    private string Script(string name, params string[] lines)
    {
        var path = Path.Combine(work, name + ".txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    private static (int, int) SizeOf(string png)
    {
        Assert.True(File.Exists(png), png);
        var image = Raylib.LoadImage(png);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
