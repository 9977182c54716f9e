using WordSearch.Engine.Logging;
using WordSearch.Game.Developer;

namespace WordSearch.Game.Tests.Developer;

public sealed class LogConsoleTests
{
    [Fact]
    public void A_console_hears_the_log_until_it_is_disposed_and_another_keeps_hearing_it()
    {
        // Other tests log at the same time, so only this test's lines are looked at, and the consoles are large
        // enough that their flood cannot push this test's lines out.
        var marker = "[LogConsoleTests] " + Guid.NewGuid().ToString("N");
        var disposed = new LogConsole(maxLines: 1_000_000);
        var kept = new LogConsole(maxLines: 1_000_000);
        Log.Info(marker + " before");

        disposed.Dispose();
        Log.Warning(marker + " after");

        Assert.Equal([marker + " before"], disposed.Filter(LogLevel.Info, marker).Select(l => l.Message));
        Assert.Equal([marker + " before", marker + " after"], kept.Filter(LogLevel.Info, marker).Select(l => l.Message));
        kept.Dispose();
    }
}
