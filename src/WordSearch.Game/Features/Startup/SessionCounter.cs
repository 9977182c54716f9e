using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Startup;

/// <summary>Counts the runs of the game under "session"; the first run is the first session.</summary>
public sealed class SessionCounter
{
    public const string SessionKey = "session";

    public SessionCounter(PreferenceStore prefs)
    {
        var stored = prefs.GetInt(SessionKey);
        Session = stored + 1;
        IsFirstSession = stored == 0;
        prefs.SetInt(SessionKey, Session);
        prefs.Save();
    }

    public int Session { get; }

    public bool IsFirstSession { get; }
}
