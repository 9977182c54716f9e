using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;

namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// Fetches the remote parameters once per run on a worker task and applies the answer on the main thread from the
/// frame loop. Keeps them typed, publishes them as one JSON document and answers typed reads with defaults for the
/// service layer (numbers only within int and their range, else the default). A fresh answer is cached in the data
/// folder once the game has accepted it (<see cref="KeepAccepted"/>); a failed or late fetch falls back to that cache.
/// </summary>
public sealed class RemoteConfigFetcher
{
    public const float FetchTimeoutSeconds = 4f;
    public const float PollSeconds = 0.05f;

    private readonly IRemoteConfigSource source;
    private readonly string? cachePath;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private Task<IReadOnlyList<KeyValuePair<string, string>>>? fetch;
    private ScheduledTask? timeout;
    private bool started;
    private bool warnedUninitialised;
    private bool warnedEmpty;
    private bool freshUnkept;
    private readonly HashSet<string> warnedRejected = new(StringComparer.Ordinal);
    private string cachedJsonConfig = "{}";

    private readonly Func<Func<Task<IReadOnlyList<KeyValuePair<string, string>>>>, Task<IReadOnlyList<KeyValuePair<string, string>>>> run;

    /// <param name="run">How the fetch is started; a worker task by default, inline in tests.</param>
    public RemoteConfigFetcher(
        IRemoteConfigSource source,
        string? cachePath = null,
        Func<Func<Task<IReadOnlyList<KeyValuePair<string, string>>>>, Task<IReadOnlyList<KeyValuePair<string, string>>>>? run = null)
    {
        this.source = source;
        this.cachePath = cachePath;
        this.run = run ?? (work => Task.Run(work));
    }

    /// <summary>Set once the single fetch attempt has run to its end, with or without new values.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Set once the fetch attempt is over, also when it failed with nothing to fall back on: the start stops waiting.</summary>
    public bool IsFinished { get; private set; }

    public IReadOnlyDictionary<string, object> configDataValues => values;

    public event Action? Initialized;

    public bool AdjustOn => GetBool("adjust_on", true);

    public bool BannerFirstSession => GetBool("banner_first_session", true);

    public int FrequencyCapIS => GetInt("FrequencyCapIS", 60);

    public bool InterstitialFirstSession => GetBool("interstitial_first_session", true);

    public string LevelEvents => GetString("level_events", string.Empty);

    public string LevelEventsDelay => GetString("level_events_delay", string.Empty);

    public bool ShowIdfaConsent => GetBool("show_idfa_consent", true);

    public bool ShowInterstitial => GetBool("show_interstitial", true);

    public bool ShowBanner => GetBool("show_banner", true);

    public int AdDelayFirstSession => GetInt("ad_delay_first_session", 30);

    public int StartIS => GetInt("StartIS", 600);

    public bool GoogleCMP => GetBool("google_cmp", true);

    /// <summary>Starts the one fetch; the answer is applied from the scheduler's frame updates, never on the worker.</summary>
    public void Initialize(Scheduler scheduler)
    {
        if (IsInitialized || started)
        {
            return;
        }

        started = true;
        try
        {
            fetch = run(() => source.FetchAsync(CancellationToken.None));
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        timeout = scheduler.Wait(FetchTimeoutSeconds, OnTimeout, unscaled: true, owner: this);
        scheduler.Wait(0f, () => Poll(scheduler), unscaled: true, owner: this);
    }

    public string GetRemoteConfig()
    {
        // Readers poll; each state is reported once.
        if (!IsInitialized)
        {
            if (!warnedUninitialised)
            {
                warnedUninitialised = true;
                Log.Warning("[RemoteConfigFetcher] Remote Config is not initialized yet. Returning cached config.");
            }

            return cachedJsonConfig;
        }

        if (values.Count == 0)
        {
            if (!warnedEmpty)
            {
                warnedEmpty = true;
                Log.Warning("[RemoteConfigFetcher] ConfigDataValues is EMPTY. Returning cached config.");
            }

            return cachedJsonConfig;
        }

        return cachedJsonConfig = Document();
    }

    public bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var v) || v is not long l)
        {
            return defaultValue;
        }

        if (l is >= int.MinValue and <= int.MaxValue && ConfigRanges.Allows(key, l))
        {
            return (int)l;
        }

        if (warnedRejected.Add(key))
        {
            Log.Warning($"[RemoteConfigFetcher] {key} = {l} is out of range; using {defaultValue}.");
        }

        return defaultValue;
    }

    /// <summary>The game accepted the document it read: a freshly fetched one is kept for starts that cannot fetch.</summary>
    public void KeepAccepted()
    {
        if (freshUnkept)
        {
            freshUnkept = false;
            WriteCache();
        }
    }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    private void Poll(Scheduler scheduler)
    {
        if (IsInitialized || fetch is null)
        {
            return;
        }

        if (!fetch.IsCompleted)
        {
            scheduler.Wait(PollSeconds, () => Poll(scheduler), unscaled: true, owner: this);
            return;
        }

        timeout?.Cancel();
        if (fetch.IsCompletedSuccessfully)
        {
            Apply(fetch.Result, fresh: true);
        }
        else
        {
            Fail(fetch.Exception?.GetBaseException() ?? new TaskCanceledException());
        }
    }

    private void OnTimeout()
    {
        if (IsInitialized)
        {
            return;
        }

        // The fetch is left to finish on its own; this run goes on with what an earlier run left.
        Log.Warning("[RemoteConfigFetcher] FetchAsync timeout. Using defaults.");
        Apply(ReadCache() ?? [], fresh: false);
    }

    private void Fail(Exception e)
    {
        timeout?.Cancel();
        if (ReadCache() is { } cached)
        {
            Log.Warning($"[RemoteConfigFetcher] Fetch failed ({LogText.Describe(e)}); using the configuration of an earlier start.");
            Apply(cached, fresh: false);
            return;
        }

        // Nothing to go on, but the fetch is over: nobody should wait for it any longer.
        Log.Error("[RemoteConfigFetcher] Initialization Error: " + LogText.Describe(e) + " Using defaults.");
        IsFinished = true;
    }

    private void Apply(IReadOnlyList<KeyValuePair<string, string>> parameters, bool fresh)
    {
        values.Clear();
        order.Clear();
        foreach (var (key, text) in parameters)
        {
            if (!values.ContainsKey(key))
            {
                order.Add(key);
            }

            values[key] = RemoteParameters.Type(text);
        }

        cachedJsonConfig = Document();
        if (values.Count == 0)
        {
            Log.Warning("[RemoteConfigFetcher] Remote Config EMPTY. Using defaults.");
        }
        else
        {
            freshUnkept = fresh;
        }

        IsInitialized = IsFinished = true;
        Initialized?.Invoke();
    }

    private string Document() => RemoteParameters.Write(order.Select(k => new KeyValuePair<string, object>(k, values[k])));

    private void WriteCache()
    {
        if (cachePath is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(cachePath, cachedJsonConfig);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfigFetcher] Could not cache the configuration: {e.Message}");
        }
    }

    private IReadOnlyList<KeyValuePair<string, string>>? ReadCache() =>
        cachePath is not null && File.Exists(cachePath)
            ? AtomicFile.Read(cachePath, RemoteParameters.Parse, "RemoteConfigFetcher")
            : null;
}
