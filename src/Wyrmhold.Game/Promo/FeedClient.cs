using System.Net;
using System.Net.Http.Headers;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Fetches the promotion feeds and their pictures over HTTP: web addresses only, a time limit on each whole
/// request (headers and body), a byte cap on each response (refused as soon as it is passed, whatever the
/// server claims), at most <see cref="MaxRedirects"/> redirects, no cookies and no decompression. Safe to use
/// from several threads; callers run it off the frame thread.
/// </summary>
public sealed class FeedClient : IDisposable
{
    public const int MaxRedirects = 3;
    public const long MaxFeedBytes = 256 * 1024;
    public const long MaxPictureBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;

    public TimeSpan Timeout { get; }

    public FeedClient(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            ConnectTimeout = Timeout,
            MaxResponseHeadersLength = 64,
        };
        http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Wyrmhold", "1"));
    }

    /// <summary>The body of the answer to a GET of <paramref name="url"/>; throws a <see cref="FeedException"/> saying why not.</summary>
    public async Task<byte[]> GetAsync(string url, long maxBytes, CancellationToken cancel = default)
    {
        if (!LinkPolicy.IsWebAddress(url)) throw new FeedException($"not a web address: {Shorten(url)}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Timeout);
        try
        {
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new FeedException($"{Shorten(url)} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > maxBytes)
                throw new FeedException($"{Shorten(url)} is {response.Content.Headers.ContentLength} bytes, more than the {maxBytes} allowed");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var kept = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await body.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + n > maxBytes) throw new FeedException($"{Shorten(url)} is more than the {maxBytes} bytes allowed");
                kept.Write(chunk, 0, n);
            }
            return kept.ToArray();
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new FeedException($"{Shorten(url)} did not answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e) { throw new FeedException($"{Shorten(url)}: {e.Message}", e); }
        catch (IOException e) { throw new FeedException($"{Shorten(url)}: {e.Message}", e); }
    }

    /// <summary>Addresses in log lines are cut to a readable length.</summary>
    public static string Shorten(string url) => url == null ? "(none)" : url.Length <= 120 ? url : url[..117] + "...";

    public void Dispose() => http.Dispose();
}
