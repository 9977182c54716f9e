using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Developer check of the level source: for each index, the main-progression level,
/// the daily level of day index mod 365 + 1 and the event level (8 × 9 or 9 × 10 by parity, theme ANIMALS).
/// A missing or unplayable level is a failure.
/// </summary>
public sealed class LevelStressTester(LevelGeneratorController controller)
{
    public const string EventTheme = "ANIMALS";

    /// <summary>Runs indices 0 .. <paramref name="count"/> − 1; each failure is reported as it happens.</summary>
    public StressReport Run(int count, Action<string>? onFailure = null)
    {
        var report = new StressReport { Count = count };
        for (var index = 0; index < count; index++)
        {
            Check(report, "main", index, controller.Get(LevelRequest.Main(index)), onFailure, f => report.MainFailures++);
            var day = index % 365 + 1;
            Check(report, "daily", day, controller.Get(LevelRequest.Daily(day)), onFailure, f => report.DailyFailures++);
            var even = index % 2 == 0;
            Check(report, "event", index, controller.Get(LevelRequest.StampCell(index, even ? 8 : 9, even ? 9 : 10, EventTheme)), onFailure, f => report.EventFailures++);
        }

        return report;
    }

    private static void Check(StressReport report, string kind, int index, LevelData? level, Action<string>? onFailure, Action<string> count)
    {
        var problem = level is null ? "no level" : LevelValidator.FindProblem(new LevelDataSer(level));
        if (problem is null)
        {
            return;
        }

        var line = $"FAIL {kind} {index}: {problem}";
        report.FailureLines.Add(line);
        count(line);
        onFailure?.Invoke(line);
    }
}
