using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Tournament;

/// <summary>A finished tournament: its number, the 0-based place reached, and (in memory only) the points.</summary>
public sealed class TournamentResultData : SpecialEventResult
{
    public TournamentResultData(ushort epoch, ushort place, int points = 0)
    {
        this.epoch = epoch;
        this.place = place;
        this.points = points;
    }

    public readonly ushort epoch;

    /// <summary>0 is first.</summary>
    public readonly ushort place;
    public int points;

    /// <summary>The day the tournament started.</summary>
    public DateTime date => TournamentWeek.StartOf(epoch);

    /// <summary>The stored form: the number in the low half, the place in the high half.</summary>
    public int GetSavableData() => epoch | (place << 16);

    public static TournamentResultData FromSaved(int saved) => new((ushort)(saved & 0xFFFF), (ushort)((uint)saved >> 16));
}
