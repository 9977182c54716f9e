using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// The consent decision for analytics and personalised advertising. A decision is stored under "GDPR_Consent" and
/// reused at every later start; without a decision nothing is stored and the game asks again next start.
/// </summary>
public sealed class ConsentManager(PreferenceStore prefs)
{
    public const string ConsentKey = "GDPR_Consent";

    public bool IsConsentGiven { get; private set; }

    /// <summary>True once this run has a decision (stored, asked or granted for the run).</summary>
    public bool IsResolved { get; private set; }

    public event Action<bool>? OnConsentResolved;

    public bool IsConsentStored() => prefs.HasKey(ConsentKey);

    public bool GetStoredConsent() => prefs.GetInt(ConsentKey) == 1;

    /// <summary>Shows the game's own consent dialog and saves the player's choice.</summary>
    public void GatherConsent(IConsentForm form)
    {
        Log.Info("[UMPConsentManager] Gathering consent.");
        form.Show(SaveConsent);
    }

    /// <summary>The player's own decision: stored, then announced.</summary>
    public void SaveConsent(bool consentGiven)
    {
        Resolve(consentGiven, store: true);
        Log.Info($"[ConsentManager] Consent saved: {consentGiven}");
        OnConsentResolved?.Invoke(consentGiven);
    }

    /// <summary>A decision the game takes itself; <paramref name="store"/> false keeps it for this run only.</summary>
    public void ForceConsentResolved(bool consentGiven, bool store = true)
    {
        Resolve(consentGiven, store);
        OnConsentResolved?.Invoke(consentGiven);
        Log.Info($"[ConsentManager] Consent forcibly set to {consentGiven}");
    }

    private void Resolve(bool consentGiven, bool store)
    {
        IsConsentGiven = consentGiven;
        IsResolved = true;
        if (store)
        {
            prefs.SetInt(ConsentKey, consentGiven ? 1 : 0);
            prefs.Save();
        }
    }
}
