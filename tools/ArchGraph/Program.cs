/*
 * Runs a fixed sequence of console reports over one SourceModel. The references are resolved once
 * into a list: reduced to file pairs they feed FolderGraph at each depth, and with their types
 * they feed the GameManager user count and the --files listing. The switches --errors, --files and
 * --edges add further parts. Main returns 0 whenever it reaches its end, even with cycles or
 * compile errors, so a caller has to read the text.
 */
using Microsoft.CodeAnalysis;

namespace WordSearch.ArchGraph;

/// <summary>Prints the folder cycles, the largest namespaces and the game manager's size and users.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The repository path is recognised only as the first argument; if an option stands there,
        // the root is searched for instead.
        string root = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : FindRepoRoot();
        // Parses just the argument after --edges. A missing option or value gives 0, which turns
        // the edge report off, and text that is no number throws.
        int edgesDepth = args.SkipWhile(arg => arg != "--edges").Skip(1).Select(int.Parse).FirstOrDefault();
        SourceModel model = SourceModel.Load(root);
        // References is a lazy iterator, so without the list each report below would resolve every
        // name again.
        var references = model.References().ToList();
        var fileEdges = references.Select(reference => (reference.From, reference.To)).ToList();
        // Errors mean unresolved names, so missing edges: the figures are only as good as this count is low.
        int errors = model.Compilation.GetDiagnostics().Count(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error);
        Console.WriteLine($"Sources: {model.SourceTrees.Count()} files, {errors} compile errors");
        if (args.Contains("--errors"))
            foreach (var diagnostic in model.Compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error))
                Console.WriteLine($"  {diagnostic}");

        // The slashes in a relative path equal its number of folders, so "A/B/C.cs" gives 2. At
        // the largest count no path is cut any more, and deeper graphs would be the same.
        int maxDepth = model.SourceTrees.Max(tree => tree.FilePath.Count(c => c == '/'));
        Console.WriteLine("Folder cycles (strongly connected components of more than one folder), by depth under src/:");
        for (int depth = 1; depth <= maxDepth; depth++)
        {
            // The graph is rebuilt for each depth because cycles differ: two folders can form a
            // circle through unrelated subfolders that form none themselves.
            var cycles = FolderGraph.Build(fileEdges, depth).Cycles();
            string sizes = cycles.Count == 0 ? "none" : string.Join(", ", cycles.Select(cycle => cycle.Count));
            Console.WriteLine($"  depth {depth}: {sizes}");
            foreach (var cycle in cycles)
                Console.WriteLine($"    [{string.Join(" ", cycle)}]");
        }

        Console.WriteLine("Largest namespaces (types declared at namespace level):");
        // A partial type is one symbol and counts once, however many files declare it.
        var namespaces = AllTypes(model.Compilation.Assembly.GlobalNamespace)
            .Where(type => type.ContainingType == null && type.Locations.Any(location => location.IsInSource))
            .GroupBy(type => type.ContainingNamespace.ToDisplayString())
            .OrderByDescending(group => group.Count())
            .Take(5);
        foreach (var group in namespaces)
            Console.WriteLine($"  {group.Count(),4} {group.Key}");

        INamedTypeSymbol? manager = AllTypes(model.Compilation.Assembly.GlobalNamespace).FirstOrDefault(type => type.Name == "GameManager");
        if (manager != null)
        {
            // Leaves out implicit members and the accessors of properties and events, so a
            // property with get and set counts as one member, not three.
            int members = manager.GetMembers().Count(member => !member.IsImplicitlyDeclared && member is not IMethodSymbol { AssociatedSymbol: not null });
            // Counts distinct outermost types, so a type that names the manager ten times is one
            // user. The manager's own references and those outside any type are left out.
            int users = references.Where(reference => SymbolEqualityComparer.Default.Equals(reference.Type, manager) && reference.User != null
                    && !SymbolEqualityComparer.Default.Equals(reference.User, manager))
                .Select(reference => reference.User!).Distinct(SymbolEqualityComparer.Default).Count();
            Console.WriteLine($"GameManager: {members} members, used by {users} types");
        }

        // Both prefixes must follow the option; with fewer, the listing is skipped without a
        // message.
        int filesAt = Array.IndexOf(args, "--files");
        if (filesAt >= 0 && filesAt + 2 < args.Length)
        {
            // Which files make a folder edge, and through which types: the starting point for cutting it.
            string fromPrefix = args[filesAt + 1], toPrefix = args[filesAt + 2];
            Console.WriteLine($"File edges {fromPrefix} -> {toPrefix}:");
            // Depth 99 stands for the uncut folder path, which drops pairs inside one folder even
            // when both prefixes match it. The group key is the printed line and the group size
            // its number of references.
            var lines = references
                .Where(reference => reference.From.StartsWith(fromPrefix, StringComparison.Ordinal) && reference.To.StartsWith(toPrefix, StringComparison.Ordinal)
                    && FolderGraph.FolderAt(reference.From, 99) != FolderGraph.FolderAt(reference.To, 99))
                .GroupBy(reference => $"{reference.From} -> {reference.To} ({reference.Type.Name})")
                .OrderBy(group => group.Key, StringComparer.Ordinal);
            foreach (var group in lines)
                Console.WriteLine($"  {group.Key} {group.Count()}");
        }

        if (edgesDepth > 0)
        {
            Console.WriteLine($"Folder edges at depth {edgesDepth} (references):");
            var graph = FolderGraph.Build(fileEdges, edgesDepth);
            foreach (var (from, targets) in graph.Edges.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                foreach (var (to, count) in targets.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                    Console.WriteLine($"  {from} -> {to} {count}");
        }
        return 0;
    }

    /// <summary>
    /// Goes through namespaces recursively but into types just one level: for A.B.C, with A a type,
    /// it returns A and A.B.
    /// </summary>
    static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol space)
    {
        foreach (INamespaceOrTypeSymbol member in space.GetMembers())
        {
            if (member is INamespaceSymbol inner)
                foreach (INamedTypeSymbol type in AllTypes(inner))
                    yield return type;
            else if (member is INamedTypeSymbol type)
            {
                yield return type;
                foreach (INamedTypeSymbol nested in type.GetTypeMembers())
                    yield return nested;
            }
        }
    }

    /// <summary>
    /// Climbs from the tool's own folder, not the working directory, until the solution file is
    /// found. GetDirectoryName returns null above the root, which ends the loop.
    /// </summary>
    static string FindRepoRoot()
    {
        string? folder = AppContext.BaseDirectory;
        while (folder != null && !File.Exists(Path.Combine(folder, "WordSearch.slnx")))
            folder = Path.GetDirectoryName(folder);
        return folder ?? throw new InvalidOperationException("run inside the repository or pass its path");
    }
}
