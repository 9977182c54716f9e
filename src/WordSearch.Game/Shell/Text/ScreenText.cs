using System.Globalization;
using WordSearch.Engine.Localization;

namespace WordSearch.Game.Shell.Text;

/// <summary>Looks texts up in the localiser, with an English fallback for tests and tools that run without one.</summary>
public sealed class ScreenText(Localizer? localizer)
{
    public Localizer? Localizer { get; } = localizer;

    /// <summary>
    /// Shows the key's text on <paramref name="label"/> and keeps it in the current language from then on: a label
    /// built once must not stay in the language the game started in.
    /// </summary>
    public T Follow<T>(T label, string key, string fallback, params object?[] args)
        where T : Engine.Views.Text.LabelView
    {
        label.Text = Get(key, fallback, args);
        if (Localizer is { } localizer)
        {
            TextLocalizationSetup.AddTo(label, localizer, key).UpdateLocalizedText(args);
        }

        return label;
    }

    /// <summary>
    /// A counted text: the key's form for <paramref name="count"/> by the language's plural rule (key + ".one" for
    /// the singular, the plain key otherwise); without a localiser the English fallbacks.
    /// </summary>
    public string GetCount(string key, long count, string fallback, string fallbackOne, params object?[] args) =>
        Localizer is { } l && l.TryGet(Engine.Localization.StringTableNames.Default, key, out _)
            ? l.GetCount(key, count, args)
            : string.Format(CultureInfo.InvariantCulture, count == 1 ? fallbackOne : fallback, args);

    /// <summary>The ordinal of <paramref name="number"/> in the current language (3rd, 3.º, 3e, 3.).</summary>
    public string Ordinal(int number) =>
        Localizer is { } l && l.TryGet(Engine.Localization.StringTableNames.Default, Engine.Localization.Localizer.OrdinalKey, out _)
            ? l.Ordinal(number)
            : Ordinals.Of(number);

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
