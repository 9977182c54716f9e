using WordSearch.Game.Services;

namespace WordSearch.Game.SpecialEvents;

/// <summary>How an opponent group plays: its chance to win in a minute and the points of a win.</summary>
public readonly record struct TournamentGroup(float WinChance, int WinPoints)
{
    public const int Count = 5;

    /// <summary>The five groups from the remote values, strongest first.</summary>
    public static TournamentGroup[] FromConfig(ConfigData config) =>
    [
        new(config.TournamentGroup1b, config.TournamentGroup1c),
        new(config.TournamentGroup2b, config.TournamentGroup2c),
        new(config.TournamentGroup3b, config.TournamentGroup3c),
        new(config.TournamentGroup4b, config.TournamentGroup4c),
        new(config.TournamentGroup5b, config.TournamentGroup5c),
    ];

    /// <summary>The group of opponent <paramref name="index"/> (1 to 99): 4, 5, 10, 20 and 60 opponents per group.</summary>
    public static int OfOpponent(int index) => index switch
    {
        < 5 => 0,
        < 10 => 1,
        < 20 => 2,
        < 40 => 3,
        _ => 4,
    };
}
