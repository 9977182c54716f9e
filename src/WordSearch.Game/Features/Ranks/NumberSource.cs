/*
 * Tells RankController where its XP total lives: with PreferenceStore it reads the integer under
 * Key and falls back on DefaultValue, otherwise DefaultValue is itself the running total and the
 * controller overwrites it as XP is earned.
 */
namespace WordSearch.Game.Features.Ranks;

/// <summary>The source of a number: a store key or a value held here, with defaults for each value kind.</summary>
public struct NumberSource
{
    public NumberSourceKind Type;
    public string Key;
    public int DefaultValue;
    public float DefaultFloatValue;
    public string DefaultStringValue;

    public NumberSource(NumberSourceKind type, string key, int defaultValue)
    {
        Type = type;
        Key = key;
        DefaultValue = defaultValue;
        DefaultFloatValue = 0f;
        DefaultStringValue = string.Empty;
    }

    public NumberSource(NumberSourceKind type, string key, float defaultValue)
    {
        Type = type;
        Key = key;
        // RankController reads the integer default alone, so a source built from a float gives it
        // 0.
        DefaultValue = 0;
        DefaultFloatValue = defaultValue;
        DefaultStringValue = string.Empty;
    }

    public NumberSource(NumberSourceKind type, string key, string defaultValue)
    {
        Type = type;
        Key = key;
        DefaultValue = 0;
        DefaultFloatValue = 0f;
        DefaultStringValue = defaultValue;
    }
}
