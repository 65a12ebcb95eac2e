using System.Net;
using System.Text;

namespace Lockpoint.Engine.Online;

/// <summary>
/// The one way the game downloads anything: a GET of an http or https address with a time limit on the whole
/// exchange (headers and body) and a size limit on the body. No redirects are followed, so the address that was
/// configured is the one that answers; a status other than 2xx, a body over the limit, a time-out or a transport
/// error all come back as an error and no text. Nothing is ever sent but the request line and headers.
/// </summary>
public static class BoundedHttp
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBytes = 64 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Checks a configured address: absolute http or https, nothing else (no file:, no relative paths).</summary>
    public static Uri? ParseAddress(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri
            : null;

    public static async Task<HttpTextResult> GetTextAsync(Uri address, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes,
        CancellationToken cancel = default)
    {
        if (ParseAddress(address.OriginalString) is null) return HttpTextResult.Failed("only http and https addresses are fetched");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? DefaultTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return HttpTextResult.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpTextResult.Failed($"the answer is larger than {maxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[maxBytes + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = await body.ReadAsync(buffer.AsMemory(read), limit.Token).ConfigureAwait(false)) > 0)
                read += n;
            if (read > maxBytes) return HttpTextResult.Failed($"the answer is larger than {maxBytes} bytes");
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, read);
            return new HttpTextResult(text, null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpTextResult.Failed("no answer in time");
        }
        catch (OperationCanceledException)
        {
            return HttpTextResult.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return HttpTextResult.Failed(e.Message);
        }
        catch (DecoderFallbackException)
        {
            return HttpTextResult.Failed("the answer is not UTF-8 text");
        }
        catch (IOException e)
        {
            return HttpTextResult.Failed(e.Message);
        }
    }
}
