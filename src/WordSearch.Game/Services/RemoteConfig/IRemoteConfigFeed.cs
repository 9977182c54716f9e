namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>The fetched remote document, as the configuration manager polls it.</summary>
public interface IRemoteConfigFeed
{
    RemoteConfigFetcher RemoteConfig { get; }

    bool IsRemoteConfigReady();

    string GetRemoteConfig();
}
