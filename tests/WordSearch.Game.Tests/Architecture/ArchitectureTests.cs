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
        // The level map reads the main progression from the game manager.
        "WordSearch.Game.Features.LevelMap -> WordSearch.Game.Features.Play.Session",
        // Stamp cells take their theme titles from the theme feature's table.
        "WordSearch.Game.Features.Stamps -> WordSearch.Game.Features.Themes",
    ];

    [Fact]
    public void Namespaces_name_only_lower_layers_and_no_other_feature()
    {
        var found = TypeReferences.Of(typeof(GameApp).Assembly)
            .Select(edge => (From: edge.From.Namespace ?? string.Empty, To: edge.To.Namespace ?? string.Empty))
            .Where(edge => !LayerRule.Allows(edge.From, edge.To))
            .Select(edge => $"{edge.From} -> {edge.To}")
            .ToHashSet();

        var added = found.Except(Baseline).Order(StringComparer.Ordinal).ToList();
        var removed = Baseline.Except(found).Order(StringComparer.Ordinal).ToList();
        Assert.True(added.Count == 0, "New edges against the layer rule:\n" + string.Join("\n", added));
        Assert.True(removed.Count == 0, "Edges gone, delete them from the baseline:\n" + string.Join("\n", removed));
    }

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
