namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// Where the remote parameters come from. Runs off the main thread: it only fetches and parses, and hands back
/// each parameter as the text the server delivered, in the server's key order. A failure throws.
/// </summary>
public interface IRemoteConfigSource
{
    Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel);
}
