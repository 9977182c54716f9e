namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// Parameters from a JSON object in a local file (a test server on disk). The file is small and read at once, on
/// the caller's thread, so its answer never depends on how busy the worker threads are.
/// </summary>
public sealed class FileConfigSource(string path) : IRemoteConfigSource
{
    public Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel)
    {
        try
        {
            cancel.ThrowIfCancellationRequested();
            return Task.FromResult(RemoteParameters.Parse(File.ReadAllText(path)));
        }
        catch (Exception e)
        {
            return Task.FromException<IReadOnlyList<KeyValuePair<string, string>>>(e);
        }
    }
}
