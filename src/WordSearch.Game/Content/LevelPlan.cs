using System.Text.Json;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

/// <summary>
/// The authored plan of the predefined levels: tools/LevelDesign/curve.json gives every level's grid, theme key,
/// reversed and diagonal counts and first seed; tools/LevelDesign/picks_xx.txt the hand-picked words per language,
/// one line "level: WORD WORD ... [| MYSTERY]"; tools/LevelDesign/avoid_xx.txt words that the blocklist lets pass but
/// that the predefined levels should not show in their filler either.
/// </summary>
public sealed class LevelPlan
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public required List<PlannedLevel> Levels { get; init; }

    /// <summary>Words kept out of every line of the grid that runs through a free cell; empty without a file.</summary>
    public required Blocklist Avoid { get; init; }

    /// <summary>The plan of one language; throws <see cref="InvalidDataException"/> naming the file and line at fault.</summary>
    public static LevelPlan Read(string folder, Language language)
    {
        var curvePath = Path.Combine(folder, "curve.json");
        Curve? curve;
        try
        {
            curve = JsonSerializer.Deserialize<Curve>(ReadFile(curvePath), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"cannot read {curvePath}: {e.Message}");
        }

        if (curve?.Levels is not { Count: > 0 } steps)
        {
            throw new InvalidDataException($"{curvePath} holds no levels");
        }

        var picksPath = Path.Combine(folder, $"picks_{language}.txt");
        var picks = ReadPicks(picksPath);
        var levels = new List<PlannedLevel>();
        for (var index = 0; index < steps.Count; index++)
        {
            if (!picks.TryGetValue(index, out var pick))
            {
                throw new InvalidDataException($"{picksPath}: no words for level {index}");
            }

            var step = steps[index];
            if (step.Reversed > pick.Words.Length || step.Diagonal > pick.Words.Length)
            {
                throw new InvalidDataException($"{curvePath}: level {index} reverses or slants more words than {picksPath} gives it");
            }

            levels.Add(new PlannedLevel(index, step.Key, step.Width, step.Height, step.Reversed, step.Diagonal, step.Seed, pick.Words, pick.Mystery));
        }

        if (picks.Keys.Any(k => k >= steps.Count))
        {
            throw new InvalidDataException($"{picksPath}: words for a level the curve does not have");
        }

        return new LevelPlan { Levels = levels, Avoid = Blocklist.FromFile(Path.Combine(folder, $"avoid_{language}.txt")) };
    }

    private static Dictionary<int, (string[] Words, string Mystery)> ReadPicks(string path)
    {
        var picks = new Dictionary<int, (string[], string)>();
        var lines = ReadFile(path).Split('\n');
        for (var n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var colon = line.IndexOf(':');
            if (colon < 0 || !int.TryParse(line[..colon], out var index))
            {
                throw new InvalidDataException($"{path} line {n}: expected \"level: WORDS [| MYSTERY]\"");
            }

            var parts = line[(colon + 1)..].Split('|');
            var words = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.ToUpperInvariant()).ToArray();
            var mystery = parts.Length > 1 ? parts[1].Trim().ToUpperInvariant() : string.Empty;
            if (words.Length == 0 || parts.Length > 2 || !picks.TryAdd(index, (words, mystery)))
            {
                throw new InvalidDataException($"{path} line {n}: no words, more than one mystery word, or level {index} given twice");
            }
        }

        return picks;
    }

    private static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot read {path}: {e.Message}");
        }
    }

    private sealed class Curve
    {
        public List<Step>? Levels { get; init; }
    }

    private sealed class Step
    {
        public string Key { get; init; } = string.Empty;
        public int Width { get; init; }
        public int Height { get; init; }
        public int Reversed { get; init; }
        public int Diagonal { get; init; }
        public int Seed { get; init; }
    }
}
