using System.Globalization;
using System.Text;
using System.Text.Json;

namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// The parameter texts of a remote document and their typing: "true"/"false" are booleans, then 64-bit integers,
/// then floating-point numbers, anything else stays text. The published document is the typed map as indented JSON.
/// </summary>
public static class RemoteParameters
{
    /// <summary>The members of a JSON object as texts (strings as they are, other values as written). Throws on anything else.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The remote configuration is not a JSON object.");
        }

        var list = new List<KeyValuePair<string, string>>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var text = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? string.Empty : member.Value.GetRawText();
            list.Add(new(member.Name, text));
        }

        return list;
    }

    public static object Type(string text)
    {
        if (text is "true" or "false")
        {
            return text == "true";
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real))
        {
            return real;
        }

        return text;
    }

    public static string Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case bool b:
                        writer.WriteBoolean(key, b);
                        break;
                    case long l:
                        writer.WriteNumber(key, l);
                        break;
                    case double d:
                        // Kept visibly fractional, so a value sent as 60.0 stays a number that is no integer.
                        var text = d.ToString("R", CultureInfo.InvariantCulture);
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(text.Contains('.') || text.Contains('E') ? text : text + ".0");
                        break;
                    default:
                        writer.WriteString(key, value.ToString());
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
