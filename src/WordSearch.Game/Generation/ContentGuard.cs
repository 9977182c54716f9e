using System.Buffers;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Replaces filler letters that spell a blocklisted word in any of the eight directions. A blocked word lying wholly
/// inside one listed word (ASS in COMPASS) is part of an ordinary word the player reads and is left alone. Cells of listed words and
/// the cells the mystery phase will pick are never touched, and replacements never use a mystery letter, so the
/// mystery phase picks the same cells afterwards. Draws come from a source of their own seeded by the caller, so a
/// guarded level is as reproducible as the level itself; the generator's sequence is not disturbed.
/// </summary>
public sealed class ContentGuard
{
    private const int MaxReplacements = 64;
    private static readonly (int Dx, int Dy)[] Directions = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    private readonly Dictionary<Language, Blocklist> blocklists;

    public ContentGuard(IReadOnlyDictionary<Language, Blocklist> blocklists) => this.blocklists = new(blocklists);

    /// <summary>Every language guarded by the shipped lists of all languages together (content/Blocklists).</summary>
    public static ContentGuard FromContentFolder(string contentFolder)
    {
        var all = Blocklist.AllShipped(contentFolder);
        var lists = new Dictionary<Language, Blocklist>();
        for (var language = Language.en; language < Language.count; language++)
        {
            lists[language] = all;
        }

        return new ContentGuard(lists);
    }

    public const int Regenerations = 3;

    public Blocklist? For(Language language) => blocklists.GetValueOrDefault(language);

    /// <summary>
    /// Guards <paramref name="level"/>; when listed words themselves spell a blocked word where they cross, no filler
    /// change can help, so up to <see cref="Regenerations"/> replacements are built by <paramref name="regenerate"/>
    /// from sources seeded by the guard's own source and the first clean one is taken (else the guarded original).
    /// </summary>
    public LevelData Guard(LevelData level, Language language, int seed, Func<Random, LevelData?>? regenerate)
    {
        if (!blocklists.TryGetValue(language, out var list) || list.Count == 0)
        {
            return level;
        }

        if (ApplyCore(level, list, seed) || regenerate is null)
        {
            return level;
        }

        var seeds = new Random(seed);
        for (var attempt = 0; attempt < Regenerations; attempt++)
        {
            var next = seeds.Next(0, int.MaxValue);
            if (regenerate(new Random(next)) is not { } candidate)
            {
                continue;
            }

            if (ApplyCore(candidate, list, next))
            {
                return candidate;
            }
        }

        return level;
    }

    /// <summary>Guards <paramref name="level"/> in place with the list of <paramref name="language"/>; returns the number of letters replaced.</summary>
    public int Apply(LevelData level, Language language, int seed) =>
        blocklists.TryGetValue(language, out var list) ? Apply(level, list, seed) : 0;

    public static int Apply(LevelData level, Blocklist blocklist, int seed)
    {
        var replaced = 0;
        ApplyCore(level, blocklist, seed, r => replaced = r);
        return replaced;
    }

