namespace WordSearch.Engine.Logging;

/// <summary>One logged line; the message already carries its bracketed tag ("[Tag] text").</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
