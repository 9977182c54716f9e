using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Tournament;

/// <summary>The shipped opponent names, one a line; names are trimmed and empty lines dropped.</summary>
public static class TournamentNames
{
    /// <summary>Stands in when the list is missing or empty, so the leaderboard still fills.</summary>
    public const string Fallback = "Player";

    public static string[] Parse(string text)
    {
        var names = text.Split('\n').Select(line => line.Trim()).Where(line => line.Length > 0).ToArray();
        return names.Length > 0 ? names : [Fallback];
    }

    public static string[] Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[TournamentManager] Name list \"{Path.GetFileName(path)}\" could not be read: {e.Message}");
            return [Fallback];
        }
    }
}
