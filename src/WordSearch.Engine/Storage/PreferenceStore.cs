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
    }

    private static StoredValues Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("The preference file is not a JSON object.");
        var values = new StoredValues();
        Fill(root["ints"], values.Ints, n => n.GetValue<int>());
        Fill(root["floats"], values.Floats, n => n.GetValue<float>());
        Fill(root["strings"], values.Strings, n => n.GetValue<string>());
        return values;
    }

    private static void Fill<T>(JsonNode? node, Dictionary<string, T> into, Func<JsonNode, T> read)
    {
        if (node is not JsonObject obj)
        {
            return;
        }

        foreach (var (key, value) in obj)
        {
            if (value is null)
            {
                continue;
            }

            // One bad value loses only itself, not the whole file.
            try
            {
                into[key] = read(value);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                Log.Warning($"[{Tag}] Skipped unreadable value of \"{key}\".");
            }
        }
    }

    private sealed class StoredValues
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
    }
}
