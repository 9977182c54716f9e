using System.Globalization;
using WordSearch.Engine.Localization;

namespace WordSearch.Game.UI;

/// <summary>Looks texts up in the localiser, with an English fallback for tests and tools that run without one.</summary>
public sealed class ScreenText(Localizer? localizer)
{
    public Localizer? Localizer { get; } = localizer;

    public string Get(string key, string fallback, params object?[] args) =>
        Localizer is { } l && l.TryGet(Engine.Localization.StringTableNames.Default, key, out var text)
            ? string.Format(l.Culture, text, args)
            : string.Format(CultureInfo.InvariantCulture, fallback, args);

    /// <summary>
    /// A level's theme name as the player reads it. Word lists name their themes in their own language, except the
    /// fallback theme, which every list keeps under its English key; that key is shown by its title.
    /// </summary>
    public string ThemeName(string name) =>
        Localizer?.GetTable(Engine.Localization.StringTableNames.ThemeNames) is { } titles && titles.TryGet(name, out var title) && title.Trim().Length > 0
            ? title.Trim().ToUpperInvariant()
            : name;
}
