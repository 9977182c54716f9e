namespace WordSearch.Game.Core;

/// <summary>Serialised mirror of <see cref="WordData"/>; the target a level file is read into.</summary>
public sealed class WordDataSer
{
    public int x { get; set; }
    public int y { get; set; }
    public int dX { get; set; }
    public int dY { get; set; }
    public int l { get; set; }
    public bool inv { get; set; }

    public WordDataSer()
    {
    }

    public WordDataSer(WordData word)
    {
        x = word.x;
        y = word.y;
        dX = word.dX;
        dY = word.dY;
        l = word.l;
        inv = word.inv;
    }

    public WordData ToWordData() => new(x, y, dX, dY, l, inv);
}
