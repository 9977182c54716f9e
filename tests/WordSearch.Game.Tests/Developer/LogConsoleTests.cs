using WordSearch.Engine.Logging;
using WordSearch.Game.Developer;

namespace WordSearch.Game.Tests.Developer;

public sealed class LogConsoleTests
{
    [Fact]
    public void A_console_keeps_the_newest_lines_in_order_and_hears_nothing_once_disposed()
    {
        var marker = "[LogConsoleTests] " + Guid.NewGuid().ToString("N");
        var console = new LogConsole();
        for (var n = 0; n < LogConsole.MaxLines + 50; n++)
        {
            Log.Info($"{marker} {n}");
        }

        // Other tests log at the same time, so only this test's lines are looked at.
        var mine = console.Filter(LogLevel.Info, marker).Select(l => int.Parse(l.Message[(marker.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(console.Lines.Count <= LogConsole.MaxLines);
        Assert.Equal(LogConsole.MaxLines + 49, mine[^1]);
        Assert.Equal(Enumerable.Range(mine[0], mine.Count), mine);

        console.Dispose();
        Log.Warning(marker + " after");
        Assert.DoesNotContain(console.Lines, l => l.Message == marker + " after");
    }
}
