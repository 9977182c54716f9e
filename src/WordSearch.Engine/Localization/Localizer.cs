using System.Globalization;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Localization;

/// <summary>
/// Texts of the selected locale, read from string tables under one folder: &lt;folder&gt;/&lt;locale&gt;/&lt;Table&gt;.json.
/// A key missing in the selected locale falls back to English; missing everywhere, the key itself shows as
/// "[Table/Key]" so the gap is visible on screen. Tables load on first use and stay loaded.
/// </summary>
public sealed class Localizer
{
    private const string Tag = "Localizer";

    private readonly string? folder;
    private readonly Dictionary<(string Locale, string Table), StringTable?> tables = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int currentIndex;

    /// <summary>Reads tables from <paramref name="localizationFolder"/>; null gives a localizer without texts.</summary>
    public Localizer(string? localizationFolder, IReadOnlyList<Locale>? locales = null)
    {
        folder = localizationFolder is null ? null : Path.GetFullPath(localizationFolder);
        Locales = locales is { Count: > 0 } ? locales : Locale.Shipped;
    }

    /// <summary>Raised after the selected locale changed (not when the same one is selected again).</summary>
    public event Action<Locale>? LocaleChanged;

    /// <summary>The available locales; the first is the fallback language.</summary>
    public IReadOnlyList<Locale> Locales { get; }

    public Locale CurrentLocale => Locales[currentIndex];

    /// <summary>Position of the selected locale in <see cref="Locales"/>.</summary>
    public int CurrentIndex => currentIndex;

    public Locale FallbackLocale => Locales[0];

    public CultureInfo Culture => CurrentLocale.Culture;

    /// <summary>Selects a locale by position; a position outside the list selects the fallback (English).</summary>
    public void SetLocale(int index)
    {
        if (index < 0 || index >= Locales.Count)
        {
            Log.Warning($"[{Tag}] No locale at {index}; using {FallbackLocale.Code}.");
            index = 0;
        }

        Select(index);
    }

    /// <summary>Selects a locale by code (letter case ignored); an unknown code selects the fallback and answers false.</summary>
    public bool SetLocale(string? code)
    {
        var index = IndexOf(code);
        if (index < 0)
        {
            Log.Warning($"[{Tag}] Unknown locale \"{code}\"; using {FallbackLocale.Code}.");
            Select(0);
            return false;
        }

        Select(index);
        return true;
    }

