/*
 * Runs the Node generator as a child process, then times our own generator in this process on the
 * same word list, grid size and word count. Both sets of puzzles go through the same PuzzleCheck
 * with the same blocklist, after the timing, so checking costs neither side speed. The word list
 * reaches the child through a temporary file, its puzzles come back on standard output and its
 * time on standard error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>
/// Side by side with the peer generator on the same work, in one run: puzzles per second for each, their ratio, and
/// the share of puzzles with every word placed, no word readable in two places and no blocked word.
/// Run with `dotnet run -c Release --project bench/WordSearch.Bench -- peer` after `npm ci` in bench/peer.
/// </summary>
internal static class PeerComparison
{
    private const int Puzzles = 1000;

    /// <summary>
    /// Returns the process exit code: 2 when the peer's packages are not installed, 0 after a full
    /// comparison.
    /// </summary>
    public static int Run()
    {
        // Built before any timing, so loading lists and rulebook is not part of our figure.
        var work = new PeerWork();
        var peerFolder = Path.Combine(BenchContent.Folder, "..", "bench", "peer");
        if (!Directory.Exists(Path.Combine(peerFolder, "node_modules")))
        {
            Console.Error.WriteLine("peer: run `npm ci` in bench/peer first");
            return 2;
        }

        // The process id keeps simultaneous runs from overwriting each other's list.
        var wordsFile = Path.Combine(Path.GetTempPath(), $"peer-words-{Environment.ProcessId}.json");
        File.WriteAllText(wordsFile, JsonSerializer.Serialize(work.List));
        try
        {
            var (peerSeconds, peerPuzzles) = RunPeer(peerFolder, wordsFile);

            // Five warm-up passes, then five timed passes; the median pass time is reported, as on the peer's side.
            var ours = new Game.Core.LevelData?[Puzzles];
            var times = new List<double>();
            // Each pass asks for the same indices, and so the same seeds; the array ends up
            // holding the last pass, which is what gets checked.
            for (var pass = 0; pass < 10; pass++)
            {
                var watch = Stopwatch.StartNew();
                for (var n = 0; n < Puzzles; n++)
                {
                    ours[n] = work.Puzzle(n);
                }

                if (pass >= 5)
                {
                    times.Add(watch.Elapsed.TotalSeconds);
                }
            }

            times.Sort();
            // With five sorted times this is index 2, the third fastest.
            var ourSeconds = times[times.Count / 2];

            // A level that could not be generated fails all three checks, so it lowers our shares
            // instead of dropping out of them. The words are read back from the finished grid, so
            // the check sees the letters as they stand after the guard.
            var ourChecks = ours.Select(level => level is null
                ? (false, false, false)
                : PuzzleCheck.Check(level.g, level.wd, level.he, [.. level.ws.Select(w => Read(level, w))], PeerWork.Words, work.Blocklist)).ToList();
            var peerChecks = peerPuzzles.Select(p => PuzzleCheck.Check(p.Grid, PeerWork.Width, PeerWork.Height, p.Words, PeerWork.Words, work.Blocklist)).ToList();

            // Lists on standard error each blocked word still found in our levels, leaving the
            // result table on standard output untouched.
            if (Environment.GetEnvironmentVariable("PEER_DEBUG") == "1")
            {
                foreach (var level in ours.Where(l => l is not null))
                {
                    foreach (var hit in Game.Generation.ContentGuard.FindWords(level!, work.Blocklist))
                    {
                        // Cells are stored row by row: at width 10, a hit from (2,3) in direction
                        // (1,1) has its third letter at 4 + 5 × 10 = 54.
                        var text = new string([.. Enumerable.Range(0, hit.Length).Select(k => level!.g[hit.X + k * hit.Dx + (hit.Y + k * hit.Dy) * level.wd])]);
                        var wordCells = level!.ws.SelectMany(w => Enumerable.Range(0, w.l).Select(k => w.CellX(k) + w.CellY(k) * level.wd)).ToHashSet();
                        // Counts the hit's cells that no placed word covers; 0 means the blocked
                        // word is formed entirely from letters of placed words.
                        var free = Enumerable.Range(0, hit.Length).Count(k => !wordCells.Contains(hit.X + k * hit.Dx + (hit.Y + k * hit.Dy) * level.wd));
                        Console.Error.Write($"free cells in hit: {free}; ");
                        Console.Error.WriteLine($"{text} at {hit.X},{hit.Y} dir {hit.Dx},{hit.Dy}; words {string.Join(' ', level!.ws.Select(w => Read(level, w)))}; m {new string(level.m)}");
                    }
                }
            }

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(c, "work: {0} puzzles of {1} x {2} with {3} words from {4} {5} ({6} words)", Puzzles, PeerWork.Width, PeerWork.Height, PeerWork.Words, work.Language, PeerWork.Theme, work.List.Count));
            Console.WriteLine("generator | puzzles/s | all words placed | no word in two places | no blocked word");
            Print("ours (guarded)", Puzzles / ourSeconds, ourChecks);
            Print("@blex41/word-search 1.2.0", peerPuzzles.Count / peerSeconds, peerChecks);
            Console.WriteLine(string.Format(c, "ratio ours / peer: {0:F1}", Puzzles / ourSeconds / (peerPuzzles.Count / peerSeconds)));
            return 0;
        }
        finally
        {
            File.Delete(wordsFile);
        }
    }

    /// <summary>
    /// Spells a placed word from the grid. CellOfLetter turns the letter's position into a cell
    /// position along the placement first, as the two orders need not agree.
    /// </summary>
    private static string Read(Game.Core.LevelData level, Game.Core.WordData word)
    {
        var letters = new char[word.l];
        for (var k = 0; k < word.l; k++)
        {
            var cell = word.CellOfLetter(k);
            letters[k] = level.LetterAt(word.CellX(cell), word.CellY(cell));
        }

        return new string(letters);
    }

    private static void Print(string name, double rate, List<(bool AllPlaced, bool Unique, bool Clean)> checks)
    {
        // Percentage of puzzles passing one check, over the checks of one generator.
        double Share(Func<(bool AllPlaced, bool Unique, bool Clean), bool> ok) => 100.0 * checks.Count(ok) / checks.Count;
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} | {1:F0} | {2:F1} % | {3:F1} % | {4:F1} %",
            name,
            rate,
            Share(c => c.AllPlaced),
            Share(c => c.Unique),
            Share(c => c.Clean)));
    }

    /// <summary>
    /// Starts the peer and collects its output: one JSON object per line with a grid and its words,
    /// and the measured seconds in the last line of standard error.
    /// </summary>
    private static (double Seconds, List<(char[] Grid, List<string> Words)> Puzzles) RunPeer(string folder, string wordsFile)
    {
        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "peer.js", wordsFile, Puzzles.ToString(CultureInfo.InvariantCulture), "1", PeerWork.Width.ToString(CultureInfo.InvariantCulture), PeerWork.Height.ToString(CultureInfo.InvariantCulture), PeerWork.Words.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        // Standard error is drained in the background while the loop below reads standard output;
        // otherwise a full error pipe could block the child and leave both processes waiting.
        var stderr = process.StandardError.ReadToEndAsync();
        var puzzles = new List<(char[], List<string>)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            // Each cell is a JSON string, of which the first character is kept.
            var rows = doc.RootElement.GetProperty("grid").EnumerateArray().Select(r => r.EnumerateArray().Select(c => c.GetString()![0]).ToArray()).ToList();
            // Joins the rows into the y × width + x layout that PuzzleCheck expects.
            var grid = rows.SelectMany(r => r).ToArray();
            var words = doc.RootElement.GetProperty("words").EnumerateArray().Select(w => w.GetString()!).ToList();
            puzzles.Add((grid, words));
        }

        process.WaitForExit();
        // Only the last line is parsed, so warnings printed before it do no harm.
        using var timing = JsonDocument.Parse(stderr.Result.Trim().Split('\n')[^1]);
        return (timing.RootElement.GetProperty("seconds").GetDouble(), puzzles);
    }
}
