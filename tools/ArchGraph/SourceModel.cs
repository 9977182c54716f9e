/*
 * Parses the C# files of two projects into one Roslyn compilation and lists which file uses a type
 * declared in which file. Load reads and compiles; References then asks the semantic model what
 * each simple name means and reduces the answer to an outermost type. Trees carry paths relative
 * to the source folder with forward slashes, the form FolderGraph splits. An empty path marks the
 * one tree that is no source file, and both SourceTrees and References filter on it.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace WordSearch.ArchGraph;

/// <summary>The Engine and Game sources compiled together, so every reference resolves to a source file.</summary>
public sealed class SourceModel
{
    static readonly string[] Projects = ["WordSearch.Engine", "WordSearch.Game"];

    // The projects build with implicit usings; the compilation here needs them spelled out.
    const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>
    /// Shared by every tree, because Roslyn refuses a compilation whose trees have different
    /// language versions.
    /// </summary>
    static readonly CSharpParseOptions Parse = new(LanguageVersion.Preview);

    public required CSharpCompilation Compilation { get; init; }
    public required string SourceRoot { get; init; }

    public static SourceModel Load(string repoRoot)
    {
        string sourceRoot = Path.Combine(repoRoot, "src");
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(ImplicitUsings, Parse, path: "") };
        foreach (string project in Projects)
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(sourceRoot, project), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
                // Build output can hold generated C# files, which would add false edges or declare
                // things twice. The slashes on both sides make this match whole folder names only.
                if (relative.Contains("/obj/") || relative.Contains("/bin/"))
                    continue;
                trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), Parse, path: relative));
            }
        }
        // The assemblies the running tool itself was started with serve as references. Types from
        // them resolve, but have no source declaration and so yield no edge.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        // A library needs no entry point, so its absence is not reported as an error.
        var compilation = CSharpCompilation.Create("ArchGraph", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        return new SourceModel { Compilation = compilation, SourceRoot = sourceRoot };
    }

    public IEnumerable<SyntaxTree> SourceTrees => Compilation.SyntaxTrees.Where(tree => tree.FilePath.Length > 0);

    /// <summary>Each (using file, declaring file, referenced type) once per name that names a source type.</summary>
    public IEnumerable<(string From, string To, INamedTypeSymbol Type, INamedTypeSymbol? User)> References()
    {
        foreach (SyntaxTree tree in SourceTrees)
        {
            SemanticModel model = Compilation.GetSemanticModel(tree);
            foreach (SimpleNameSyntax name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // A name that does not resolve to one symbol gives null and is passed over, which
                // is why compile errors mean missing references.
                INamedTypeSymbol? type = TypeOf(model.GetSymbolInfo(name).Symbol);
                if (type == null)
                    continue;
                // Null where no type surrounds the name, as in a using directive.
                INamedTypeSymbol? user = model.GetEnclosingSymbol(name.SpanStart) is { } enclosing ? OuterType(enclosing) : null;
                // A partial type yields one entry per declaring file: one name of a type declared
                // in two files gives two references.
                foreach (SyntaxReference declaration in type.DeclaringSyntaxReferences)
                    if (declaration.SyntaxTree.FilePath.Length > 0)
                        yield return (tree.FilePath, declaration.SyntaxTree.FilePath, type, user);
            }
        }
    }

    /// <summary>
    /// A method, field or other member is charged to the type that contains it, so calling a method
    /// is a reference even if its type is not written there. OriginalDefinition makes all
    /// constructions of a generic type count as one.
    /// </summary>
    static INamedTypeSymbol? TypeOf(ISymbol? symbol) => symbol switch
    {
        null => null,
        INamedTypeSymbol named => Outermost(named.OriginalDefinition),
        INamespaceSymbol => null,
        ITypeParameterSymbol => null,
        _ => symbol.ContainingType is { } containing ? Outermost(containing.OriginalDefinition) : null,
    };

    /// <summary>
    /// Finds the outermost type around a symbol by the same reduction; a namespace has none and
    /// gives null.
    /// </summary>
    static INamedTypeSymbol? OuterType(ISymbol symbol) =>
        symbol as INamedTypeSymbol is { } named ? Outermost(named) : symbol.ContainingType is { } containing ? Outermost(containing) : null;

    static INamedTypeSymbol Outermost(INamedTypeSymbol type)
    {
        while (type.ContainingType != null)
            type = type.ContainingType;
        return type;
    }
}
