using WordSearch.Engine.Randomness;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// One weekly tournament: its number, the found-words total when the player joined, and the 100 entries of the
/// leaderboard (index 0 is the player). Opponents' names and scores are not stored but replayed from the
/// tournament number, so the same week always shows the same field.
/// </summary>
public sealed class TournamentData
{
    public const int PlayerCount = 100;
    public const int MaxPoints = ushort.MaxValue;

    /// <summary>Minutes of a whole tournament; the replay never runs past them.</summary>
    public const int MaxMinutes = TournamentWeek.DurationHours * 60;

    public static readonly DateTime tournamentEpoch = TournamentWeek.Epoch;

    private readonly TournamentContext context;

    /// <summary>A tournament joined now, starting at <paramref name="start"/>.</summary>
    public TournamentData(DateTime start, TournamentContext context)
    {
        this.context = context;
        epoch = TournamentWeek.EpochOf(start);
        SetDataFromEpoch(epoch);
        startScore = context.TotalFoundWords();
    }

    /// <summary>The running tournament from its stored value: the points keep while the total keeps counting.</summary>
    public TournamentData(int saved, TournamentContext context)
    {
        this.context = context;
        epoch = (ushort)(saved & 0xFFFF);
        var points = (int)((uint)saved >> 16);
        SetDataFromEpoch(epoch);
        startScore = context.TotalFoundWords() - points;
    }

    public ushort epoch;
    public int startScore;
    public readonly TournamentPlayer[] players = new TournamentPlayer[PlayerCount];

    public DateTime StartDate { get; private set; }

    public ushort GetEpoch() => epoch;

    /// <summary>Words found since joining, at most what the stored value can hold.</summary>
    public int GetLocalPlayerScore() => Math.Clamp(context.TotalFoundWords() - startScore, 0, MaxPoints);

    /// <summary>The stored form: the player's points in the high half, the number in the low half.</summary>
    public int GetSavableData() => (GetLocalPlayerScore() << 16) | epoch;

    public void SetLocalPlayerName(string name) => players[0].name = name;

    /// <summary>
    /// The 100 entries as they stand now, highest score first. Opponents are replayed from scratch every call;
    /// on equal scores the player comes first.
    /// </summary>
    public List<TournamentPlayer> FetchPlayerData()
    {
        var random = new RandomSource(epoch);
        var minutes = ElapsedMinutes();
        var copy = players.Select(p => p.Copy()).ToArray();
        foreach (var player in copy)
        {
            if (!player.isLocal)
            {
                player.score = CalculateScore(player.group, minutes, random);
            }
        }

        copy[0].score = GetLocalPlayerScore();
        return [.. copy.OrderByDescending(p => p.score)];
    }

    /// <summary>The player's 0-based place in <see cref="FetchPlayerData"/>.</summary>
    public int GetLocalPlayerPlace() => FetchPlayerData().FindIndex(p => p.isLocal);

    /// <summary>Whole minutes since the start, from 0 up to the tournament's length.</summary>
    public int ElapsedMinutes() => (int)Math.Clamp((context.Clock() - StartDate).TotalMinutes, 0, MaxMinutes);

    private void SetDataFromEpoch(ushort number)
    {
        StartDate = TournamentWeek.StartOf(number);
        players[0] = new TournamentPlayer(context.PlayerName(), 0, 0, true);
        var random = new RandomSource(number);
        var names = context.Names;
        for (var i = 1; i < PlayerCount; i++)
        {
            var name = names.Count > 0 ? names[random.Range(0, names.Count)] : TournamentNames.Fallback;
            players[i] = new TournamentPlayer(name, 0, TournamentGroup.OfOpponent(i), false);
        }
    }

    private int CalculateScore(int group, int minutes, RandomSource random)
    {
        var groups = context.Groups;
        var own = groups[group];
        var next = group + 1 < groups.Count ? groups[group + 1].WinPoints : own.WinPoints;
        var score = 0;
        for (var m = 0; m < minutes; m++)
        {
            if (random.Value < own.WinChance)
            {
                score += WinPoints(own.WinPoints, next, random);
            }
        }

        return score;
    }

    // A win is worth between this group's points and the next group's: with the stronger group first the draw
    // lies above the next group's value, up to and including this group's.
    private static int WinPoints(int own, int next, RandomSource random) =>
        own < next ? random.Range(own, next) : own > next ? random.Range(next + 1, own + 1) : own;
}
