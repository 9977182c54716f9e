namespace WordSearch.Engine.Views.Widgets;

/// <summary>Children left to right; see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup(string name = "") : LinearLayoutGroup(name, horizontal: true);
