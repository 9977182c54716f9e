namespace WordSearch.Game.Tests.Architecture;

/// <summary>
/// The dependency rule of the game's namespaces: Core &lt; Generation, Services &lt; Shell &lt; Features &lt; App,
/// a namespace names only lower layers (and itself), and a feature names no other feature.
/// </summary>
internal static class LayerRule
{
    private const string Root = "WordSearch.Game";

    public enum Layer
    {
        Core,
        Generation,
        Services,
        Shell,
        Features,
        App,
    }

    /// <summary>
    /// Folders not yet moved into the layout, by the layer they hold today: the screen set under UI is shell
    /// with features still inside, the old logic folders are features.
    /// </summary>
    private static readonly Dictionary<string, Layer> Legacy = new()
    {
        // The content checker reads every feature's shipped files, for the tools and the tests.
        ["Content"] = Layer.App,
        ["Economy"] = Layer.Features,
        ["SpecialEvents"] = Layer.Features,
        ["Themes"] = Layer.Features,
        ["Developer"] = Layer.App,
    };

    /// <summary>The layer and, for a feature, its name; null outside the game's namespaces.</summary>
    public static (Layer Layer, string Feature)? Classify(string? space)
    {
        if (space is null || !(space == Root || space.StartsWith(Root + ".", StringComparison.Ordinal)))
        {
            return null;
        }

        var parts = space.Length == Root.Length ? [] : space[(Root.Length + 1)..].Split('.');
        if (parts.Length == 0)
        {
            return (Layer.Core, string.Empty);
        }

        if (parts[0] == "Features")
        {
            return (Layer.Features, parts.Length > 1 ? parts[1] : string.Empty);
        }

        if (Enum.TryParse<Layer>(parts[0], out var layer))
        {
            return (layer, string.Empty);
        }

        return Legacy.TryGetValue(parts[0], out var old) ? (old, old == Layer.Features ? parts[0] : string.Empty) : (Layer.App, string.Empty);
    }

    /// <summary>Whether code in namespace <paramref name="from"/> may name a type of namespace <paramref name="to"/>.</summary>
    public static bool Allows(string from, string to)
    {
        if (from == to || Classify(from) is not { } user || Classify(to) is not { } used)
        {
            return true;
        }

        if (user.Layer == Layer.Features && used.Layer == Layer.Features)
        {
            return user.Feature == used.Feature;
        }

        // Generation and Services stand side by side: neither names the other.
        // Within one layer other than the features, namespaces may name each other (the folder graph has to stay acyclic).
        return (used.Layer < user.Layer || (used.Layer == user.Layer && user.Layer != Layer.Features)) && !(user.Layer == Layer.Services && used.Layer == Layer.Generation);
    }
}
