/*
 * Drives the real game through script files and checks what it leaves behind: exit code, printed
 * lines, save files and pixels of screenshots. A test prepares a data folder, writes a script,
 * calls GameProcess.Run and looks at the results once the game has ended; the test for a folder in
 * use also keeps a second game running through GameProcess.Start. All tests share one display,
 * while each has its own work folder. Timeout, FixedStep, Near and PlayedTime also serve the other
 * window tests.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Desktop.Tests;

public sealed partial class WindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    internal static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // Scripted runs that only need the game's own time take it in fixed 60 Hz frames, not in real time.
    internal const string FixedStep = "step 0.0166667";

    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Fact]
    public void A_found_word_leaves_its_capsule_drawn_over_the_word_cells()
    {
        var shot = Path.Combine(work, "found.png");
        var script = Path.Combine(work, "script.txt");
        File.WriteAllLines(script, ["wait 0.3", "find 0", "wait 0.4", $"screenshot {shot}", "quit"]);

        var (code, output, errors) = GameProcess.Run(
            display.Name, Timeout,
            "--level-file", Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels_window.json"),
            "--level", "1", "--data-dir", Path.Combine(work, "data"), "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The game prints where the word starts and ends; groups 1 and 2 are the first point, 3
        // and 4 the last.
        var path = FindLine().Match(output);
        Assert.True(path.Success, output);
        var from = Point(path, 1);
        var to = Point(path, 3);
        Assert.True(File.Exists(shot), output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The printed points are used as pixel positions without scaling, so the shot must
            // have the expected width.
            Assert.Equal(540, image.Width);
            var found = new Color(0xFF, 0xC5, 0x8F, 0xFF);
            var length = (to - from).Length();
            var letters = 5; // word 0 of the fixture is BREAD
            // Five letters have four gaps between them: end points 200 pixels apart give a pitch
            // of 50.
            var pitch = length / (letters - 1);
            var along = (to - from) / length;
            // The word's direction turned by 90 degrees, so the side check works for words in any
            // direction.
            var across = new System.Numerics.Vector2(-along.Y, along.X);

            // Between every two letters of the word the capsule shows through; a pitch to the side it does not.
            for (var k = 0; k < letters - 1; k++)
            {
                // Half a pitch past letter k, where no letter hides the capsule: with a pitch of
                // 50, at 25, 75, 125 and 175 pixels from the first letter.
                var between = from + along * pitch * (k + 0.5f);
                Assert.True(Near(Raylib.GetImageColor(image, (int)between.X, (int)between.Y), found), $"no capsule at {between}");
                var beside = between + across * pitch;
                Assert.False(Near(Raylib.GetImageColor(image, (int)beside.X, (int)beside.Y), found), $"capsule colour beside the word at {beside}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_level_tester_opens_the_level_by_its_shown_number_and_leaves_the_players_saves_alone()
    {
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        var saves = Path.Combine(data, "prefs.json");
        // Kept as exact text because the file is compared character for character afterwards; even
        // rewriting the same values in another layout would fail.
        const string player = """{"ints":{"lvl":2,"session":4,"lg":1},"floats":{},"strings":{}}""";
        File.WriteAllText(saves, player);
        var script = Path.Combine(work, "tester.txt");
        // Finding all words finishes the level, so the run goes past the point where a normal game
        // would have progress to save.
        File.WriteAllLines(script, ["wait 0.3", "find-all", "wait 2", "quit"]);

        var (code, output, errors) = GameProcess.Run(
            display.Name, Timeout,
            "--level-file", Path.Combine(GameProcess.RepositoryContent, "Levels", "levels_en.json"),
            "--level", "3", "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The shown number counts from 1 and the entry from 0, so level 3 is entry 2.
        Assert.Contains("[PlayTest] Playing \"Level 3\", entry 2 of the file", output, StringComparison.Ordinal);
        Assert.Equal(player, File.ReadAllText(saves));
        // The full list of names also rules out extra saves and a leftover lock file. It is sorted
        // because GetFiles promises no order.
        Assert.Equal(["game.log", "prefs.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_menu_leads_to_settings_where_a_language_change_sticks_and_escape_leads_back()
    {
        var data = Path.Combine(work, "menu-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"lvl\":3},\"floats\":{},\"strings\":{}}");
        var script = Path.Combine(work, "menu.txt");
        // The taps go to the settings, to the language choice and to a language. The first escape
        // leaves the language choice, the second the settings.
        File.WriteAllLines(script,
        [
            FixedStep, "wait 5", "tap 66 60", "wait 1.5", "tap 270 266", "wait 1", "tap 270 552", "wait 1",
            $"screenshot {Path.Combine(work, "language.png")}", "key escape", "wait 0.5", "key escape", "wait 1.5",
            $"screenshot {Path.Combine(work, "menu-de.png")}", "quit",
        ]);

        var (code, output, errors) = GameProcess.Run(display.Name, Timeout, "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var shown = ShownScreen().Matches(output).Select(m => m.Groups[1].Value).ToArray();
        // The language choice logs no screen of its own, so two escapes add only one more entry.
        Assert.Equal(["MAIN", "SETTINGSCREEN", "MAIN"], shown);
        // The prepared file has no "lg" entry, so this one was written by the game.
        Assert.Contains("\"lg\": 4", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(work, "menu-de.png")));
    }

    [Fact]
    public void The_month_event_opens_from_its_banner_on_the_stamp_being_uncovered()
    {
        // Stamp 2 of this month with its first six pieces won, enough wins to open the event and its tutorial seen.
        var now = DateTime.Now;
        // The low two bits hold the stamp counted from zero, so 1 is stamp 2, and the month starts
        // at bit 2. Cells go downwards from bit 18, so cells 0 to 5 are bits 18 to 13. In March
        // that is 1 + 12 + 516096 = 516109.
        var progress = 1 | (now.Month << 2);
        for (var cell = 0; cell < 6; cell++)
        {
            progress |= 1 << (18 - cell);
        }

        var data = Path.Combine(work, "event-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), string.Create(CultureInfo.InvariantCulture,
            $"{{\"version\":1,\"ints\":{{\"lvl\":25,\"winCount\":20,\"SET\":1,\"sed\":{progress},\"sedYear\":{now.Year},\"LastStampIndex\":1}},\"floats\":{{}},\"strings\":{{\"AnimatedCells\":\"5\"}}}}"));
        var shot = Path.Combine(work, "stamp.png");
        var script = Path.Combine(work, "event.txt");
        // The two drags from right to left move the banners along until the event's banner is in
        // the middle, where the tap opens it.
        File.WriteAllLines(script,
        [
            // The banner unlocks once the splash has gone and greets with the start popup, which escape closes.
            FixedStep, "wait 9", "key escape", "wait 2", "drag 450 405 90 405 0.3", "wait 1", "drag 450 405 90 405 0.3", "wait 1.5", "tap 270 405", "wait 2.5",
            $"screenshot {shot}", "quit",
        ]);

        var (code, output, errors) = GameProcess.Run(display.Name, Timeout, "--data-dir", data, "--script", script);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("[UIManager] Now showing EVENTSCREEN", output, StringComparison.Ordinal);
        Assert.Contains("\"EUNLOCKED\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        var image = Raylib.LoadImage(shot);
        try
        {
            // Below each padlock: an open cell shows its cover colour, a won cell the stamp picture instead.
            var cover = new Color(0x7B, 0x61, 0xFF, 0xFF);
            // The cells stand in rows of four, 120 pixels apart across and 102 down, from cell 0
            // at (90, 282). Cell 6 is therefore in the second row, third column, at (330, 384),
            // and the last one, cell 11, at (450, 486).
            Assert.True(Near(Raylib.GetImageColor(image, 450, 486), cover), "the last cell is not covered");
            Assert.True(Near(Raylib.GetImageColor(image, 330, 384), cover), "cell 6 is not covered");
            Assert.False(Near(Raylib.GetImageColor(image, 90, 282), cover), "cell 0 is still covered");
            Assert.False(Near(Raylib.GetImageColor(image, 450, 282), cover), "cell 3 is still covered");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Without_a_reachable_display_the_game_says_so_in_one_line_and_fails()
    {
        // No X server is expected at this display number. Exit code 3 keeps this failure apart
        // from the 2 given for a data folder in use.
        var (code, _, errors) = GameProcess.Run(":9876", Timeout, "--data-dir", Path.Combine(work, "data"));
        Assert.Equal(3, code);
        Assert.StartsWith("No display", errors.Trim(), StringComparison.Ordinal);
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void A_second_start_on_a_data_folder_in_use_is_refused_and_a_killed_run_s_folder_is_taken_over()
    {
        var data = Path.Combine(work, "data");
        var stay = Path.Combine(work, "stay.txt");
        var quit = Path.Combine(work, "quit.txt");
        File.WriteAllLines(stay, ["wait 120"]);
        File.WriteAllLines(quit, ["wait 0.5", "quit"]);

        using var first = GameProcess.Start(display.Name, "--data-dir", data, "--script", stay);
        // Empty handlers still drain the pipes; otherwise the first game could block on a full
        // pipe while it is meant to keep running.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            var log = Path.Combine(data, "game.log");
            var started = Stopwatch.StartNew();
            // A log with content shows that the first game is up and using the folder. The loop
            // also ends on an early exit or after the timeout, so a failed start cannot hang the
            // test.
            while (!(File.Exists(log) && new FileInfo(log).Length > 0) && started.Elapsed < Timeout && !first.HasExited)
            {
                Thread.Sleep(100);
            }

            Assert.False(first.HasExited, "the first game ended early");
            var firstLog = File.ReadAllText(log);

            var (code, _, errors) = GameProcess.Run(display.Name, Timeout, "--data-dir", data, "--script", quit);
            Assert.Equal(2, code);
            Assert.Equal($"The game is already running (process {first.Id}) with the data folder {data}.", errors.Trim());
            // The first game may still add lines, so only the beginning is compared; a refused
            // start that emptied or replaced the log would fail here.
            Assert.StartsWith(firstLog, File.ReadAllText(log), StringComparison.Ordinal);
        }
        finally
        {
            // A hard kill gives the game no chance to remove its lock, which the next run needs to
            // find. Waiting for the exit makes sure the process is gone before that run starts.
            first.Kill();
            first.WaitForExit();
        }

        var (again, output, againErrors) = GameProcess.Run(display.Name, Timeout, "--data-dir", data, "--script", quit);
        Assert.True(again == 0, $"exit {again}\n{output}\n{againErrors}");
        Assert.Contains($"process {first.Id} left its lock", againErrors, StringComparison.Ordinal);
        // The run that took the folder over ended normally, so it must have removed the lock.
        Assert.False(File.Exists(Path.Combine(data, "game.lock")));
    }

    /// <summary>
    /// Each channel may differ by up to 13; alpha is ignored.
    /// </summary>
    internal static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < 14 && Math.Abs(a.G - b.G) < 14 && Math.Abs(a.B - b.B) < 14;

    /// <summary>
    /// Reads x from the given group and y from the next one, with a decimal point whatever the
    /// machine's culture.
    /// </summary>
    private static System.Numerics.Vector2 Point(Match m, int group) => new(
        float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture),
        float.Parse(m.Groups[group + 1].Value, CultureInfo.InvariantCulture));

    /// <summary>
    /// Expects a space after the colon, as in the files the game writes, unlike the compact ones
    /// the tests prepare.
    /// </summary>
    [GeneratedRegex("\"playedTime\": \"([^\"]+)\"")]
    internal static partial Regex PlayedTime();

    [GeneratedRegex(@"\[UIManager\] Now showing (\w+)")]
    private static partial Regex ShownScreen();

    [GeneratedRegex(@"\[ScriptRunner\] find 0: ([\d.]+) ([\d.]+) -> ([\d.]+) ([\d.]+)")]
    private static partial Regex FindLine();
}
