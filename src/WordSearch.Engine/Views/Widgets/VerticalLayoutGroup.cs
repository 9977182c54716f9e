namespace WordSearch.Engine.Views.Widgets;

/// <summary>Children top to bottom; see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup(string name = "") : LinearLayoutGroup(name, horizontal: false);
