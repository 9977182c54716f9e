using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views.Text;

/// <summary>A row of items placed by <see cref="TextLayout.FlowItems"/>: items <paramref name="First"/> .. First + Count - 1, gaps included in <paramref name="Width"/>.</summary>
public readonly record struct TextRow(int First, int Count, float Width);
