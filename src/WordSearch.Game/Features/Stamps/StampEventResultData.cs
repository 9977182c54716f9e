using WordSearch.Engine.Localization;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Stamps;

/// <summary>A completed stamp as stored under "ser" + n: stamp index, month and the day it was completed.</summary>
public sealed class StampEventResultData : SpecialEventResult
{
    /// <summary>Day 0 of the stored completion dates (local time).</summary>
    public static readonly DateTime StampEventEpoch = new(2013, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public StampData? stampData;
    public byte stampIndex;
    public byte month;
    public int daysSinceEpoch;

    /// <summary>The stored value: stamp index in bits 0-1, month in bits 2-5, days from the epoch from bit 6 on.</summary>
    public static int Pack(int stampIndex, int month, int daysSinceEpoch) =>
        (stampIndex & 3) | ((month & 0xF) << 2) | (daysSinceEpoch << 6);

    public static StampEventResultData Unpack(int value, Func<int, StampData?> stampDataOfMonth)
    {
        var month = (byte)((value >> 2) & 0xF);
        return new StampEventResultData
        {
            stampIndex = (byte)(value & 3),
            month = month,
            daysSinceEpoch = value >> 6,
            stampData = stampDataOfMonth(month),
        };
    }

    public static int DaysSinceEpoch(DateTime moment) => (int)Math.Floor((moment - StampEventEpoch).TotalDays);

    public DateTime GetDate() => StampEventEpoch.AddDays(daysSinceEpoch);

    public int GetSavableData() => Pack(stampIndex, month, daysSinceEpoch);

    public string GetStampImage() => stampData?.StampImage(stampIndex) ?? string.Empty;

    public string GetTitle(Localizer? texts) => StampTitles.Localize(stampData, texts);
}
