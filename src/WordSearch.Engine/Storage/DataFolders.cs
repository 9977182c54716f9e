namespace WordSearch.Engine.Storage;

/// <summary>Where the game reads shipped content and writes its private data.</summary>
public sealed class DataFolders
{
    public const string GameFolderName = "wordsearch";

    public DataFolders(string contentFolder, string dataFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Read-only shipped content (levels, word lists, pictures, sounds).</summary>
    public string ContentFolder { get; }

    /// <summary>The per-user private data folder (preferences, progress, log).</summary>
    public string DataFolder { get; }

    /// <summary>$XDG_DATA_HOME/wordsearch, or ~/.local/share/wordsearch when the variable is unset.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, GameFolderName);
    }

    public string Content(params string[] parts) => Path.Combine([ContentFolder, .. parts]);

    public string Data(params string[] parts) => Path.Combine([DataFolder, .. parts]);
}
