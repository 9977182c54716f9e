using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Working lists of one generator, reused from level to level so a level costs little more garbage than the
/// finished record. Each is cleared by the step that fills it; none may escape into a returned level.
/// </summary>
internal sealed class GenerationScratch
{
    private WorkingGrid? grid;
    private bool[] flags = [];
    private char[] letters = [];
    private int[] lengths = [];

    public List<string> Candidates { get; } = [];

    public List<string> Words { get; } = [];

    public List<int> Reversed { get; } = [];

    public List<WordData> Placed { get; } = [];

    public List<string> MysteryWords { get; } = [];

    public List<int> FreeCells { get; } = [];

    /// <summary>An empty grid of the size, the same instance while the size stays.</summary>
    public WorkingGrid Grid(int width, int height)
    {
        if (grid is null || grid.Width != width || grid.Height != height)
        {
            grid = new WorkingGrid(width, height);
        }
        else
        {
            grid.Clear();
        }

        return grid;
    }

    /// <summary>At least <paramref name="count"/> flags, the first <paramref name="count"/> of them false.</summary>
    public bool[] Flags(int count)
    {
        if (flags.Length < count)
        {
            flags = new bool[count];
        }
        else
        {
            Array.Clear(flags, 0, count);
        }

        return flags;
    }

    /// <summary>At least <paramref name="count"/> letters, left as the last user wrote them.</summary>
    public char[] Letters(int count)
    {
        if (letters.Length < count)
        {
            letters = new char[count];
        }

        return letters;
    }

    /// <summary>At least <paramref name="count"/> lengths, left as the last user wrote them.</summary>
    public int[] Lengths(int count)
    {
        if (lengths.Length < count)
        {
            lengths = new int[count];
        }

        return lengths;
    }
}
