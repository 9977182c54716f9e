using System.Diagnostics;
using System.Globalization;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Tests.Reliability;

/// <summary>What one input did wrong: an exception that escaped, a damaged save, or a log line that is no clear refusal.</summary>
internal sealed record FuzzFinding(int Input, string Kind, string Detail);

internal sealed record FuzzReport(string Target, int Inputs, TimeSpan Elapsed, IReadOnlyList<FuzzFinding> Findings, string? SavedTo);

/// <summary>
/// Feeds a target its corpus files as they are, then seeded mutations of them, each in an empty work folder.
/// Refusals must be single bracketed log lines and few; a failing input is written out for reproduction.
/// </summary>
internal static class FuzzRunner
{
    public const int MaxLinesPerInput = 20;

    /// <summary>Inputs drawn at a time; they are checked in parallel, each in its own empty folder.</summary>
    private const int Batch = 64;

    public static FuzzReport Run(FuzzTarget target, int inputs, int seed)
    {
        // A memory-backed folder where there is one: every save flushes to disk, which would dominate the run.
        var work = Directory.Exists("/dev/shm")
            ? Directory.CreateDirectory(Path.Combine("/dev/shm", "ws-fuzz-" + Guid.NewGuid().ToString("N"))).FullName
            : Directory.CreateTempSubdirectory("ws-fuzz-").FullName;

        // The first input of each kind of finding, as a run of one input after another would report it.
        var first = new Dictionary<string, (int Input, string Detail, byte[] Bytes)>(StringComparer.Ordinal);
        var watch = Stopwatch.StartNew();
        try
        {
            var corpus = target.Corpus();
            var mutator = new Mutator(corpus, seed);
            var batch = new byte[Batch][];
            for (var start = 0; start < inputs; start += Batch)
            {
                var count = Math.Min(Batch, inputs - start);
                for (var k = 0; k < count; k++)
                {
                    // Drawn in order, so a seed gives the same inputs however the checks are spread.
                    batch[k] = start + k < corpus.Count ? corpus[start + k] : mutator.Next();
                }

                Parallel.For(0, count, k =>
                {
                    var folder = Directory.CreateDirectory(Path.Combine(work, k.ToString(CultureInfo.InvariantCulture))).FullName;
                    try
                    {
                        if (Check(target, batch[k], folder) is { } found)
                        {
                            lock (first)
                            {
                                if (!first.TryGetValue(found.Kind, out var known) || known.Input > start + k)
                                {
                                    first[found.Kind] = (start + k, found.Detail, batch[k]);
                                }
                            }
                        }
                    }
                    finally
                    {
                        Directory.Delete(folder, recursive: true);
                    }
                });
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        var findings = new List<FuzzFinding>();
        string? savedTo = null;
        foreach (var (kind, (input, detail, bytes)) in first.OrderBy(f => f.Value.Input))
        {
            findings.Add(new FuzzFinding(input, kind, detail));
            savedTo ??= Path.Combine(Path.GetTempPath(), "ws-fuzz-findings");
            Directory.CreateDirectory(savedTo);
            File.WriteAllBytes(Path.Combine(savedTo, $"{target.Name}-{seed}-{input}.bin"), bytes);
        }

        return new FuzzReport(target.Name, inputs, watch.Elapsed, findings, savedTo);
    }

    private static (string Kind, string Detail)? Check(FuzzTarget target, byte[] input, string work)
    {
        using var capture = Log.Capture();
        try
        {
            target.Run(input, work);
        }
        catch (SaveDamagedException e)
        {
            return ("save damaged: " + e.Message.Split(':')[0], e.Message);
        }
        catch (Exception e)
        {
            var frame = new StackTrace(e).GetFrames().FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("WordSearch", StringComparison.Ordinal) == true);
            var where = frame?.GetMethod() is { } method ? $"{method.DeclaringType?.Name}.{method.Name}" : "?";
            return ($"{e.GetType().Name} escaped from {where}", e.ToString());
        }

        var lines = capture.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        if (lines.Where(l => !l.Message.StartsWith('[') || l.Message.Contains('\n', StringComparison.Ordinal)).Select(l => (LogEntry?)l).FirstOrDefault() is { } unclear)
        {
            var tag = unclear.Message.StartsWith('[') ? unclear.Message[..(unclear.Message.IndexOf(']') + 1)] : "untagged";
            return ($"unclear log line {tag}", unclear.Message);
        }

        if (lines.Count > MaxLinesPerInput)
        {
            return ($"{lines.Count} warning lines for one input", string.Join('\n', lines.Take(5).Select(l => l.Message)));
        }

        return null;
    }
}
