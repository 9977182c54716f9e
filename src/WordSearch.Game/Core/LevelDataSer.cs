/*
 * Carries a level to and from its serialised form: the constructor copies a LevelData in and
 * ToLevelData builds a new one, cloning the letter arrays both ways so that neither side can
 * change the other's.
 */
namespace WordSearch.Game.Core;

/// <summary>Serialised mirror of <see cref="LevelData"/>; gameplay never holds it.</summary>
public sealed class LevelDataSer
{
    public string? t { get; set; }
    public char[]? g { get; set; }
    public byte wd { get; set; }
    public byte he { get; set; }
    public WordDataSer?[]? ws { get; set; }
    public int i { get; set; }
    public char[]? m { get; set; }
    public bool h { get; set; }
    public bool vh { get; set; }

    public LevelDataSer()
    {
    }

    public LevelDataSer(LevelData? level)
    {
        // A null level leaves the defaults, which ToLevelData turns into an empty level.
        if (level is null)
        {
            return;
        }

        t = level.t;
        g = (char[])level.g.Clone();
        wd = level.wd;
        he = level.he;
        ws = level.ws.Select(w => (WordDataSer?)new WordDataSer(w)).ToArray();
        i = level.i;
        m = (char[])level.m.Clone();
        h = level.h;
        vh = level.vh;
    }

    /// <summary>
    /// Null text or arrays become empty, and a null word entry becomes a default WordData, so later
    /// words keep their indexes.
    /// </summary>
    public LevelData ToLevelData() => new()
    {
        t = t ?? string.Empty,
        g = g is null ? [] : (char[])g.Clone(),
        wd = wd,
        he = he,
        ws = ws is null ? [] : ws.Select(w => w?.ToWordData() ?? default).ToArray(),
        i = i,
        m = m is null ? [] : (char[])m.Clone(),
        h = h,
        vh = vh,
    };
}
