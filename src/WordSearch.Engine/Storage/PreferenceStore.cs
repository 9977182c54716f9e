using System.Text.Json;
using System.Text.Json.Nodes;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Storage;

/// <summary>
/// Small values by key (ints, floats, strings), kept in one JSON file. Changes stay in memory until
/// <see cref="Save"/>, which writes the whole file atomically. Without a path the store lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    private const string Tag = "PreferenceStore";
    private const int FormatVersion = 1;

    private readonly string? path;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>An in-memory store (tests, or when no data folder can be used).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store backed by <paramref name="filePath"/>, loaded now.</summary>
    public PreferenceStore(string filePath)
    {
        path = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    public string? FilePath => path;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        IsDirty |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        IsDirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveOtherKinds(key, ints);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOtherKinds(key, floats);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOtherKinds(key, strings);
        strings[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file when anything changed. Failures are logged; the values stay in memory.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        if (path is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not save {path}: {e.Message}");
        }
    }

    private void RemoveOtherKinds<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints))
        {
            ints.Remove(key);
        }

        if (!ReferenceEquals(keep, floats))
        {
            floats.Remove(key);
        }

        if (!ReferenceEquals(keep, strings))
        {
            strings.Remove(key);
        }
    }

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["version"] = FormatVersion,
            ["ints"] = ToObject(ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            obj[pair.Key] = convert(pair.Value);
        }

        return obj;
    }

    private void Load()
    {
        var parsed = AtomicFile.Read(path!, Parse, Tag);
        if (parsed is null)
        {
            return;
        }

        foreach (var (k, v) in parsed.Ints)
        {
            ints[k] = v;
        }

        foreach (var (k, v) in parsed.Floats)
        {
            floats[k] = v;
        }

        foreach (var (k, v) in parsed.Strings)
        {
            strings[k] = v;
        }

        if (parsed.Dropped.Count > 0)
        {
            KeepAside(parsed);
        }
    }

    // The next save rewrites the file without what was dropped, so the text as read is kept first.
    private void KeepAside(StoredValues parsed)
    {
        foreach (var dropped in parsed.Dropped)
        {
            Log.Warning($"[{Tag}] Dropped {dropped}.");
        }

        // A file set aside whole just now (the backup was read instead) keeps its name.
        var aside = File.Exists(path + ".corrupt") ? path + ".values.corrupt" : path + ".corrupt";
        try
        {
            // The file as it lies on disk is what was parsed (a restored backup is put back in place first);
            // copying it keeps bytes that did not decode, which writing the decoded text would lose.
            if (File.Exists(path))
            {
                File.Copy(path!, aside, overwrite: true);
            }
            else
            {
                File.WriteAllText(aside, parsed.Text);
            }
            Log.Warning($"[{Tag}] Kept the file as read aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not keep {Path.GetFileName(aside)}: {e.Message}");
        }
    }

    private static StoredValues Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("The preference file is not a JSON object.");
        var values = new StoredValues(text);
        try
        {
            Fill(root, "ints", values.Ints, values.Dropped, ReadInt);
            Fill(root, "floats", values.Floats, values.Dropped, ReadFloat);
            Fill(root, "strings", values.Strings, values.Dropped, ReadString);
        }
        catch (ArgumentException e)
        {
            // The node tree refuses a name given twice in one object: the game never writes that file.
            throw new FormatException("a name is given twice in one object", e);
        }

        return values;
    }

    private delegate bool TryRead<T>(JsonValue value, out T result);

    // One bad value loses only itself, not the whole file; a section of the wrong kind loses only that section.
    private static void Fill<T>(JsonObject root, string section, Dictionary<string, T> into, List<string> dropped, TryRead<T> read)
    {
        var node = root[section];
        if (node is null)
        {
            return;
        }

        if (node is not JsonObject obj)
        {
            dropped.Add($"\"{section}\": not an object of values");
            return;
        }

        foreach (var (key, value) in obj)
        {
            if (value is null)
            {
                continue;
            }

            if (value is JsonValue plain && read(plain, out var result))
            {
                into[key] = result;
            }
            else
            {
                dropped.Add($"{section} \"{key}\": {Shorten(value.ToJsonString())} is not a readable value of that kind");
            }
        }
    }

    // Whole numbers are read whatever their spelling: 30, 30.0, 3e1 and "30" are all 30; 1e12 and 30.5 are not ints.
    private static bool ReadInt(JsonValue value, out int result)
    {
        if (value.TryGetValue(out result))
        {
            return true;
        }

        if (ReadNumber(value) is { } number && Math.Floor(number) == number && number is >= int.MinValue and <= int.MaxValue)
        {
            result = (int)number;
            return true;
        }

        result = 0;
        return false;
    }

    private static bool ReadFloat(JsonValue value, out float result)
    {
        result = ReadNumber(value) is { } d ? (float)d : float.NaN;
        return float.IsFinite(result);
    }

    private static bool ReadString(JsonValue value, out string result)
    {
        if (value.TryGetValue<string>(out var text))
        {
            result = text;
            return true;
        }

        result = ReadNumber(value) is not null ? value.ToJsonString() : string.Empty;
        return result.Length > 0;
    }

    private static double? ReadNumber(JsonValue value)
    {
        if (value.TryGetValue<double>(out var number))
        {
            return double.IsFinite(number) ? number : null;
        }

        return value.TryGetValue<string>(out var text)
            && double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out number)
            && double.IsFinite(number)
                ? number
                : null;
    }

    private static string Shorten(string json) => json.Length <= 40 ? json : json[..40] + "...";

    private sealed class StoredValues(string text)
    {
        public string Text { get; } = text;

        public List<string> Dropped { get; } = [];

        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
    }
}
