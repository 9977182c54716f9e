/*
 * Checks that played time reaches prefs.json however the game ends: by the script's own quit or by
 * a request to the process. Both cases run the game on the private display, then read the time
 * back with the pattern from WindowTests.
 */
using System.Globalization;

namespace WordSearch.Desktop.Tests;

/// <summary>Played time counts only while the window has the focus, so these runs get a display of their own.</summary>
public sealed class PlayedTimeWindowTests : IClassFixture<PrivateXvfbDisplay>, IDisposable
{
    private readonly PrivateXvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-window-" + Guid.NewGuid().ToString("N"));

    public PlayedTimeWindowTests(PrivateXvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Played_time_is_banked_when_a_script_quits_and_when_the_process_is_asked_to_end(bool terminate)
    {
        var data = Path.Combine(work, "time-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"lvl\":3},\"floats\":{},\"strings\":{}}");
        var script = Path.Combine(work, "time.txt");
        // The wait of 60 outlasts the 6 seconds after which the process is asked to end, so in
        // that case the script cannot be what ends the game.
        File.WriteAllLines(script, terminate ? ["wait 60"] : ["wait 4", "quit"]);

        var (code, output, errors) = GameProcess.Run(display.Name, WindowTests.Timeout, terminate ? TimeSpan.FromSeconds(6) : null, "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var played = WindowTests.PlayedTime().Match(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(played.Success, output);
        // The runs last about 4 and 6 seconds. The lower bound leaves a second for start-up, the
        // upper one leaves room for a slow machine.
        Assert.InRange(TimeSpan.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture).TotalSeconds, 3, 30);
    }
}
