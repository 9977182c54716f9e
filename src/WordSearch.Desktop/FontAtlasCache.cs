namespace WordSearch.Desktop;

/// <summary>
/// One font rasterised at the sizes it is drawn at: text takes the atlas of the smallest size on a fixed ladder at
/// least its drawn pixel size, so glyphs are only ever scaled down a little and never blown up from a small bitmap.
/// Atlases load on first use; past <c>capacity</c> the least recently used one is let go, but only at
/// <see cref="Trim"/>, between frames, while no drawing still refers to it.
/// </summary>
public sealed class FontAtlasCache<TFont>
    where TFont : struct
{
    /// <summary>Pixel sizes atlases are made at, about a fifth apart; text larger than the last takes the last.</summary>
    public static readonly int[] Ladder = [12, 14, 16, 19, 22, 26, 31, 37, 44, 52, 62, 74, 84, 96, 116, 140];

    private readonly Func<int, TFont?> load;
    private readonly Action<TFont> unload;
    private readonly int capacity;
    private readonly Dictionary<int, (TFont Font, long LastUse)> loaded = [];
    private readonly HashSet<int> failed = [];
    private readonly List<TFont> leaving = [];
    private readonly (int Size, TFont Font)? kept;
    private long uses;

    /// <param name="kept">An atlas the owner already holds (and unloads): used at its size, never let go.</param>
    public FontAtlasCache(Func<int, TFont?> load, Action<TFont> unload, int capacity, (int Size, TFont Font)? kept = null)
    {
        this.load = load;
        this.unload = unload;
        this.capacity = Math.Max(1, capacity);
        this.kept = kept;
    }

    /// <summary>The atlas sizes loaded here and held now (the kept one aside).</summary>
    public IReadOnlyCollection<int> Sizes => loaded.Keys;

    /// <summary>The ladder's size for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public static int SizeFor(float pixelSize)
    {
        foreach (var size in Ladder)
        {
            if (size >= pixelSize - 0.01f)
            {
                return size;
            }
        }

        return Ladder[^1];
    }

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high; null when it cannot be loaded.</summary>
    public TFont? For(float pixelSize)
    {
        var size = SizeFor(pixelSize);
        if (kept is { } own && own.Size == size)
        {
            return own.Font;
        }

        uses++;
        if (loaded.TryGetValue(size, out var held))
        {
            loaded[size] = (held.Font, uses);
            return held.Font;
        }

        if (failed.Contains(size) || load(size) is not { } font)
        {
            failed.Add(size);
            return null;
        }

        loaded[size] = (font, uses);
        if (loaded.Count > capacity)
        {
            var oldest = loaded.MinBy(pair => pair.Value.LastUse);
            loaded.Remove(oldest.Key);
            leaving.Add(oldest.Value.Font);
        }

        return font;
    }

    /// <summary>Unloads the atlases let go since the last call; call it between frames.</summary>
    public void Trim()
    {
        foreach (var font in leaving)
        {
            unload(font);
        }

        leaving.Clear();
    }

    /// <summary>Unloads every atlas.</summary>
    public void Clear()
    {
        Trim();
        foreach (var (font, _) in loaded.Values)
        {
            unload(font);
        }

        loaded.Clear();
    }
}
