namespace WordSearch.Game.Features.Tournament;

/// <summary>One entry of the leaderboard: the player (<see cref="isLocal"/>) or a simulated opponent.</summary>
public sealed class TournamentPlayer
{
    public TournamentPlayer(string name, int score, int group, bool isLocal)
    {
        this.name = name;
        this.score = score;
        this.group = group;
        this.isLocal = isLocal;
    }

    public string name;
    public int score;

    /// <summary>0 (strongest) to 4; picks the win chance and points of an opponent.</summary>
    public int group;
    public bool isLocal;

    public TournamentPlayer Copy() => new(name, score, group, isLocal);
}
