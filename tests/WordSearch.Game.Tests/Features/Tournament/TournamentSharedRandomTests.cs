using WordSearch.Engine.Randomness;
using WordSearch.Game.Tests.Shared;
using static WordSearch.Game.Tests.Features.Tournament.TournamentFixture;

namespace WordSearch.Game.Tests.Features.Tournament;

/// <summary>Reads the shared random source, so it runs apart from the tests that draw from it.</summary>
[Collection(SingletonCollection.Name)]
public sealed class TournamentSharedRandomTests
{
    [Fact]
    public void The_replay_leaves_the_shared_random_source_alone()
    {
        var shared = RandomSource.Shared;
        var before = shared.State;
        var f = new TournamentFixture(Friday.AddHours(23));
        f.Manager.CheckEvent();
        f.Manager.currentTournament!.FetchPlayerData();
        f.Manager.currentTournament.GetLocalPlayerPlace();

        Assert.Equal(before, shared.State);
    }
}
