/*
 * Checks the namespaces of the game and engine assemblies by reflection, against a layer rule,
 * against dependency cycles and against a size limit. TypeReferences.Of turns an assembly into
 * pairs of types, which the tests reduce to pairs of namespaces; LayerRule judges each pair, while
 * NamespaceCycles folds the pairs to a depth and searches them for cycles. Tolerated violations
 * stand in two lists that, for the game assembly, must match the findings exactly in both
 * directions. The remaining tests feed the rule and the cycle finder hand-written names.
 */
using System.Runtime.CompilerServices;
using WordSearch.Engine.Hosting;
using WordSearch.Game.App;

namespace WordSearch.Game.Tests.Architecture;

public sealed class ArchitectureTests
{
    /// <summary>
    /// Namespace edges against the rule that the layout move has not removed yet. The list only shrinks: a new
    /// edge fails the test, and so does a listed edge that no longer occurs (delete its line).
    /// </summary>
    private static readonly string[] Baseline =
    [
        // Features still place their widgets into the play screens, and the win screen hands over to theme mode.
        "WordSearch.Game.Features.Coins -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Daily -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Notifications -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Ranks -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Stamps -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Themes -> WordSearch.Game.Features.Play.Views",
        "WordSearch.Game.Features.Play.Views -> WordSearch.Game.Features.Themes",
        // The main menu builds the stamp banner itself.
        "WordSearch.Game.Shell.Menu -> WordSearch.Game.Features.Stamps",
    ];

    /// <summary>Cycles the layout move has not cut yet; like the baseline, the list only shrinks.</summary>
    private static readonly string[] KnownCycles =
    [
        "depth 3: WordSearch.Game.Features <-> WordSearch.Game.Shell",
        "depth 4: WordSearch.Game.Features.Play <-> WordSearch.Game.Features.Stamps <-> WordSearch.Game.Features.Themes <-> WordSearch.Game.Shell.Menu",
        "depth 5: WordSearch.Game.Features.Play.Tutorial <-> WordSearch.Game.Features.Play.Views <-> WordSearch.Game.Features.Stamps <-> WordSearch.Game.Features.Themes <-> WordSearch.Game.Shell.Menu",
    ];

    /// <summary>
    /// Type references collapse to a set of namespace pairs, so a baseline line becomes stale only
    /// when the last reference between its two namespaces is gone.
    /// </summary>
    [Fact]
    public void Namespaces_name_only_lower_layers_and_no_other_feature()
    {
        // A type without a namespace becomes an empty string, which LayerRule cannot classify and
        // therefore allows.
        var found = TypeReferences.Of(typeof(GameApp).Assembly)
            .Select(edge => (From: edge.From.Namespace ?? string.Empty, To: edge.To.Namespace ?? string.Empty))
            .Where(edge => !LayerRule.Allows(edge.From, edge.To))
            .Select(edge => $"{edge.From} -> {edge.To}")
            .ToHashSet();

        var added = found.Except(Baseline).Order(StringComparer.Ordinal).ToList();
        var removed = Baseline.Except(found).Order(StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0, "New edges against the layer rule:\n" + string.Join("\n", added));
        // A stale line must fail as well, because leaving it would let the same edge come back
        // unnoticed.
        Assert.True(removed.Count == 0, "Edges gone, delete them from the baseline:\n" + string.Join("\n", removed));
    }

