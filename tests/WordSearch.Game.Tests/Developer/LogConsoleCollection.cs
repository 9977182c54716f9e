namespace WordSearch.Game.Tests.Developer;

/// <summary>
/// Tests that read the developer console run alone: it keeps the newest lines of the whole process, and a test
/// logging thousands of lines beside them would push theirs out before they read them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogConsoleCollection
{
    public const string Name = "Developer console";
}
