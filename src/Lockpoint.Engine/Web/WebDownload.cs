using System.Net;

namespace Lockpoint.Engine.Web;

/// <summary>What one download brought back: the bytes, or why there are none.</summary>
public sealed record DownloadResult(byte[]? Bytes, string? Error, int Status = 0)
{
    public bool Ok => Bytes is not null;
    /// <summary>The server answered at all (with any status), as opposed to no connection or no answer in time.</summary>
    public bool Answered => Status > 0;
    public static DownloadResult Failed(string why, int status = 0) => new(null, why, status);
}

/// <summary>
/// Downloads from outside the game: a GET of an absolute http or https address, with a time limit on the whole
/// exchange and a size limit on the body, no redirects (the configured server is the one that answers), no
/// cookies. A status other than 2xx, a body over the limit, a time-out or a transport error come back as an
/// error, never as bytes and never as an exception.
/// </summary>
public static class WebDownload
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>An address the game may fetch: absolute http or https with a host; anything else is null.</summary>
    public static Uri? ParseAddress(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri
            : null;

    public static async Task<DownloadResult> GetAsync(string address, int maxBytes, TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        if (ParseAddress(address) is not { } uri) return DownloadResult.Failed($"'{address}' is not an http or https address");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? DefaultTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return DownloadResult.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", (int)response.StatusCode);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return DownloadResult.Failed($"the answer is larger than {maxBytes} bytes", status);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            using var kept = new MemoryStream();
            int n;
            while ((n = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + n > maxBytes) return DownloadResult.Failed($"the answer is larger than {maxBytes} bytes", status);
                kept.Write(buffer, 0, n);
            }
            return new DownloadResult(kept.ToArray(), null, status);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return DownloadResult.Failed("no answer in time");
        }
        catch (OperationCanceledException)
        {
            return DownloadResult.Failed("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return DownloadResult.Failed(e.Message);
        }
    }
}