    /// <summary>True when no blocked word is left anywhere in the level.</summary>
    private static bool ApplyCore(LevelData level, Blocklist blocklist, int seed, Action<int>? replacedCount = null)
    {
        if (blocklist.Count == 0 || level.g.Length != level.wd * level.he)
        {
            return true;
        }

        using var scan = new GridScan(level, blocklist);

        // PERF: most levels spell nothing; they take one scan, no random source and no garbage.
        if (scan.FindAny() is not { } firstHit)
        {
            return true;
        }

        // PERF: each pass resumes where nothing before it can have changed. No hit starts before the first one;
        // a replacement that spells nothing through its cell only removes hits, and every hit before the one just
        // fixed lies on protected cells, so the next fixable hit starts no earlier than that one did.
        var random = new Random(seed);
        var replaced = 0;
        var from = firstHit.X + firstHit.Y * level.wd;
        var resumed = false;
        while (replaced < MaxReplacements && scan.FindFixable(from, resumed) is { } hit)
        {
            var cell = hit.FreeCells[random.Next(0, hit.FreeCells.Count)];
            var (letter, clean) = scan.PickLetter(cell, random);
            scan.Replace(cell, letter);
            replaced++;
            (from, resumed) = clean ? (hit.X + hit.Y * level.wd, true) : (0, false);
        }

        replacedCount?.Invoke(replaced);

        // PERF: a pass that found nothing to fix has already walked every hit; only a stop at the bound walks again.
        if ((replaced < MaxReplacements ? scan.FirstUnfixable : scan.FindAny()) is { } left)
        {
            Log.Info($"[ContentGuard] Level {level.i} ({level.t}) still spells a blocked word at ({left.X}, {left.Y}) across protected cells.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Every exposed occurrence of a blocked word (not wholly inside one listed word); shared by the guard and the
    /// checks of its results.
    /// </summary>
    public static IReadOnlyList<(int X, int Y, int Dx, int Dy, int Length)> FindWords(LevelData level, Blocklist blocklist)
    {
        using var scan = new GridScan(level, blocklist);
        return scan.All();
    }

    private sealed record Hit(int X, int Y, List<int> FreeCells);

    private sealed class GridScan : IDisposable
    {
        private readonly LevelData level;
        private readonly Blocklist list;
        private readonly int width;
        private readonly int height;
        private readonly int cellCount;

        // PERF: the folded letters come from the shared pool; cells are only ever read below cellCount.
        private readonly char[] letters;

        // The slot (see Blocklist.SlotOf) of each cell's letter, kept in step with `letters`, in a grid with a
        // border of two cells on every side that hold a slot no word has: a run's next two cells can be read
        // without asking whether they lie inside.
        private readonly byte[] slots;
        private readonly int stride;

        // The padded-grid offset of one step in each direction.
        private readonly int[] steps = new int[8];
        private bool[] locked = [];
        private readonly List<char> allowed = [];
        private bool lockedReady;

        public GridScan(LevelData level, Blocklist list)
        {
            this.level = level;
            this.list = list;
            width = level.wd;
            height = level.he;
            cellCount = level.g.Length;
            letters = ArrayPool<char>.Shared.Rent(cellCount);
            stride = width + (2 * Border);
            var padded = stride * (height + (2 * Border));
            slots = ArrayPool<byte>.Shared.Rent(padded);
            Array.Fill(slots, (byte)Blocklist.NoSlot, 0, padded);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = x + y * width;
                    letters[c] = LetterFolding.Strip(level.g[c]);
                    slots[Padded(x, y)] = (byte)Blocklist.SlotOf(letters[c]);
                }
            }

            for (var d = 0; d < Directions.Length; d++)
            {
                steps[d] = Directions[d].Dx + (Directions[d].Dy * stride);
            }
        }

        public void Dispose()
        {
            ArrayPool<char>.Shared.Return(letters);
            ArrayPool<byte>.Shared.Return(slots);
        }

        private void SetLetter(int cell, char letter)
        {
            letters[cell] = letter;
            slots[Padded(cell % width, cell / width)] = (byte)Blocklist.SlotOf(letter);
        }

        /// <summary>
        /// Marks the cells no replacement may touch. PERF: only levels that spell something need it.
        /// </summary>
        private void LockProtectedCells()
        {
            if (lockedReady)
            {
                return;
            }

            lockedReady = true;
            locked = new bool[cellCount];
            foreach (var word in level.ws)
            {
                for (var k = 0; k < word.l; k++)
                {
                    if (Inside(word.CellX(k), word.CellY(k)))
                    {
                        locked[word.CellX(k) + word.CellY(k) * width] = true;
                    }
                }
            }

            // The mystery phase takes, per letter, the first free unchosen cell in x-outer order that shows it.
            var mystery = new HashSet<char>();
            var chosen = new bool[cellCount];
            foreach (var raw in level.m)
            {
                var letter = LetterFolding.Strip(raw);
                mystery.Add(letter);
                var found = false;
                for (var x = 0; x < width && !found; x++)
                {
                    for (var y = 0; y < height; y++)
                    {
                        var cell = x + y * width;
                        if (!locked[cell] && !chosen[cell] && letters[cell] == letter)
                        {
                            chosen[cell] = true;
                            found = true;
                            break;
                        }
                    }
                }
            }

            for (var c = 0; c < cellCount; c++)
            {
                locked[c] |= chosen[c];
            }

            for (var letter = 'A'; letter <= 'Z'; letter++)
            {
                if (!mystery.Contains(letter))
                {
                    allowed.Add(letter);
                }
            }
        }

        /// <summary>The first hit on protected cells only met by the passes of <see cref="FindFixable"/> since the last one from the start.</summary>
        public (int X, int Y)? FirstUnfixable { get; private set; }

        /// <summary>The first hit with a free cell, walking from start cell <paramref name="from"/>; <paramref name="resumed"/> keeps the unfixable hits seen before.</summary>
        public Hit? FindFixable(int from, bool resumed)
        {
            LockProtectedCells();
            Hit? found = null;
            if (!resumed)
            {
                FirstUnfixable = null;
            }

            Walk(from, (x, y, dx, dy, length) =>
            {
                var free = new List<int>();
                for (var k = 0; k < length; k++)
                {
                    var cell = x + k * dx + (y + k * dy) * width;
                    if (!locked[cell])
                    {
                        free.Add(cell);
                    }
                }

                if (free.Count == 0)
                {
                    FirstUnfixable ??= (x, y);
                    return false;
                }

                found = new Hit(x, y, free);
                return true;
            });
            return found;
        }

        public (int X, int Y)? FindAny() => Walk(0, static (_, _, _, _, _) => true);

        public List<(int X, int Y, int Dx, int Dy, int Length)> All()
        {
            var hits = new List<(int, int, int, int, int)>();
            Walk(0, (x, y, dx, dy, length) =>
            {
                hits.Add((x, y, dx, dy, length));
                return false;
            });
            return hits;
        }

        /// <summary>A letter for <paramref name="cell"/> that spells no blocked word there (clean), drawn while one can be found.</summary>
        public (char Letter, bool Clean) PickLetter(int cell, Random random)
        {
            LockProtectedCells();
            var previous = letters[cell];
            var options = new List<char>(allowed);
            options.Remove(previous);
            while (options.Count > 0)
            {
                var pick = random.Next(0, options.Count);
                SetLetter(cell, options[pick]);
                var clean = !SpellsThrough(cell);
                SetLetter(cell, previous);
                if (clean)
                {
                    return (options[pick], true);
                }

                options.RemoveAt(pick);
            }

            // Every letter spells something here: take any, a later pass works on what remains.
            return (allowed.Count > 0 ? allowed[0] : previous, false);
        }

        public void Replace(int cell, char letter)
        {
            SetLetter(cell, letter);
            level.g[cell] = letter;
        }

        /// <summary>Whether some exposed blocked word runs through <paramref name="cell"/>.</summary>
        // PERF: only the runs that can cover the cell are walked: in each direction, those starting at most the
        // longest word's length before it, not every run of the grid.
        private bool SpellsThrough(int cell)
        {
            int cx = cell % width, cy = cell / width;
            var cells = letters.AsSpan(0, cellCount);
            for (var d = 0; d < Directions.Length; d++)
            {
                var (dx, dy) = Directions[d];
                for (var back = 0; back < list.MaxLength; back++)
                {
                    int x = cx - back * dx, y = cy - back * dy;
                    if (!Inside(x, y))
                    {
                        break;
                    }

                    var node = Blocklist.Root;
                    int rx = x, ry = y;
                    for (var length = 1; Inside(rx, ry); length++, rx += dx, ry += dy)
                    {
                        node = list.Step(node, cells[rx + ry * width]);
                        if (node < 0)
                        {
                            break;
                        }

                        // A word that ends before the cell does not run through it.
                        if (length > back && list.IsWordEnd(node) && !InsideOneWord(x, y, dx, dy, length))
                        {
                            return true;
                        }
                    }
                }
            }

            return false;
        }

        private const int Border = 2;

        private int Padded(int x, int y) => x + Border + ((y + Border) * stride);

        private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

        /// <summary>Both ends of the run lie on one listed word's line, so every cell between them does too.</summary>
        private bool InsideOneWord(int x, int y, int dx, int dy, int length)
        {
            int endX = x + (length - 1) * dx, endY = y + (length - 1) * dy;
            foreach (var word in level.ws)
            {
                if (OnWord(word, x, y) is { } a && OnWord(word, endX, endY) is { } b && Math.Abs(a - b) == length - 1)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>The position of cell (x, y) along the word's placement, or none.</summary>
        private static int? OnWord(WordData word, int x, int y)
        {
            for (var k = 0; k < word.l; k++)
            {
                if (word.CellX(k) == x && word.CellY(k) == y)
                {
                    return k;
                }
            }

            return null;
        }

        /// <summary>
        /// Every (start, direction, length) that spells a blocked word, in a fixed order, until the visitor says stop;
        /// returns the start of the run it stopped at, or none.
        /// </summary>
        private (int X, int Y)? Walk(int from, Func<int, int, int, int, int, bool> visit)
        {
            var cells = letters.AsSpan(0, cellCount);
            var slotOf = slots.AsSpan();
            var triples = list.StartTriples.AsSpan();
            var offsets = steps.AsSpan();
            for (var y = from / width; y < height; y++)
            {
                for (var x = y == from / width ? from % width : 0; x < width; x++)
                {
                    // PERF: the first three letters of all eight directions are tested at once, without a branch
                    // per direction; only runs whose first three letters start a blocked word are walked.
                    var at = Padded(x, y);
                    var head = slotOf[at] * Blocklist.Slots * Blocklist.Slots;
                    var candidates = 0u;
                    for (var d = 0; d < offsets.Length; d++)
                    {
                        var step = offsets[d];
                        candidates |= (uint)triples[head + (slotOf[at + step] * Blocklist.Slots) + slotOf[at + step + step]] << d;
                    }

                    if (candidates == 0)
                    {
                        continue;
                    }

                    var first = list.Step(Blocklist.Root, cells[x + y * width]);
                    if (first < 0)
                    {
                        continue;
                    }

                    while (candidates != 0)
                    {
                        var d = BitOperations.TrailingZeroCount(candidates);
                        candidates &= candidates - 1;
                        var (dx, dy) = Directions[d];
                        var node = first;
                        int cx = x + dx, cy = y + dy;
                        for (var length = 2; (uint)cx < (uint)width && (uint)cy < (uint)height; length++, cx += dx, cy += dy)
                        {
                            node = list.Step(node, cells[cx + cy * width]);
                            if (node < 0)
                            {
                                break;
                            }

                            if (list.IsWordEnd(node) && !InsideOneWord(x, y, dx, dy, length) && visit(x, y, dx, dy, length))
                            {
                                return (x, y);
                            }
                        }
                    }
                }
            }

            return null;
        }
    }
}
