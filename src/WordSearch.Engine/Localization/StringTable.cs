using System.Text;
using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Localization;

/// <summary>
/// One string table of one locale: texts by key, in the order of the file (theme lookups walk that order).
/// Keys are compared ordinally.
/// </summary>
public sealed class StringTable
{
    private readonly List<KeyValuePair<string, string>> entries;
    private readonly Dictionary<string, string> byKey;

    private StringTable(string name, string localeCode, List<KeyValuePair<string, string>> entries)
    {
        Name = name;
        LocaleCode = localeCode;
        this.entries = entries;
        byKey = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, text) in entries)
        {
            byKey[key] = text;
        }
    }

    public string Name { get; }

    public string LocaleCode { get; }

    /// <summary>Every entry in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Entries => entries;

    public int Count => entries.Count;

    public bool TryGet(string key, out string text) => byKey.TryGetValue(key, out text!);

    /// <summary>
    /// Reads a flat JSON object of strings. Anything else (another root, a nested value, a number, broken JSON)
    /// rejects the whole file: <paramref name="error"/> says why and the result is null. A key given twice keeps
    /// its first text and is reported in <paramref name="warnings"/>; an empty key is skipped the same way.
    /// </summary>
    public static StringTable? Parse(ReadOnlySpan<byte> json, string name, string localeCode, out string? error, List<string>? warnings = null)
    {
        error = null;
        var entries = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                error = "the root is not a JSON object";
                return null;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    error = $"the value of \"{key}\" is not a string";
                    return null;
                }

                var text = reader.GetString()!;
                if (key.Length == 0 || !seen.Add(key))
                {
                    warnings?.Add(key.Length == 0 ? "an empty key was skipped" : $"\"{key}\" is given twice; the first text is kept");
                    continue;
                }

                entries.Add(new KeyValuePair<string, string>(key, text));
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                error = "the object is not closed";
                return null;
            }

            // Nothing may follow the object but white space.
            if (reader.Read())
            {
                error = "there is text after the object";
                return null;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The reader's string conversion refuses escapes that name half a character ("\uD800").
            error = LogText.Describe(e);
            return null;
        }

        return new StringTable(name, localeCode, entries);
    }

    public static StringTable? Parse(string json, string name, string localeCode, out string? error, List<string>? warnings = null) =>
        Parse(Encoding.UTF8.GetBytes(json), name, localeCode, out error, warnings);
}
