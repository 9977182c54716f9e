namespace WordSearch.Desktop.Tests;

public sealed class FirstLevelsWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-window-" + Guid.NewGuid().ToString("N"));

    public FirstLevelsWindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void A_fresh_player_plays_the_first_thirteen_levels_through_their_win_screens()
    {
        var script = Path.Combine(work, "flow.txt");
        // Fixed 60 Hz frames as fast as they can be made; the splash stays up at least 3 s before the first level takes input.
        var lines = new List<string> { WindowTests.FixedStep, "wait 4.5" };
        for (var level = 0; level < 13; level++)
        {
            // Every word by the mouse path, the mystery word where there is one, then the win screen's continue.
            lines.AddRange(["find-all", "solve-mystery", "wait 4.5", $"screenshot {Path.Combine(work, $"win{level:00}.png")}"]);
            if ((level + 1) % 5 == 0)
            {
                // Every fifth counted win opens the chest over the win screen; the back key claims it.
                lines.AddRange(["key escape", "wait 1.5"]);
            }

            lines.AddRange(["tap 270 586", "wait 4"]);
            if (level == 6)
            {
                // The seventh win asks for a rating first; "Not now" lets the next level start.
                lines.AddRange([$"screenshot {Path.Combine(work, "rating.png")}", "tap 270 658", "wait 3"]);
            }
        }

        // Back to the menu, then the level map, which opens at the frontier.
        lines.AddRange([$"screenshot {Path.Combine(work, "after.png")}", "tap 66 60", "wait 1.5", "tap 108 850", "wait 2", $"screenshot {Path.Combine(work, "map.png")}", "quit"]);
        File.WriteAllLines(script, lines);
        var data = Path.Combine(work, "data");

        var (code, output, errors) = GameProcess.Run(display.Name, TimeSpan.FromMinutes(4), "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.All(Enumerable.Range(0, 13), level => Assert.True(File.Exists(Path.Combine(work, $"win{level:00}.png")), $"no win screen for level {level}"));
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        Assert.Contains("\"lvl\": 13", prefs, StringComparison.Ordinal);
        Assert.Contains("[Frames]", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(work, "map.png")), output);
        Assert.Contains("[UIManager] Now showing LEVELSELECT", output, StringComparison.Ordinal);
    }
}
