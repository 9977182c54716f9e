namespace WordSearch.Game.Features.Tournament;

/// <summary>What a tournament reads from the rest of the game: the names, the groups, the player and the clock.</summary>
public sealed record TournamentContext(
    IReadOnlyList<string> Names,
    IReadOnlyList<TournamentGroup> Groups,
    Func<int> TotalFoundWords,
    Func<string> PlayerName,
    Func<DateTime> Clock);
