namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>No server configured: the fetch succeeds with no parameters, so every default stays in force.</summary>
public sealed class EmptyConfigSource : IRemoteConfigSource
{
    public static EmptyConfigSource Instance { get; } = new();

    public Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel) =>
        Task.FromResult<IReadOnlyList<KeyValuePair<string, string>>>([]);
}
