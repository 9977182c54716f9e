/*
 * Plays a mystery level in the real game from a script and judges it by the colour of one pixel in
 * four screenshots. The shots catch the word list fading, the slots in its place, the skip's trail
 * in flight and the filled slots. They are read only after GameProcess.Run has returned and the
 * exit code is known to be 0.
 */
using Raylib_cs;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Desktop.Tests;

public sealed class MysteryWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-window-" + Guid.NewGuid().ToString("N"));

    public MysteryWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void A_mystery_level_fades_its_list_into_the_slots_and_the_skip_fills_them()
    {
        // A returning player on level 11, the first mystery level; no lesson or progress set up.
        var data = Path.Combine(work, "mystery-data");
        Directory.CreateDirectory(data);
        // The saved level counts from zero, so 10 opens level 11.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"lvl\":10},\"floats\":{},\"strings\":{}}");
        string Shot(string name) => Path.Combine(work, name + ".png");
        var script = Path.Combine(work, "mystery.txt");
        // The first wait covers the start and the tap opens the level. Speed 25 over a wait of 0.9
        // gives 22.5 s of game time, past the 20 s the skip button needs; speed 1 then returns so
        // that the trail can be caught in flight.
        File.WriteAllLines(script,
        [
            WindowTests.FixedStep, "wait 5", "tap 270 640", "wait 1.2", "find-all", "wait 0.4", $"screenshot {Shot("fading")}",
            "wait 2", $"screenshot {Shot("slots")}",
            // The skip button comes 20 s of game time later.
            "speed 25", "wait 0.9", "speed 1", "wait 0.2", "tap 454 915", "wait 0.05", $"screenshot {Shot("flying")}",
            "wait 0.8", $"screenshot {Shot("filled")}", "quit",
        ]);

        var (code, output, errors) = GameProcess.Run(display.Name, WindowTests.Timeout, "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("[UIManager] Now showing INGAME", output, StringComparison.Ordinal);

        // A corner of the middle slot of the five, on the list's card, clear of its letter.
        var slot = new Color(0xEF, 0xEA, 0xFB, 0xFF);
        var solved = new Color(0x2B, 0xB6, 0x73, 0xFF);
        // The same pixel is checked before and after each change: not yet a slot, then a slot; not
        // yet solved, then solved. A pixel that had the colour all along would fail.
        Assert.False(WindowTests.Near(Pixel(Shot("fading"), 250, 168), slot), "the slots came before the words had gone");
        Assert.True(WindowTests.Near(Pixel(Shot("slots"), 250, 168), slot), "no slot where the words were");
        Assert.False(WindowTests.Near(Pixel(Shot("flying"), 250, 168), solved), "the word filled before the trail arrived");
        Assert.True(WindowTests.Near(Pixel(Shot("filled"), 250, 168), solved), "the slots are not filled and solved");
    }

    /// <summary>
    /// A missing screenshot fails with its path. The image lives in native memory, so it is
    /// unloaded even when reading the pixel throws.
    /// </summary>
    private static Color Pixel(string path, int x, int y)
    {
        Assert.True(File.Exists(path), path);
        var image = Raylib.LoadImage(path);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
