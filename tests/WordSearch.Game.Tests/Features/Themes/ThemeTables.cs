/*
 * Writes small per-locale JSON tables to a unique temporary folder, loads a Localizer from it, and
 * deletes the folder on Dispose.
 */
using WordSearch.Engine.Localization;

namespace WordSearch.Game.Tests.Features.Themes;

/// <summary>Small "ThemeNames" tables for English, Spanish and French in a throw-away folder.</summary>
internal sealed class ThemeTables : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-themes-" + Guid.NewGuid().ToString("N"));

    public ThemeTables()
    {
        Write("en", """{ "ANIMALS": "Animals", "GARDEN": "Garden", "WINTER": "Winter" }""");
        // Spanish holds the awkward values: padding, a name repeated in another case (WINTER and
        // SNOW), and a blank one.
        Write("es", """{ "ANIMALS": "ANIMALES", "GARDEN": " Jardín ", "WINTER": "Invierno", "SNOW": "invierno", "EMPTY": "  " }""");
        Write("fr", """{ "ANIMALS": "Animaux", "GARDEN": "Jardin", "WINTER": "Hiver" }""");
        // Created last, once the tables exist on disk.
        Localizer = new Localizer(folder);
    }

    public Localizer Localizer { get; }

    public void Write(string locale, string json)
    {
        Directory.CreateDirectory(Path.Combine(folder, locale));
        File.WriteAllText(Path.Combine(folder, locale, "ThemeNames.json"), json);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
