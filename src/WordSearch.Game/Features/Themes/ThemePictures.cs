using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Finds a theme's icon ("Themes/Icons/KEY") and gameplay background ("Themes/Backgrounds/KEY") by its English key.
/// Only keys of letters, digits, spaces, '_' and '-' are looked up, so no name can leave the pictures folder.
/// </summary>
public sealed class ThemePictures
{
    public const string DefaultBackground = "Themes/Backgrounds/DefaultTheme";

    private readonly string? picturesFolder;
    private readonly Dictionary<string, bool> exists = new(StringComparer.Ordinal);

    public ThemePictures(string? picturesFolder) => this.picturesFolder = picturesFolder;

    public static ThemePictures None { get; } = new(null);

    public string? Icon(string englishKey) => Find("Themes/Icons/", englishKey);

    public string? Background(string englishKey) => Find("Themes/Backgrounds/", englishKey);

    public static bool IsSafeKey(string key) =>
        key.Length is > 0 and <= 64 && key.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-');

    private string? Find(string folder, string englishKey)
    {
        var key = englishKey.Trim();
        if (picturesFolder is null || !IsSafeKey(key))
        {
            return null;
        }

        var name = folder + key;
        if (!exists.TryGetValue(name, out var found))
        {
            found = ContentPath.Inside(picturesFolder, name + ".png") is { } path && File.Exists(path);
            exists[name] = found;
            if (!found)
            {
                Log.Warning($"[ThemePictures] No picture {name}.");
            }
        }

        return found ? name : null;
    }
}
