using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Content;

/// <summary>
/// Turns planned levels into level records with the game's own generator: the picked words are the theme's whole
/// list, so the generator places exactly them. From the planned seed on, seeds are tried in turn until the level has
/// the planned diagonals, its mystery word, a clean guarded filler of plain letters A to Z, none of the plan's
/// avoided words in its filler and no second copy of a listed word; the same plan therefore always gives the same file.
/// </summary>
public sealed class LevelDesigner(LanguageContent content, Blocklist avoid)
{
    public const int MaxSeedTries = 50000;

    private readonly ConfigData config = new();

    /// <summary>The level file text: one level per line, as the design command writes it.</summary>
    public static string FileText(IEnumerable<LevelData> levels) => "[\n" + string.Join(",\n", levels.Select(LevelJsonLine.Write)) + "\n]\n";

    /// <summary>The first good level from the planned seed on, and that seed; throws <see cref="InvalidDataException"/> when none is found.</summary>
    public (LevelData Level, int Seed) Design(PlannedLevel plan)
    {
        var theme = content.ThemeNameOfKey(plan.Key)
            ?? throw new InvalidDataException($"no title for the theme key {plan.Key} in {LanguageContent.TitlesPath(content.Language)}");
        foreach (var word in plan.Words.Append(plan.Mystery).Where(w => w.Length > 0))
        {
            if (!content.IsThemeWord(theme, word))
            {
                throw new InvalidDataException($"level {plan.Index}: {word} is not a word of theme {theme} in {LanguageContent.WordListPath(content.Language)}");
            }
        }

        var mysteryLevel = plan.Index > 0 && plan.Index % config.MysteryGames == 0;
        if (mysteryLevel != (plan.Mystery.Length > 0))
        {
            throw new InvalidDataException($"level {plan.Index}: {(mysteryLevel ? "a mystery-word level needs" : "only mystery-word levels take")} a mystery word");
        }

        var words = string.Join('\n', plan.Words.Select(w => $"{theme},{w}"));
        var natural = plan.Words.Length - plan.Reversed;
        string? lastProblem = null;
        for (var seed = plan.Seed; seed < plan.Seed + MaxSeedTries; seed++)
        {
            // The theme-mode report draws from the engine source; a private one keeps those draws out of the shared state.
            var generator = new ProceduralLevelGenerator(words, seed) { EngineRandom = new RandomSource(seed) };
            var level = generator.GenerateThemeLevelGN(plan.Width, plan.Height, plan.Words.Length, natural, plan.Diagonal, plan.Index, theme);
            if (level is null || level.ws.Count(w => w.dX != 0 && w.dY != 0) != plan.Diagonal)
            {
                continue;
            }

            if (mysteryLevel && !new ProceduralLevelGenerator($"{theme},{plan.Mystery}", seed).AddMysteryWordGN(level, new Random(seed)))
            {
                continue;
            }

            ContentGuard.Apply(level, content.Blocklist, LevelGeneratorController.ContentSeed(level));
            var problems = LevelRules.Check(level, plan.Index, content, mysteryLevel);
            lastProblem = problems.Count > 0 ? problems[0] : SecondCopy(level) ?? AvoidedWord(level) ?? RareFiller(level);
            if (lastProblem is null)
            {
                return (level, seed);
            }
        }

        throw new InvalidDataException($"level {plan.Index} ({theme}): no seed from {plan.Seed} on gives a good level; the last try: {lastProblem ?? "the words did not fit"}");
    }

    /// <summary>An avoided word read along a line that crosses a free cell, or null; inside listed words they may stand.</summary>
    private string? AvoidedWord(LevelData level)
    {
        var free = LevelRules.FreeCells(level).ToHashSet();
        foreach (var (x, y, dx, dy, length) in ContentGuard.FindWords(level, avoid))
        {
            if (Enumerable.Range(0, length).Any(k => free.Contains((x + k * dx, y + k * dy))))
            {
                return $"the filler spells an avoided word from ({x}, {y}) in direction ({dx}, {dy})";
            }
        }

        return null;
    }

    /// <summary>
    /// A filler letter outside A to Z, or null. The generator fills with letters already in the grid, so a word with ß
    /// would scatter more of them, and a letter no other cell shows points straight at the word.
    /// </summary>
    private static string? RareFiller(LevelData level)
    {
        foreach (var (x, y) in LevelRules.FreeCells(level))
        {
            if (Diacritics.StripCell(level.LetterAt(x, y)) is not (>= 'A' and <= 'Z') and var letter)
            {
                return $"the filler holds {letter} at ({x}, {y})";
            }
        }

        return null;
    }

    /// <summary>A listed word that can also be read somewhere else in the grid, or null.</summary>
    private static string? SecondCopy(LevelData level)
    {
        (int, int)[] directions = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];
        foreach (var word in level.ws)
        {
            var text = Diacritics.Strip(LevelRules.WordText(level, word));
            var found = 0;
            for (var x = 0; x < level.wd; x++)
            {
                for (var y = 0; y < level.he; y++)
                {
                    foreach (var (dx, dy) in directions)
                    {
                        if (Reads(level, text, x, y, dx, dy))
                        {
                            found++;
                        }
                    }
                }
            }

            // A word is read once from its placement, twice when it is a palindrome.
            var own = text.SequenceEqual(text.Reverse()) ? 2 : 1;
            if (found > own)
            {
                return $"{text} can be read in a second place";
            }
        }

        return null;
    }

    private static bool Reads(LevelData level, string text, int x, int y, int dx, int dy)
    {
        for (var k = 0; k < text.Length; k++, x += dx, y += dy)
        {
            if (x < 0 || y < 0 || x >= level.wd || y >= level.he || Diacritics.StripCell(level.LetterAt(x, y)) != text[k])
            {
                return false;
            }
        }

        return true;
    }
}
