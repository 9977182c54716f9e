using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Menu;

/// <summary>A sub-panel of the settings: its title (also the key of its localised name), the panel, and the row that opens it.</summary>
public sealed record SettingSubscreen(string title, View container, ButtonView button);
