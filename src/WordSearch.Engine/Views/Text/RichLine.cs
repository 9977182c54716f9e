namespace WordSearch.Engine.Views.Text;

/// <summary>One line of laid-out rich text; <paramref name="Width"/> excludes the spaces swallowed by a wrap.</summary>
public sealed record RichLine(IReadOnlyList<RichPiece> Pieces, float Width, bool HardBreak);