    /// <summary>Position of the locale with <paramref name="code"/>, or -1.</summary>
    public int IndexOf(string? code)
    {
        for (var i = 0; i < Locales.Count; i++)
        {
            if (string.Equals(Locales[i].Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A text of the default table, formatted with <paramref name="args"/> in the locale's culture.</summary>
    public string Get(string key, params object?[] args) => GetFromTable(StringTableNames.Default, key, args);

    /// <summary>A text of <paramref name="table"/>, formatted with <paramref name="args"/> in the locale's culture; "[table/key]" when no locale has it.</summary>
    public string GetFromTable(string table, string key, params object?[] args)
    {
        if (!TryFind(table, key, out var text, out var locale))
        {
            ReportOnce($"missing:{table}/{key}", LogLevel.Warning, $"[{Tag}] No text for {table}/{key} in any locale.");
            return $"[{table}/{key}]";
        }

        return Format(text, args, locale, table, key);
    }

    /// <summary>
    /// A counted text of the default table: the key with the plural category of <paramref name="count"/> in the
    /// selected language ("Event.Wins.one"), else the plain key; formatted with <paramref name="args"/>.
    /// </summary>
    public string GetCount(string key, long count, params object?[] args) =>
        Get(CountKey(StringTableNames.Default, key, PluralRules.Cardinal(CurrentLocale.Code, count)), args);

    /// <summary>The ordinal of <paramref name="number"/> by the "Ordinal" texts ("{0}th", "Ordinal.one" "{0}st", ...).</summary>
    public string Ordinal(long number) =>
        Get(CountKey(StringTableNames.Default, OrdinalKey, PluralRules.Ordinal(CurrentLocale.Code, number)), number);

    public const string OrdinalKey = "Ordinal";

    /// <summary>The key with the category suffix when the selected language (or English) has it, else the key.</summary>
    public string CountKey(string table, string key, string category) =>
        category != PluralRules.Other && TryGet(table, key + "." + category, out _) ? key + "." + category : key;

    /// <summary>The text of the selected locale, or English; false (nothing logged) when neither has it.</summary>
    public bool TryGet(string table, string key, out string text) => TryFind(table, key, out text, out _);

    /// <summary>The table of the selected locale only, or null when it does not exist or could not be read.</summary>
    public StringTable? GetTable(string table) => GetTable(table, CurrentLocale.Code);

    public StringTable? GetTable(string table, string localeCode)
    {
        var index = IndexOf(localeCode);
        if (index < 0 || !IsPlainName(table))
        {
            return null;
        }

        var code = Locales[index].Code;
        if (!tables.TryGetValue((code, table), out var loaded))
        {
            loaded = Load(code, table);
            tables[(code, table)] = loaded;
        }

        return loaded;
    }

    /// <summary>The month's name (1 = January) in the locale's culture, as the culture writes it.</summary>
    public string MonthName(int month) =>
        month is >= 1 and <= 12 ? Culture.DateTimeFormat.GetMonthName(month) : string.Empty;

    public string DayName(DayOfWeek day) => Culture.DateTimeFormat.GetDayName(day);

    /// <summary>Each word capitalised by the locale's rules ("enero" and "ENERO" both give "Enero").</summary>
    public string ToTitleCase(string text)
    {
        var info = Culture.TextInfo;
        return info.ToTitleCase(info.ToLower(text));
    }

    private void Select(int index)
    {
        if (index == currentIndex)
        {
            return;
        }

        currentIndex = index;
        LocaleChanged?.Invoke(CurrentLocale);
    }

    private bool TryFind(string table, string key, out string text, out Locale locale)
    {
        locale = CurrentLocale;
        if (GetTable(table, locale.Code) is { } current && current.TryGet(key, out text))
        {
            return true;
        }

        if (currentIndex != 0 && GetTable(table, FallbackLocale.Code) is { } fallback && fallback.TryGet(key, out text))
        {
            ReportOnce($"fallback:{locale.Code}/{table}/{key}", LogLevel.Info, $"[{Tag}] {locale.Code} has no text for {table}/{key}; showing English.");
            locale = FallbackLocale;
            return true;
        }

        text = string.Empty;
        return false;
    }

    private string Format(string text, object?[] args, Locale locale, string table, string key)
    {
        if (args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(locale.Culture, text, args);
        }
        catch (FormatException)
        {
            ReportOnce($"format:{locale.Code}/{table}/{key}", LogLevel.Warning, $"[{Tag}] The text of {locale.Code}/{table}/{key} is not a valid format for {args.Length} value(s); shown unformatted.");
            return text;
        }
    }

    private StringTable? Load(string code, string table)
    {
        if (folder is null || !IsPlainName(code))
        {
            return null;
        }

        var path = Path.Combine(folder, code, table + ".json");
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"[{Tag}] No {table} table for {code}.");
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not read {code}/{table}.json: {LogText.Describe(e)}");
            return null;
        }

        // A byte order mark is allowed but is not JSON.
        var json = bytes.AsSpan();
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        var warnings = new List<string>();
        var parsed = StringTable.Parse(json, table, code, out var error, warnings);
        if (parsed is null)
        {
            Log.Error($"[{Tag}] Ignored {code}/{table}.json: {error}.");
            return null;
        }

        foreach (var warning in warnings)
        {
            Log.Warning($"[{Tag}] {code}/{table}.json: {warning}.");
        }

        return parsed;
    }

    private void ReportOnce(string id, LogLevel level, string message)
    {
        if (reported.Add(id))
        {
            Log.Write(level, message);
        }
    }

    // Table names and locale codes come from code, but they still build a path: letters and digits only.
    private static bool IsPlainName(string name) => name.Length > 0 && name.All(char.IsAsciiLetterOrDigit);
}
