using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Tournament;

/// <summary>How an opponent group plays: its chance to win in a minute and the points of a win.</summary>
public readonly record struct TournamentGroup(float WinChance, int WinPoints)
{
    public const int Count = 5;

    /// <summary>
    /// The five groups, strongest first, read from the tuning record at each use: a remote document that arrives
    /// after the game was built still reaches the tournament.
    /// </summary>
    public static IReadOnlyList<TournamentGroup> FromConfig(ConfigData config) => new LiveGroups(config);

    private static TournamentGroup Of(ConfigData config, int group) => group switch
    {
        0 => new(config.TournamentGroup1b, config.TournamentGroup1c),
        1 => new(config.TournamentGroup2b, config.TournamentGroup2c),
        2 => new(config.TournamentGroup3b, config.TournamentGroup3c),
        3 => new(config.TournamentGroup4b, config.TournamentGroup4c),
        4 => new(config.TournamentGroup5b, config.TournamentGroup5c),
        _ => throw new ArgumentOutOfRangeException(nameof(group)),
    };

    /// <summary>The group of opponent <paramref name="index"/> (1 to 99): 4, 5, 10, 20 and 60 opponents per group.</summary>
    public static int OfOpponent(int index) => index switch
    {
        < 5 => 0,
        < 10 => 1,
        < 20 => 2,
        < 40 => 3,
        _ => 4,
    };

    private sealed class LiveGroups(ConfigData config) : IReadOnlyList<TournamentGroup>
    {
        public int Count => TournamentGroup.Count;

        public TournamentGroup this[int index] => Of(config, index);

        public IEnumerator<TournamentGroup> GetEnumerator()
        {
            for (var group = 0; group < Count; group++)
            {
                yield return Of(config, group);
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
