using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Words that must not be readable in a level's filler, upper-cased and stripped of diacritics like the grid,
/// kept as a letter trie so a scan walks each line only as far as some word could still match.
/// </summary>
public sealed class Blocklist
{
    public const int MinLength = 3;

    // PERF: one flat table, a row of 26 entries (A to Z) per node; other letters go through the dictionary.
    private const int Letters = 26;
    private readonly Dictionary<(int Node, char Letter), int> otherChildren = [];
    private int[] children = [];
    private bool[] terminal = [];
    private int nodes;

    public Blocklist(IEnumerable<string> words)
    {
        AddNode();
        var kept = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var raw in words)
        {
            var word = LetterFolding.Strip(raw.Trim()).ToUpperInvariant();
            if (word.Length >= MinLength && word.All(char.IsLetter) && kept.Add(word))
            {
                Add(word);
            }
        }

        Words = [.. kept];
        MaxLength = Words.Count == 0 ? 0 : Words.Max(w => w.Length);
        StartTriples = BuildStartTriples(Words);
    }

    /// <summary>Slots of a letter: A to Z, then one slot for every other letter, then <see cref="NoSlot"/>.</summary>
    internal const int Slots = Letters + 2;

    /// <summary>A slot no letter has and no word continues with: what lies outside a grid.</summary>
    internal const int NoSlot = Letters + 1;

    /// <summary>
    /// 1 where a run whose first three letters have the slots of <see cref="Triple"/> may spell a blocked word, else 0.
    /// PERF: every blocked word has three letters or more, so most runs of a grid are settled by one read here;
    /// the runs that pass are walked in the trie, which stays the one judge.
    /// </summary>
    internal byte[] StartTriples { get; }

    /// <summary>The kept words, normalised and in ordinal order.</summary>
    public IReadOnlyList<string> Words { get; }

    public int Count => Words.Count;

    /// <summary>Letters of the longest kept word.</summary>
    public int MaxLength { get; }

    /// <summary>One word a line; blank lines and lines starting with # are skipped.</summary>
    public static Blocklist Parse(string text) =>
        new(text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#')));

    public static Blocklist FromFile(string path) => File.Exists(path) ? Parse(File.ReadAllText(path)) : new Blocklist([]);

    /// <summary>Every word of the given lists in one list.</summary>
    public static Blocklist Union(IEnumerable<Blocklist> lists) => new(lists.SelectMany(l => l.Words));

    public static string ShippedPath(string contentFolder, Language language) =>
        Path.Combine(contentFolder, "Blocklists", $"blocklist_{language}.txt");

    /// <summary>
    /// The shipped lists of all five languages in one: a player reads an obscenity of another language as well
    /// as one of their own, so every language's filler is kept clear of all of them.
    /// </summary>
    public static Blocklist AllShipped(string contentFolder) =>
        Union(Enumerable.Range(0, (int)Language.count).Select(l => FromFile(ShippedPath(contentFolder, (Language)l))));

    /// <summary>The node reached from <paramref name="node"/> by <paramref name="letter"/>, or −1.</summary>
    internal int Step(int node, char letter)
    {
        var slot = letter - 'A';
        if ((uint)slot < Letters)
        {
            return children[node * Letters + slot];
        }

        return otherChildren.Count > 0 && otherChildren.TryGetValue((node, letter), out var next) ? next : -1;
    }

    internal bool IsWordEnd(int node) => terminal[node];

    internal static int SlotOf(char letter) => (uint)(letter - 'A') < Letters ? letter - 'A' : Letters;

    internal static int Triple(int a, int b, int c) => (((a * Slots) + b) * Slots) + c;

    private static byte[] BuildStartTriples(IReadOnlyList<string> words)
    {
        // Letters outside A to Z share one slot, so their triples pass for any of them and the trie tells them apart.
        var table = new byte[Slots * Slots * Slots];
        foreach (var word in words)
        {
            table[Triple(SlotOf(word[0]), SlotOf(word[1]), SlotOf(word[2]))] = 1;
        }

        return table;
    }

    internal const int Root = 0;

    private void Add(string word)
    {
        var node = Root;
        foreach (var letter in word)
        {
            var next = Step(node, letter);
            if (next < 0)
            {
                next = AddNode();
                var slot = letter - 'A';
                if ((uint)slot < Letters)
                {
                    children[node * Letters + slot] = next;
                }
                else
                {
                    otherChildren[(node, letter)] = next;
                }
            }

            node = next;
        }

        terminal[node] = true;
    }

    private int AddNode()
    {
        if ((nodes + 1) * Letters > children.Length)
        {
            var grown = new int[Math.Max(64, children.Length * 2)];
            Array.Fill(grown, -1);
            children.CopyTo(grown, 0);
            children = grown;
            Array.Resize(ref terminal, grown.Length / Letters);
        }

        return nodes++;
    }
}
