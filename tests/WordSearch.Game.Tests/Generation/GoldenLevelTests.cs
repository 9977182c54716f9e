/*
 * Generates four long runs of levels, writes each level as one JSON line, and hashes the lines in
 * blocks for comparison with a stored list. Streams yields the lines lazily, BlockHashes groups
 * and hashes them, and the main test runs both under a Turkish culture. A second test pins the
 * exact text of a level line, since the hashes depend on it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

/// <summary>
/// Locks the draw order: levels of the fixture word list and rulebook are hashed in blocks and compared with the
/// committed hashes. Any change to a draw, a loop bound or a rounding rule changes them. After a deliberate change,
/// run with GOLDEN_UPDATE=1 to rewrite the fixture, and say why in the commit.
/// </summary>
public sealed class GoldenLevelTests
{
    /// <summary>
    /// A mismatch points to a range of at most 100 levels. Changing this size changes the ranges
    /// and hashes in the fixture.
    /// </summary>
    private const int Block = 100;
    private static readonly string HashFile = Path.Combine(Fixtures.Folder, "golden_hashes.txt");

    /// <summary>
    /// Each stream creates its own controller, so state held by one controller doesn't carry over
    /// into the next stream. Index order is part of the result, because the lines are hashed in the
    /// order they are yielded.
    /// </summary>
    private static IEnumerable<(string Stream, int Index, string Line)> Streams()
    {
        var main = new ControllerFactory().Create();
        for (var index = 26; index <= 2000; index++)
        {
            yield return ("main", index, LevelJsonLine.Write(main.GenerateProceduralLevel(index)));
        }

        var daily = new ControllerFactory().Create();
        for (var day = 1; day <= 366; day++)
        {
            yield return ("daily", day, LevelJsonLine.Write(daily.GenerateDailyLevel(day)));
        }

        var events = new ControllerFactory().Create();
        for (var index = 0; index <= 200; index++)
        {
            // Even indexes use an 8 by 9 grid and odd ones 9 by 10, so both sizes are covered
            // within each full block.
            var even = index % 2 == 0;
            yield return ("events", index, LevelJsonLine.Write(events.GenerateProceduralLevelEvents(index, even ? 8 : 9, even ? 9 : 10, "ANIMALS")));
        }

        var blocklist = Blocklist.Parse(File.ReadAllText(Path.Combine(Fixtures.Folder, "blocklist_test.txt")));
        var guarded = new ControllerFactory().Create(guard: new ContentGuard(new Dictionary<Language, Blocklist> { [Language.en] = blocklist }));
        for (var index = 26; index <= 525; index++)
        {
            yield return ("guarded", index, LevelJsonLine.Write(guarded.GenerateProceduralLevel(index)));
        }
    }

    private static List<string> BlockHashes()
    {
        var result = new List<string>();
        foreach (var stream in Streams().GroupBy(s => s.Stream))
        {
            // The last block of a stream may be short: main has 1975 levels, which gives 19 full
            // blocks and a last one of 75, labelled 1926-2000.
            foreach (var block in stream.Chunk(Block))
            {
                // A fixed line feed, not the platform's newline, keeps the hashes equal on every
                // operating system.
                var text = string.Concat(block.Select(b => b.Line + "\n"));
                var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
                result.Add($"{stream.Key} {block[0].Index}-{block[^1].Index} {hash}");
            }
        }

        return result;
    }

    [Fact]
    public void Generated_levels_match_the_committed_hashes_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        List<string> actual;
        try
        {
            // Turkish upper-casing and a comma decimal separator would show up here if anything used the culture.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            // BlockHashes returns a finished list, so all levels are generated before the culture
            // is restored. A lazy sequence would run after the finally block and miss the Turkish
            // culture.
            actual = BlockHashes();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
        {
            // The update goes to the source tree, while HashFile is the copy beside the binaries.
            // The comparison below therefore still uses the old hashes until that copy is
            // refreshed.
            var source = Path.Combine(Fixtures.ContentFolder, "..", "tests", "WordSearch.Game.Tests", "Generation", "Fixtures", "golden_hashes.txt");
            File.WriteAllText(source, string.Join('\n', actual) + "\n");
        }

        var expected = File.ReadAllLines(HashFile).Where(l => l.Length > 0).ToList();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Pins key order, the lack of spaces, accented letters written unescaped and a quote written
    /// with a backslash. A change to any of these would alter the hashes even if the levels stayed
    /// the same.
    /// </summary>
    [Fact]
    public void Level_lines_have_the_fixed_form()
    {
        var level = new LevelData
        {
            t = "ÁRBOL",
            wd = 2,
            he = 2,
            g = ['Á', 'R', 'Ñ', "\""[0]],
            ws = [new WordData(0, 0, 1, 0, 2, true)],
            i = 7,
            m = ['Ñ'],
            vh = true,
        };

        Assert.Equal(
            """{"t":"ÁRBOL","g":["Á","R","Ñ","\""],"wd":2,"he":2,"ws":[{"x":0,"y":0,"dX":1,"dY":0,"l":2,"inv":true}],"i":7,"m":["Ñ"],"h":false,"vh":true}""",
            LevelJsonLine.Write(level));
        Assert.Equal("null", LevelJsonLine.Write(null));
    }
}
