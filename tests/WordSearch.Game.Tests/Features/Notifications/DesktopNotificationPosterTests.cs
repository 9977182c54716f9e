/*
 * Checks how a title and text are handed to notify-send and how that program is located. Delegates
 * replace the process start and the file lookup, so the tests can capture the start info and the
 * probed paths. One case leaves the starter out and uses a path in a missing folder.
 */
using System.Diagnostics;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.Features.Notifications;

public sealed class DesktopNotificationPosterTests
{
    /// <summary>
    /// The cases hold shell syntax, leading dashes, quotes and a newline; each string must arrive
    /// unchanged as a single argument.
    /// </summary>
    [Theory]
    [InlineData("Your puzzles are waiting!", "Come back")]
    [InlineData("$(rm -rf ~); `id` | cat &", "--help")]
    [InlineData("-u critical", "'quoted' \"double\" \\ back\nslash")]
    public void Title_and_text_go_to_notify_send_as_separate_arguments_without_a_shell(string title, string text)
    {
        ProcessStartInfo? started = null;
        var poster = new DesktopNotificationPoster("/usr/bin/notify-send", info =>
        {
            started = info;
            return true;
        });

        Assert.True(poster.Post(title, text));

        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", started.FileName);
        // ProcessStartInfo accepts either Arguments or ArgumentList, and starting with both filled
        // throws.
        Assert.Equal(string.Empty, started.Arguments);
        // The bare "--" ends option parsing, so a title like "-u critical" is read as text.
        Assert.Equal(["--app-name=Word Search", "--", title, text], started.ArgumentList);
    }

    [Fact]
    public void A_failed_start_reports_false()
    {
        var poster = new DesktopNotificationPoster("/usr/bin/notify-send", _ => false);
        Assert.False(poster.Post("t", "x"));
        // With no starter given, the failed launch must come back as false, not as an exception.
        Assert.False(new DesktopNotificationPoster(Path.Combine(Path.GetTempPath(), "no-such-dir", "notify-send")).Post("t", "x"));
    }

    [Fact]
    public void The_program_is_looked_for_only_in_the_system_folders()
    {
        var probed = new List<string>();
        // Refusing each path makes the search walk the full folder list and end in null, which
        // exposes the probing order.
        Assert.Null(DesktopNotificationPoster.Find(DesktopNotificationPoster.ProgramFolders, path =>
        {
            probed.Add(path);
            return false;
        }));
        Assert.Equal(DesktopNotificationPoster.ProgramFolders.Select(f => Path.Combine(f, "notify-send")), probed);
        Assert.All(DesktopNotificationPoster.ProgramFolders, f => Assert.True(Path.IsPathRooted(f)));

        Assert.Equal("/usr/local/bin/notify-send", DesktopNotificationPoster.Find(DesktopNotificationPoster.ProgramFolders, p => p.StartsWith("/usr/local", StringComparison.Ordinal)));
    }
}
