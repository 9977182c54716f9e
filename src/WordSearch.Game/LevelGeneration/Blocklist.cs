namespace WordSearch.Game.LevelGeneration;

/// <summary>
/// Words that must not be readable in a level's filler, upper-cased and stripped of diacritics like the grid,
/// kept as a letter trie so a scan walks each line only as far as some word could still match.
/// </summary>
public sealed class Blocklist
{
    public const int MinLength = 3;

    // PERF: A to Z index a fixed row of each node; other letters go through the dictionary.
    private const int Letters = 26;
    private readonly List<int[]> children = [];
    private readonly List<bool> terminal = [];
    private readonly Dictionary<(int Node, char Letter), int> otherChildren = [];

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
    }

    /// <summary>The kept words, normalised and in ordinal order.</summary>
    public IReadOnlyList<string> Words { get; }

    public int Count => Words.Count;

    /// <summary>One word a line; blank lines and lines starting with # are skipped.</summary>
    public static Blocklist Parse(string text) =>
        new(text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#')));

    public static Blocklist FromFile(string path) => File.Exists(path) ? Parse(File.ReadAllText(path)) : new Blocklist([]);

    /// <summary>The node reached from <paramref name="node"/> by <paramref name="letter"/>, or −1.</summary>
    internal int Step(int node, char letter)
    {
        var slot = letter - 'A';
        if ((uint)slot < Letters)
        {
            return children[node][slot];
        }

        return otherChildren.TryGetValue((node, letter), out var next) ? next : -1;
    }

    internal bool IsWordEnd(int node) => terminal[node];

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
                    children[node][slot] = next;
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
        var row = new int[Letters];
        Array.Fill(row, -1);
        children.Add(row);
        terminal.Add(false);
        return children.Count - 1;
    }
}
