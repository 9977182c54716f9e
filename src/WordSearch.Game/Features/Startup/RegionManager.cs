using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// The player's country: a country set in the service settings wins, then a stored one, then the country of the
/// system locale. A detected code is stored, an empty one too, so an empty code is detected again next start.
/// </summary>
public sealed class RegionManager(PreferenceStore prefs, string? settingsCountry = null, Func<string>? localeCountry = null)
{
    public const string CountryCodeKey = "RegionManager_CountryCode";
    public const string FailureCountry = "GR";

    public static readonly IReadOnlySet<string> GDPRCountries = new HashSet<string>(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GR", "HR", "HU", "IE", "IT",
        "LT", "LU", "LV", "MT", "NL", "PL", "PT", "RO", "SE", "SI", "SK", "GB", "UK", "IS", "LI", "NO",
    };

    private readonly Func<string> localeCountry = localeCountry ?? SystemLocaleCountry;

    public string countryCode { get; private set; } = string.Empty;

    public void InitializeCountryCode()
    {
        var stored = prefs.GetString(CountryCodeKey);
        if (!string.IsNullOrEmpty(settingsCountry))
        {
            countryCode = settingsCountry.Trim().ToUpperInvariant();
            Log.Info("[RegionManager] Got settings country: " + countryCode);
            prefs.SetString(CountryCodeKey, countryCode);
            prefs.Save();
        }
        else if (!string.IsNullOrEmpty(stored))
        {
            countryCode = stored;
        }
        else
        {
            try
            {
                var locale = localeCountry();
                Log.Info("[RegionManager] Got Locale country: " + locale);
                countryCode = locale.ToUpperInvariant();
            }
            catch (Exception e)
            {
                Log.Error("[RegionManager] Failed to get country code: " + e.Message);
                countryCode = FailureCountry;
            }

            prefs.SetString(CountryCodeKey, countryCode);
            prefs.Save();
        }

        Log.Info("[RegionManager] Country code detected/set to: " + countryCode);
    }

    public string GetCountryCode() => countryCode;

    public bool IsGDPRCountry() => GDPRCountries.Contains(countryCode);

    /// <summary>A listed country, or none known: without a country the player is asked rather than assumed to agree.</summary>
    public bool AsksForConsent() => countryCode.Length == 0 || IsGDPRCountry();

    /// <summary>The region part of the current culture's name ("de-AT" gives "AT"); empty for a culture without one.</summary>
    public static string SystemLocaleCountry()
    {
        var name = CultureInfo.CurrentCulture.Name;
        var dash = name.LastIndexOf('-');
        var region = dash >= 0 ? name[(dash + 1)..] : string.Empty;
        return region.Length == 2 && region.All(char.IsAsciiLetter) ? region : string.Empty;
    }
}
