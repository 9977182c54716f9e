/*
 * Checks which folder DataFolders.DefaultDataFolder picks on Linux, macOS and Windows. The
 * platform, the environment lookup and the special-folder lookup are all passed in, so one machine
 * can test the rules of all three without touching its real settings.
 */
using WordSearch.Engine.Storage;
using Xunit;

namespace WordSearch.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// XDG_DATA_HOME counts on Linux only, and there only as an absolute path; blank or relative
    /// values lead to ~/.local/share. The macOS and Windows rows set it to show that it is ignored.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, null, "/home/ada/.local/share/wordsearch")]
    [InlineData(DesktopPlatform.Linux, "/data/xdg", "/data/xdg/wordsearch")]
    [InlineData(DesktopPlatform.Linux, "relative/xdg", "/home/ada/.local/share/wordsearch")] // XDG ignores relative paths
    [InlineData(DesktopPlatform.Linux, "  ", "/home/ada/.local/share/wordsearch")]
    [InlineData(DesktopPlatform.MacOS, "/data/xdg", "/home/ada/Library/Application Support/WordSearch")]
    [InlineData(DesktopPlatform.Windows, "/data/xdg", "/roaming/WordSearch")]
    public void The_data_folder_follows_the_platform_convention(DesktopPlatform platform, string? xdgDataHome, string expected)
    {
        var folder = DataFolders.DefaultDataFolder(
            platform,
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            special => special switch
            {
                Environment.SpecialFolder.UserProfile => Home,
                Environment.SpecialFolder.ApplicationData => "/roaming",
                _ => "",
            });

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Windows_without_an_application_data_folder_falls_back_under_the_profile()
    {
        // Only the user profile is known here, so the roaming path has to be built from it.
        var folder = DataFolders.DefaultDataFolder(DesktopPlatform.Windows, _ => null, special => special == Environment.SpecialFolder.UserProfile ? Home : "");

        Assert.Equal(Path.Combine(Home, "AppData", "Roaming", "WordSearch"), folder);
    }
}
