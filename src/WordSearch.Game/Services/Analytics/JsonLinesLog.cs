using System.Globalization;
using System.Text;
using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services.Analytics;

/// <summary>Appends one JSON object per line to a file of the data folder: the desktop's analytics and attribution sink.</summary>
public sealed class JsonLinesLog(string path, Func<DateTime>? utcNow = null)
{
    private readonly Func<DateTime> utcNow = utcNow ?? (() => DateTime.UtcNow);

    public string Path => path;

    public DateTime UtcNow => utcNow();

    public bool Exists => File.Exists(path);

    /// <summary>Removes everything written so far; a failure is logged and leaves the file.</summary>
    public void Delete()
    {
        try
        {
            File.Delete(path);
            Log.Info($"[JsonLinesLog] Deleted {System.IO.Path.GetFileName(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[JsonLinesLog] Could not delete {System.IO.Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>Writes {"time", "kind", "name", "params"}; numbers stay numbers, anything else becomes text. An entry
    /// written late carries the time <paramref name="at"/> it happened.</summary>
    public void Write(string kind, string name, IEnumerable<KeyValuePair<string, object?>> parameters, DateTime? at = null)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("time", (at ?? utcNow()).ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case long l:
                        writer.WriteNumber(key, l);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber(key, f);
                        break;
                    case double d when double.IsFinite(d):
                        writer.WriteNumber(key, d);
                        break;
                    default:
                        writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        try
        {
            File.AppendAllText(path, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[JsonLinesLog] Could not write {System.IO.Path.GetFileName(path)}: {e.Message}");
        }
    }
}
