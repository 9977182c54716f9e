/*
 * Holds the failure counts and lines that the caller of a run fills in, and formats the totals as
 * one line that reads the same under every system culture.
 */
using System.Globalization;

namespace WordSearch.Game.Generation;

/// <summary>What a stress run found.</summary>
public sealed class StressReport
{
    public int Count { get; init; }

    public int MainFailures { get; set; }

    public int DailyFailures { get; set; }

    public int EventFailures { get; set; }

    public List<string> FailureLines { get; } = [];

    /// <summary>
    /// Added up on each read from the three counters; FailureLines has no effect on it.
    /// </summary>
    public int Failures => MainFailures + DailyFailures + EventFailures;

    public string Summary(string language) => string.Format(
        CultureInfo.InvariantCulture,
        "stress {0}: {1} indices, main {2} failed, daily {3} failed, event {4} failed, {5} failures",
        language,
        Count,
        MainFailures,
        DailyFailures,
        EventFailures,
        Failures);
}
