using System.Net.Http;

namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>Parameters from a JSON object served over HTTPS; the answer is size-limited and must be JSON.</summary>
public sealed class HttpsConfigSource : IRemoteConfigSource
{
    /// <summary>A configuration document is a few kilobytes; anything much larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly Uri address;

    public HttpsConfigSource(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("Only https addresses are fetched.", nameof(address));
        }

        this.address = address;
    }

    public async Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = MaxBytes };
        using var response = await client.GetAsync(address, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var json = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        return RemoteParameters.Parse(json);
    }
}
