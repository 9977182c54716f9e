using System.Text.Json;

namespace WordSearch.Game.Content;

/// <summary>
/// A "ThemeNames" table as shipped in content/Localization/xx/ThemeNames.json: a flat JSON object from each theme's
/// English key to its title in that language, in file order (the order of the themes in the word lists).
/// </summary>
public sealed class ThemeTitles
{
    private ThemeTitles(List<KeyValuePair<string, string>> entries) => Entries = entries;

    public IReadOnlyList<KeyValuePair<string, string>> Entries { get; }

    /// <summary>The title of <paramref name="key"/>, or null.</summary>
    public string? TitleOf(string key)
    {
        foreach (var (k, title) in Entries)
        {
            if (k == key)
            {
                return title;
            }
        }

        return null;
    }

    /// <summary>The table, or null with <paramref name="error"/> set when the text is not a flat object of strings.</summary>
    public static ThemeTitles? Parse(string text, out string? error)
    {
        error = null;
        var entries = new List<KeyValuePair<string, string>>();
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            var reader = new Utf8JsonReader(bytes);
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
                    error = $"line {LineOf(bytes, (int)reader.TokenStartIndex)}: the value of \"{key}\" is not a string";
                    return null;
                }

                entries.Add(new KeyValuePair<string, string>(key, reader.GetString()!));
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                error = "the object is not closed, or text follows it";
                return null;
            }
        }
        catch (JsonException e)
        {
            error = $"line {(e.LineNumber ?? 0) + 1}: {e.Message}";
            return null;
        }

        return new ThemeTitles(entries);
    }

    private static int LineOf(byte[] bytes, int byteIndex)
    {
        var line = 1;
        for (var b = 0; b < byteIndex && b < bytes.Length; b++)
        {
            line += bytes[b] == (byte)'\n' ? 1 : 0;
        }

        return line;
    }
}
