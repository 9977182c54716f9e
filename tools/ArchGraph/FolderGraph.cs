/*
 * Folds file-to-file references into a weighted folder graph at a chosen depth and finds groups of
 * folders that depend on each other in a circle. Build cuts both ends of a reference with FolderAt
 * and counts the pairs in a map of maps, which Cycles then walks. Each folder seen at either end
 * has an entry in the outer map, and Cycles relies on that when it looks up a target.
 */
namespace WordSearch.ArchGraph;

/// <summary>Folders as nodes, "a file in A names a type declared in B" as edges.</summary>
public sealed class FolderGraph
{
    readonly Dictionary<string, Dictionary<string, int>> edges = [];

    public IReadOnlyDictionary<string, Dictionary<string, int>> Edges => edges;

    /// <summary>The folder of a file cut to the first `depth` folders (depth 1 = the project).</summary>
    public static string FolderAt(string file, int depth)
    {
        // Drops the file name first: "A/B/C.cs" gives "A" at depth 1 and "A/B" at depth 2 or more,
        // since Take accepts fewer parts than asked for.
        string[] parts = file.Split('/')[..^1];
        return string.Join('/', parts.Take(depth));
    }

    public static FolderGraph Build(IEnumerable<(string From, string To)> fileEdges, int depth)
    {
        var graph = new FolderGraph();
        foreach (var (from, to) in fileEdges)
        {
            string a = FolderAt(from, depth), b = FolderAt(to, depth);
            graph.edges.TryAdd(a, []);
            graph.edges.TryAdd(b, []);
            if (a == b)
                continue;
            graph.edges[a][b] = graph.edges[a].GetValueOrDefault(b) + 1;
        }
        return graph;
    }

    /// <summary>Tarjan's strongly connected components with more than one folder.</summary>
    public List<List<string>> Cycles()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        int next = 0;

        void Visit(string node)
        {
            index[node] = low[node] = next++;
            stack.Push(node);
            onStack.Add(node);
            foreach (string target in edges[node].Keys)
            {
                // A new target is explored first and hands its low value up. A known one counts
                // only while on the stack, because off the stack it belongs to a finished
                // component.
                if (!index.ContainsKey(target))
                {
                    Visit(target);
                    low[node] = Math.Min(low[node], low[target]);
                }
                else if (onStack.Contains(target))
                    low[node] = Math.Min(low[node], index[target]);
            }
            // Equal values make this node the root of its component, which is everything from it
            // to the top of the stack. For A -> B -> A, A has index 0 and B has index 1 but low 0,
            // so B returns here and A pops both.
            if (low[node] != index[node])
                return;
            var component = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                component.Add(member);
            } while (member != node);
            if (component.Count > 1)
                found.Add([.. component.Order(StringComparer.Ordinal)]);
        }

        foreach (string node in edges.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(node))
                Visit(node);
        return [.. found.OrderByDescending(component => component.Count)];
    }
}
