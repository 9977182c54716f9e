using WordSearch.Engine.Views;

namespace WordSearch.Game.Core;

/// <summary>
/// One toast: its kind, its title and description (keys of the toast string table when localized, plain texts
/// otherwise), the icon and background pictures and the two text colours.
/// </summary>
public sealed class NotificationData
{
    public NotificationData(
        NotificationType type,
        string title,
        string description,
        bool localized,
        IReadOnlyList<string>? titleParameters = null,
        IReadOnlyList<string>? descriptionParameters = null,
        string? icon = null,
        string? background = null,
        Color4? titleColor = null,
        Color4? descriptionColor = null,
        bool useIcon = true)
    {
        Type = type;
        TitleLocalizationKey = localized ? title : null;
        DescriptionLocalizationKey = localized ? description : null;
        TitleMessage = localized ? string.Empty : title;
        DescriptionMessage = localized ? string.Empty : description;
        TitleParameters = titleParameters ?? [];
        DescriptionParameters = descriptionParameters ?? [];
        Icon = icon;
        Background = background;
        TitleColor = titleColor ?? Color4.White;
        DescriptionColor = descriptionColor ?? Color4.White;
        UseIcon = useIcon;
    }

    public NotificationType Type { get; }

    public string? TitleLocalizationKey { get; }

    public IReadOnlyList<string> TitleParameters { get; }

    public string? DescriptionLocalizationKey { get; }

    public IReadOnlyList<string> DescriptionParameters { get; }

    public string TitleMessage { get; }

    public string DescriptionMessage { get; }

    /// <summary>Picture name of the icon; none shows the toast layer's default icon.</summary>
    public string? Icon { get; }

    /// <summary>Picture name of the banner's background; none keeps the plain card.</summary>
    public string? Background { get; }

    public Color4 TitleColor { get; }

    public Color4 DescriptionColor { get; }

    public bool UseIcon { get; }
}
