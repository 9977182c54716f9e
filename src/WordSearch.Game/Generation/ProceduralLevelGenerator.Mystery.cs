using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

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
        var used = scratch.Flags(width * height);

        // The placed words as read, each in its own stretch of the longer side: a theme word equal to one is not a mystery.
        var stride = Math.Max(width, height);
        var placedCount = level.ws.Length;
        var placedLetters = scratch.Letters(placedCount * stride);
        var placedLengths = scratch.Lengths(placedCount);
        Span<char> text = stackalloc char[stride];
        for (var w = 0; w < placedCount; w++)
        {
            var word = level.ws[w];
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

            // The whole buffer is kept: letters a word does not reach stay from the word before, as they always read.
            text[..length].CopyTo(placedLetters.AsSpan(w * stride));
            placedLengths[w] = length;
        }

        var free = scratch.FreeCells;
        free.Clear();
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

        var candidates = scratch.MysteryWords;
        candidates.Clear();
        if (wordList.TryGetValue(level.t, out var themeWords))
        {
            foreach (var word in themeWords)
            {
                // An empty word would make a mystery word of no letters, which no level can use.
                if (word.Length > 0 && word.Length <= MaxMysteryLetters && word.Length <= free.Count
                    && !IsPlaced(word, placedLetters, placedLengths, placedCount, stride))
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

    private static bool IsPlaced(string word, char[] placedLetters, int[] placedLengths, int placedCount, int stride)
    {
        for (var w = 0; w < placedCount; w++)
        {
            if (placedLengths[w] == word.Length && placedLetters.AsSpan(w * stride, word.Length).SequenceEqual(word))
            {
                return true;
            }
        }

        return false;
    }
}
