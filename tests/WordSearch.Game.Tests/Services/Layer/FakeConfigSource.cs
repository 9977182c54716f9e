using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Services.Layer;

/// <summary>A server under the test's control: answers now, fails, or never answers until told.</summary>
internal sealed class FakeConfigSource : IRemoteConfigSource
{
    private readonly TaskCompletionSource<IReadOnlyList<KeyValuePair<string, string>>> answer = new();

    public static FakeConfigSource With(params (string Key, string Text)[] parameters)
    {
        var source = new FakeConfigSource();
        source.answer.SetResult(parameters.Select(p => new KeyValuePair<string, string>(p.Key, p.Text)).ToList());
        return source;
    }

    public static FakeConfigSource Failing()
    {
        var source = new FakeConfigSource();
        source.answer.SetException(new HttpRequestException("unreachable"));
        return source;
    }

    public static FakeConfigSource Silent() => new();

    public Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel) => answer.Task;

    public static RemoteConfigFetcher Fetcher(IRemoteConfigSource source, string? cache = null) => new(source, cache, work => work());
}
