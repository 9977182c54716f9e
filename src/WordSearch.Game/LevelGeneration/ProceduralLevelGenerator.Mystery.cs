using WordSearch.Game.Gameplay;

namespace WordSearch.Game.LevelGeneration;

public sealed partial class ProceduralLevelGenerator
{
    public const int MaxMysteryLetters = 8;

    /// <summary>
    /// Scatters the letters of another word of the level's theme over cells of no listed word and records it in
    /// <c>m</c>. False, with nothing changed, when the theme has no usable word.
    /// </summary>
    public bool AddMysteryWordGN(LevelData level, Random random)
    {
        if (level.m is { Length: >= 1 and <= MaxMysteryLetters })
        {
            return true;
        }

        int width = level.wd;
        int height = level.he;
        var used = new bool[width * height];
        var placedTexts = new HashSet<string>(StringComparer.Ordinal);
        Span<char> text = stackalloc char[Math.Max(width, height)];
        foreach (var word in level.ws)
        {
            var length = Math.Min(word.l, text.Length);
            for (var k = 0; k < word.l; k++)
            {
                int x = word.CellX(k), y = word.CellY(k);
                if (x >= 0 && y >= 0 && x < width && y < height)
                {
                    used[x + y * width] = true;
                    if (k < length)
                    {
                        text[word.inv ? length - 1 - k : k] = level.g[x + y * width];
                    }
                }
            }

            placedTexts.Add(new string(text[..length]));
        }

        var free = new List<int>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (!used[x + y * width])
                {
                    free.Add(x + y * width);
                }
            }
        }

        var candidates = new List<string>();
        if (wordList.TryGetValue(level.t, out var themeWords))
        {
            foreach (var word in themeWords)
            {
                // An empty word would make a mystery word of no letters, which no level can use.
                if (word.Length > 0 && word.Length <= MaxMysteryLetters && word.Length <= free.Count && !placedTexts.Contains(word))
                {
                    candidates.Add(word);
                }
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        var chosen = candidates[random.Next(0, candidates.Count)];
        foreach (var letter in chosen)
        {
            var j = random.Next(0, free.Count);
            level.g[free[j]] = letter;
            free.RemoveAt(j);
        }

        level.m = chosen.ToCharArray();
        return true;
    }
}