    [Theory]
    [InlineData(typeof(GameApp))]
    [InlineData(typeof(GameHost))]
    public void No_group_of_folders_depends_on_itself_at_any_depth(Type member)
    {
        // Pairs with an empty end have no folder to fold, and pairs within one namespace cannot
        // form a cycle between folders.
        var edges = TypeReferences.Of(member.Assembly)
            .Select(edge => (From: edge.From.Namespace ?? string.Empty, To: edge.To.Namespace ?? string.Empty))
            .Where(edge => edge.From.Length > 0 && edge.To.Length > 0 && edge.From != edge.To)
            .ToHashSet();
        // Folding deeper than the longest namespace changes nothing. Max throws on an empty
        // sequence, so the assembly needs at least one edge between two namespaces.
        int deepest = edges.Max(edge => Math.Max(edge.From.Split('.').Length, edge.To.Split('.').Length));

        var cycles = new List<string>();
        // Depth 1 would fold WordSearch.Game.Core and WordSearch.Game.Shell alike to WordSearch
        // and show no cycle between them.
        for (int depth = 2; depth <= deepest; depth++)
        {
            // Folding can make both ends equal: Features.Play.Views and Features.Play.Session both
            // end in Features.Play at depth 4, and Find drops such self-edges.
            var folded = edges.Select(edge => (NamespaceCycles.Fold(edge.From, depth), NamespaceCycles.Fold(edge.To, depth)));
            // Find sorts the members of a cycle, so the text is stable and can be compared with
            // KnownCycles, depth prefix included.
            cycles.AddRange(NamespaceCycles.Find(folded).Select(cycle => $"depth {depth}: {string.Join(" <-> ", cycle)}"));
        }

        var added = cycles.Except(KnownCycles).ToList();
        Assert.True(added.Count == 0, "Namespaces that depend on each other:\n" + string.Join("\n", added));
        // The known cycles name only game namespaces, so the run over the other assembly would
        // report them all as gone.
        if (member == typeof(GameApp))
        {
            var gone = KnownCycles.Except(cycles).ToList();
            Assert.True(gone.Count == 0, "Cycles gone, delete them from the known list:\n" + string.Join("\n", gone));
        }
    }

    /// <summary>
    /// At full length the three edges never lead back to their start. Folded to depth 2 they become
    /// A.X to A.Y, A.Y to A.X and a self-edge on A.X, so one cycle remains.
    /// </summary>
    [Fact]
    public void The_cycle_finder_sees_a_cycle_only_at_the_depth_where_it_closes()
    {
        (string, string)[] edges = [("A.X.One", "A.Y.Two"), ("A.Y.Three", "A.X.Four"), ("A.X.One", "A.X.Four")];

        Assert.Empty(NamespaceCycles.Find(edges));
        Assert.Equal(["A.X", "A.Y"], Assert.Single(NamespaceCycles.Find(edges.Select(edge => (NamespaceCycles.Fold(edge.Item1, 2), NamespaceCycles.Fold(edge.Item2, 2))))));
    }

    /// <summary>
    /// Sixty types pass and sixty-one fail. Nested types, types without a namespace and top-level
    /// types marked as compiler-generated are not counted.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameApp))]
    [InlineData(typeof(GameHost))]
    public void No_namespace_holds_more_than_sixty_types(Type member)
    {
        var crowded = member.Assembly.GetTypes()
            .Where(type => !type.IsNested && type.Namespace != null && !type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .GroupBy(type => type.Namespace!)
            .Where(group => group.Count() > 60)
            .Select(group => $"{group.Key}: {group.Count()}")
            .ToList();

        Assert.True(crowded.Count == 0, "Namespaces over sixty types: " + string.Join(", ", crowded));
    }

    /// <summary>
    /// Services may not name Generation although it comes later in the enum, since the rule
    /// excludes that pair by itself. Play.Views may name Play.Session because only the segment
    /// after Features tells features apart, and an engine namespace passes because it lies outside
    /// the classified root.
    /// </summary>
    [Theory]
    [InlineData("WordSearch.Game.Features.Daily", "WordSearch.Game.Core", true)]
    [InlineData("WordSearch.Game.Features.Daily", "WordSearch.Game.Shell", true)]
    [InlineData("WordSearch.Game.Features.Daily", "WordSearch.Game.Features.Daily", true)]
    [InlineData("WordSearch.Game.Features.Daily", "WordSearch.Game.Features.Tournament", false)]
    [InlineData("WordSearch.Game.Features.Daily", "WordSearch.Game.App", false)]
    [InlineData("WordSearch.Game.Core", "WordSearch.Game.Services", false)]
    [InlineData("WordSearch.Game.Core", "WordSearch.Game.Shell", false)]
    [InlineData("WordSearch.Game.Services", "WordSearch.Game.Generation", false)]
    [InlineData("WordSearch.Game.Shell", "WordSearch.Game.Features.Daily", false)]
    [InlineData("WordSearch.Game.Features.Play.Views", "WordSearch.Game.Features.Play.Session", true)]
    [InlineData("WordSearch.Game.Features.Play.Views", "WordSearch.Game.Features.Themes", false)]
    [InlineData("WordSearch.Game.App", "WordSearch.Game.Features.Daily", true)]
    [InlineData("WordSearch.Game.Core", "WordSearch.Engine.Views", true)]
    public void The_rule_orders_layers_and_keeps_features_apart(string from, string to, bool allowed) =>
        Assert.Equal(allowed, LayerRule.Allows(from, to));
}
