namespace WordSearch.Engine.Storage;

/// <summary>Where the game reads shipped content and writes its private data.</summary>
public sealed class DataFolders
{
    public const string GameFolderName = "wordsearch";

    /// <summary>The folder name where the platform's convention is a product name rather than a lower-case one.</summary>
    public const string ProductFolderName = "WordSearch";

    public DataFolders(string contentFolder, string dataFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Read-only shipped content (levels, word lists, pictures, sounds).</summary>
    public string ContentFolder { get; }

    /// <summary>The per-user private data folder (preferences, progress, log).</summary>
    public string DataFolder { get; }

    /// <summary>The per-user data folder by this platform's convention.</summary>
    public static string DefaultDataFolder() =>
        DefaultDataFolder(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// Linux and other Unix: $XDG_DATA_HOME/wordsearch, or ~/.local/share/wordsearch when the variable is unset
    /// or not absolute (the XDG rule). Windows: %APPDATA%\WordSearch. macOS: ~/Library/Application Support/WordSearch.
    /// </summary>
    public static string DefaultDataFolder(DesktopPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case DesktopPlatform.Windows:
                var appData = specialFolder(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, ProductFolderName);
            case DesktopPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", ProductFolderName);
            default:
                var xdg = environment("XDG_DATA_HOME");
                var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(root, GameFolderName);
        }
    }

    public static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    public string Content(params string[] parts) => Path.Combine([ContentFolder, .. parts]);

    public string Data(params string[] parts) => Path.Combine([DataFolder, .. parts]);
}
