using System.Text.Encodings.Web;
using System.Text.Json;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// One level as compact JSON in the level-file format: keys in the order t, g, wd, he, ws, i, m, h, vh, letters as
/// one-character strings written as themselves, no spaces; "null" for no level. Determinism checks compare these
/// lines byte for byte, so nothing here may change.
/// </summary>
public static class LevelJsonLine
{
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static string Write(LevelData? level)
    {
        if (level is null)
        {
            return "null";
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("t", level.t);
            WriteLetters(writer, "g", level.g);
            writer.WriteNumber("wd", level.wd);
            writer.WriteNumber("he", level.he);
            writer.WriteStartArray("ws");
            foreach (var word in level.ws)
            {
                writer.WriteStartObject();
                writer.WriteNumber("x", word.x);
                writer.WriteNumber("y", word.y);
                writer.WriteNumber("dX", word.dX);
                writer.WriteNumber("dY", word.dY);
                writer.WriteNumber("l", word.l);
                writer.WriteBoolean("inv", word.inv);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteNumber("i", level.i);
            WriteLetters(writer, "m", level.m);
            writer.WriteBoolean("h", level.h);
            writer.WriteBoolean("vh", level.vh);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteLetters(Utf8JsonWriter writer, string name, char[] letters)
    {
        writer.WriteStartArray(name);
        foreach (var letter in letters)
        {
            writer.WriteStringValue(letter.ToString());
        }

        writer.WriteEndArray();
    }
}
