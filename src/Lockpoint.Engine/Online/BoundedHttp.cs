using System.Text;
using Lockpoint.Engine.Web;

namespace Lockpoint.Engine.Online;

/// <summary>
/// Text over <see cref="WebDownload"/>: the same GET of an http or https address with a time limit on the whole
/// exchange and a size limit on the body, no redirects and no cookies, whose body must be UTF-8 text. A status
/// other than 2xx, a body over the limit, a time-out, a transport error or bytes that are not UTF-8 all come
/// back as an error and no text.
/// </summary>
public static class BoundedHttp
{
    public const int DefaultMaxBytes = 64 * 1024;

    /// <summary>Checks a configured address: absolute http or https, nothing else (no file:, no relative paths).</summary>
    public static Uri? ParseAddress(string? address) => WebDownload.ParseAddress(address);

    public static async Task<HttpTextResult> GetTextAsync(Uri address, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes,
        CancellationToken cancel = default)
    {
        var got = await WebDownload.GetAsync(address.OriginalString, maxBytes, timeout, cancel).ConfigureAwait(false);
        if (got.Bytes is not { } bytes) return HttpTextResult.Failed(got.Error ?? "no answer");
        try
        {
            return new HttpTextResult(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes), null);
        }
        catch (DecoderFallbackException)
        {
            return HttpTextResult.Failed("the answer is not UTF-8 text");
        }
    }
}
