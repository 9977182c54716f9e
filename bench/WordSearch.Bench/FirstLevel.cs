using System.Diagnostics;
using System.Globalization;
using WordSearch.Game;

namespace WordSearch.Bench;

/// <summary>
/// How long the first generated level of a fresh process takes (content read apart), then the next few: the
/// first pays for compiling the generator unless the build was compiled ahead of time.
/// Run a fresh process each time: `dotnet run -c Release --project bench/WordSearch.Bench -- first-level`, or
/// publish it with `-r linux-x64 -p:PublishReadyToRun=true` to see the shipped build's figure.
/// </summary>
internal static class FirstLevel
{
    public static int Run()
    {
        var controller = BenchContent.Controller(Language.en);
        var watch = Stopwatch.StartNew();
        controller.GenerateProceduralLevel(400);
        var first = watch.Elapsed.TotalMilliseconds;
        var next = new List<double>();
        for (var index = 401; index < 406; index++)
        {
            watch.Restart();
            controller.GenerateProceduralLevel(index);
            next.Add(watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first level {first:0.00} ms; next five {string.Join(", ", next.Select(n => n.ToString("0.00", CultureInfo.InvariantCulture)))} ms"));
        return 0;
    }
}
