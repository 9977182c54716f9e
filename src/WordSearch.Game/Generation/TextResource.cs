using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Generation;

/// <summary>A shipped text file, read on first use and kept; an unreadable file reads as empty (logged).</summary>
public sealed class TextResource
{
    private readonly Func<string> load;
    private string? text;

    public TextResource(string name, string text)
    {
        Name = name;
        this.text = text;
        load = () => text;
    }

    private TextResource(string name, Func<string> load)
    {
        Name = name;
        this.load = load;
    }

    /// <summary>The file name, as used to tell a file's language.</summary>
    public string Name { get; }

    public string Text => text ??= load();

    /// <summary>The file, read on first use; one over <paramref name="maxBytes"/> reads as empty (logged).</summary>
    public static TextResource FromFile(string path, long maxBytes) => new(Path.GetFileName(path), () =>
    {
        try
        {
            return BoundedFile.ReadAllText(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[TextResource] Could not read {Path.GetFileName(path)}: {e.Message}");
            return string.Empty;
        }
    });
}
