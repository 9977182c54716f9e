/*
 * Turns a small JSON text into a settings object and picks the matching configuration source from
 * it. Load reads the file and hands its text and folder to Parse, which checks the two values
 * separately, so a bad one does not cost the other. CreateSource then chooses by which source
 * property is set. A missing or unreadable file and malformed JSON all end in None, so callers get
 * a usable object in those cases too.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Services.Links;

namespace WordSearch.Game.Services;

/// <summary>
/// The service settings of the build (content/Settings/Services.json): where the remote configuration comes from
/// (empty: none; an https address; or the name of a JSON file beside the settings) and a country that overrides
/// the system locale's. Bad values are logged and left empty.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>
    /// Shared by every failure path; the init-only properties keep it from being changed after
    /// creation.
    /// </summary>
    public static ServiceSettings None { get; } = new();

    public Uri? RemoteConfigAddress { get; init; }

    public string? RemoteConfigFile { get; init; }

    public string? Region { get; init; }

    /// <summary>
    /// The address wins if an initializer sets both; Parse sets at most one.
    /// </summary>
    public IRemoteConfigSource CreateSource() =>
        RemoteConfigAddress is { } address ? new HttpsConfigSource(address)
        : RemoteConfigFile is { } file ? new FileConfigSource(file)
        : EmptyConfigSource.Instance;

    /// <summary>
    /// A missing file gives None without a log entry, while a failed read is logged first.
    /// </summary>
    public static ServiceSettings Load(string path)
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), Path.GetDirectoryName(path) ?? ".") : None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ServiceSettings] Could not read the service settings: {e.Message}");
            return None;
        }
    }

    public static ServiceSettings Parse(string json, string settingsFolder)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[ServiceSettings] The service settings are not a JSON object.");
                return None;
            }

            var source = Text(root, "remoteConfig");
            var region = Text(root, "region")?.Trim();
            // Only the form is checked: "us" passes with its case kept, "USA" and "U1" are
            // dropped. A blank region is not reported and becomes null below.
            if (!string.IsNullOrEmpty(region) && (region.Length != 2 || !region.All(char.IsAsciiLetter)))
            {
                Log.Warning("[ServiceSettings] region is not a two-letter country code; ignored.");
                region = null;
            }

            Uri? address = null;
            string? file = null;
            if (!string.IsNullOrEmpty(source))
            {
                if (source.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
                {
                    // Text with the https prefix is never tried as a file name, even when this
                    // check refuses it.
                    if (SafeLink.TryHttps(source, out var link))
                    {
                        address = link;
                    }
                    else
                    {
                        Log.Warning("[ServiceSettings] remoteConfig is not a valid https: address; ignored.");
                    }
                }
                else if (source.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') && !source.StartsWith('.') && source.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    // The test above admits no slash, backslash or colon, so the path stays
                    // directly inside the settings folder.
                    file = Path.Combine(settingsFolder, source);
                }
                else
                {
                    Log.Warning("[ServiceSettings] remoteConfig must be an https: address or a .json file name beside the settings; ignored.");
                }
            }

            return new ServiceSettings { RemoteConfigAddress = address, RemoteConfigFile = file, Region = string.IsNullOrEmpty(region) ? null : region };
        }
        catch (JsonException e)
        {
            Log.Error($"[ServiceSettings] The service settings are not valid JSON ({e.Message}).");
            return None;
        }
    }

    /// <summary>
    /// A missing member and one of another type both give null, so "region": 5 counts as unset and
    /// logs nothing. Names match case-sensitively.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
