namespace WordSearch.Engine.Localization;

/// <summary>The string tables the game ships, one file per table and locale.</summary>
public static class StringTableNames
{
    /// <summary>Screen texts: buttons, titles, messages.</summary>
    public const string Default = "Default";

    /// <summary>Theme titles keyed by the theme's English key.</summary>
    public const string ThemeNames = "ThemeNames";

    public const string StampEvents = "StampEvents";

    public const string ToastNotifications = "ToastNotifications";

    public const string Purchasables = "Purchasables";

    public static IReadOnlyList<string> All { get; } = [Default, ThemeNames, StampEvents, ToastNotifications, Purchasables];
}
