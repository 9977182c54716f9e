using System.Globalization;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// Remembers which cells of the current stamp have played their uncover animation ("AnimatedCells"), so each
/// piece flies out once; the list starts again when the stamp changes ("LastStampIndex").
/// </summary>
public sealed class GridAnimationTracker
{
    private readonly PreferenceStore prefs;

    public GridAnimationTracker(PreferenceStore prefs) => this.prefs = prefs;

    /// <summary>Starts a fresh list when <paramref name="stampIndex"/> is not the stamp last tracked.</summary>
    public void TrackStamp(int stampIndex)
    {
        if (prefs.GetInt(StampEventManager.LastStampIndexKey, -1) == stampIndex)
        {
            return;
        }

        prefs.DeleteKey(StampEventManager.AnimatedCellsKey);
        prefs.SetInt(StampEventManager.LastStampIndexKey, stampIndex);
        prefs.Save();
    }

    public bool HasAnimated(int cell) => Read().Contains(cell);

    public void MarkAnimated(int cell)
    {
        var cells = Read();
        if (!cells.Add(cell))
        {
            return;
        }

        prefs.SetString(StampEventManager.AnimatedCellsKey, string.Join(",", cells.Order().Select(c => c.ToString(CultureInfo.InvariantCulture))));
        prefs.Save();
    }

    private HashSet<int> Read()
    {
        var cells = new HashSet<int>();
        foreach (var part in prefs.GetString(StampEventManager.AnimatedCellsKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell))
            {
                cells.Add(cell);
            }
        }

        return cells;
    }
}
