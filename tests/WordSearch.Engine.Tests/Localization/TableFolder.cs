/*
 * Creates a uniquely named folder under the system's temporary path and fills it with the tables a
 * test passes as inline JSON, one subfolder per locale.
 */
namespace WordSearch.Engine.Tests.Localization;

/// <summary>A throw-away localisation folder: write &lt;locale&gt;/&lt;Table&gt;.json files, delete all on dispose.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        // Property initialisers run before the constructor body, so Path already has its value.
        Directory.CreateDirectory(Path);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ws-loc-" + Guid.NewGuid().ToString("N"));

    public TableFolder Write(string locale, string table, string json)
    {
        var dir = System.IO.Path.Combine(Path, locale);
        Directory.CreateDirectory(dir);
        File.WriteAllText(System.IO.Path.Combine(dir, table + ".json"), json);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
