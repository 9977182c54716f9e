namespace WordSearch.Game.Core;

/// <summary>One playable level: its letters row by row from the bottom row and, per word, only its placement.</summary>
public sealed class LevelData
{
    /// <summary>Theme name, shown as the title above the word list.</summary>
    public string t = string.Empty;

    /// <summary>Grid letters; the letter of cell (x, y) is <c>g[y * wd + x]</c>.</summary>
    public char[] g = [];

    public byte wd;
    public byte he;

    /// <summary>The words to find; the position in this array is the word index used everywhere.</summary>
    public WordData[] ws = [];

    /// <summary>Level index (global 0-based index for the main progression, day of year for dailies).</summary>
    public int i;

    /// <summary>Letters of the mystery word in order; empty when the level has none.</summary>
    public char[] m = [];

    public bool h;
    public bool vh;

    public char LetterAt(int x, int y) => g[y * wd + x];

    /// <summary>A deep copy, so a caller may change the copy without touching the original.</summary>
    public LevelData Clone() => new()
    {
        t = t,
        g = (char[])g.Clone(),
        wd = wd,
        he = he,
        ws = (WordData[])ws.Clone(),
        i = i,
        m = (char[])m.Clone(),
        h = h,
        vh = vh,
    };
}
