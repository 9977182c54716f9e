namespace WordSearch.Game.Tests.Shared;

/// <summary>Tests of class-wide instance fields run alone: every other test may set those fields too.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string Name = "Class-wide instances";
}
