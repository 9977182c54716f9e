namespace WordSearch.Game.Tests.Architecture;

/// <summary>
/// Cycles between namespaces folded to their first segments: with namespaces equal to folders, a cycle at some
/// depth is a set of folders that depend on each other at that level, even when their subfolders do not.
/// </summary>
internal static class NamespaceCycles
{
    public static string Fold(string space, int depth) => string.Join('.', space.Split('.').Take(depth));

    /// <summary>The strongly connected components of more than one node, each listed in order.</summary>
    public static List<List<string>> Find(IEnumerable<(string From, string To)> edges)
    {
        var next = new Dictionary<string, HashSet<string>>();
        foreach (var (from, to) in edges)
        {
            next.TryAdd(to, []);
            if (!next.TryGetValue(from, out var targets))
            {
                next[from] = targets = [];
            }

            if (from != to)
            {
                targets.Add(to);
            }
        }

        // Tarjan's algorithm; the graphs here have a few dozen nodes, so recursion depth is no concern.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var found = new List<List<string>>();

        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            foreach (var target in next[node])
            {
                if (!index.ContainsKey(target))
                {
                    Visit(target);
                    low[node] = Math.Min(low[node], low[target]);
                }
                else if (stack.Contains(target))
                {
                    low[node] = Math.Min(low[node], index[target]);
                }
            }

            if (low[node] == index[node])
            {
                var component = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    component.Add(member);
                }
                while (member != node);
                if (component.Count > 1)
                {
                    found.Add([.. component.Order(StringComparer.Ordinal)]);
                }
            }
        }

        foreach (var node in next.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return found;
    }
}
