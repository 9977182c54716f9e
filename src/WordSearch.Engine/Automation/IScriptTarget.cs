using System.Numerics;

namespace WordSearch.Engine.Automation;

/// <summary>What scripts may ask of the screen being played.</summary>
public interface IScriptTarget
{
    int WordCount { get; }

    bool IsWordFound(int k);

    /// <summary>Canvas points (y up) of the first and the last letter of word k.</summary>
    bool TryGetWordPath(int k, out Vector2 from, out Vector2 to);

    /// <summary>Canvas points of the tappable mystery cells, in the mystery word's order.</summary>
    IReadOnlyList<Vector2> MysteryCellCentres();

    /// <summary>
    /// Something modal covers the screen (a popup, an ad card, a lesson), which the back key would close first; a
    /// script's <c>dismiss</c> presses back only then, so it never leaves the screen under it.
    /// </summary>
    bool IsCovered => false;
}
