using System.Globalization;
using Xunit.Abstractions;

namespace WordSearch.Game.Tests.Reliability;

/// <summary>
/// Random inputs for every file the game reads. WS_FUZZ_INPUTS sets the inputs per target (the long run uses
/// 100,000: tools/reliability/fuzz.sh), WS_FUZZ_SEED the seed.
/// </summary>
public sealed class FuzzTests(ITestOutputHelper output)
{
    public static TheoryData<string> Targets => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void No_input_escapes_the_reader_damages_a_save_or_refuses_without_one_clear_line(string name)
    {
        var target = FuzzTargets.All.Single(t => t.Name == name);
        var inputs = Setting("WS_FUZZ_INPUTS", CiInputs(name));
        var seed = Setting("WS_FUZZ_SEED", 17);
        var report = FuzzRunner.Run(target, inputs, seed);
        output.WriteLine($"[Fuzz] {name}: {report.Inputs} inputs in {report.Elapsed.TotalSeconds:0.0} s, {report.Findings.Count} kinds of finding");
        Assert.True(report.Findings.Count == 0, string.Join("\n\n", report.Findings.Select(f => $"input {f.Input}: {f.Kind}\n{f.Detail}")) + $"\n(inputs in {report.SavedTo})");
    }

    /// <summary>A few thousand where an input is cheap; the generating targets cost a level or two per input.</summary>
    private static int CiInputs(string name) => name switch
    {
        "word-lists" or "rulebooks" => 600,
        _ => 2000,
    };

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
