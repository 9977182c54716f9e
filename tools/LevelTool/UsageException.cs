namespace WordSearch.LevelTool;

/// <summary>A bad argument or an unreadable file: one line on stderr and exit code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
