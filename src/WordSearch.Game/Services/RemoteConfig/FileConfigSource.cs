namespace WordSearch.Game.Services;

/// <summary>Parameters from a JSON object in a local file (a test server on disk).</summary>
public sealed class FileConfigSource(string path) : IRemoteConfigSource
{
    public async Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel)
    {
        var json = await File.ReadAllTextAsync(path, cancel).ConfigureAwait(false);
        return RemoteParameters.Parse(json);
    }
}
