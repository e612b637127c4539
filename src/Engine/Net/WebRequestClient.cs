using System;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Threading;

namespace Engine.Net;

/// <summary>
/// Starts GET requests on the process's shared HttpClient and delivers each result on the main
/// thread through a <see cref="MainThreadQueue"/>. Never throws for a bad URL or a bad server:
/// every failure becomes a <see cref="WebResult"/>.
/// </summary>
public sealed class WebRequestClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBodyBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly MainThreadQueue queue;

    /// <param name="queue">Where completions are posted; the frame loop drains it.</param>
    /// <param name="timeout">Whole-request deadline (connect, headers and body); 10 s when null.</param>
    /// <param name="maxBodyBytes">Larger bodies end as a data-processing error instead of filling memory.</param>
    public WebRequestClient(MainThreadQueue queue, TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(queue);
        TimeSpan chosen = timeout ?? DefaultTimeout;
        if (chosen <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), chosen, "The timeout must be positive.");
        if (maxBodyBytes < 0)
            throw new ArgumentOutOfRangeException(nameof(maxBodyBytes), maxBodyBytes, "The body limit cannot be negative.");
        this.queue = queue;
        Timeout = chosen;
        MaxBodyBytes = maxBodyBytes;
    }

    public TimeSpan Timeout { get; }

    public int MaxBodyBytes { get; }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once. <paramref name="onDone"/> runs on
    /// the main thread during a later <see cref="MainThreadQueue.Drain"/>, never inside this call,
    /// exactly once, at the moment the request's <see cref="WebRequest.IsDone"/> turns true.
    /// A malformed or non-HTTP URL completes the same way, as a connection error.
    /// </summary>
    public WebRequest Get(string? url, Action<WebResult>? onDone = null)
    {
        var request = new WebRequest(url ?? "");
        if (!TryParseUrl(url, out Uri? uri, out string error))
        {
            queue.Post(() => request.Complete(WebResult.Connection(error), onDone));
            return request;
        }

        // Off the caller's thread from the first instruction, so the main thread never waits on I/O.
        _ = Task.Run(async () =>
        {
            WebResult result = await FetchAsync(uri, request.AbortToken).ConfigureAwait(false);
            queue.Post(() => request.Complete(result, onDone));
        });
        return request;
    }

    private static bool TryParseUrl(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "Malformed URL: the URL is empty.";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed) || parsed is null)
        {
            error = $"Malformed URL: \"{Shorten(url)}\" is not an absolute URL.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"Malformed URL: scheme \"{parsed.Scheme}\" is not http or https.";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = $"Malformed URL: \"{Shorten(url)}\" has no host.";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }

    private async Task<WebResult> FetchAsync(Uri uri, CancellationToken abortToken)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abortToken);
        deadline.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await SharedHttpClient.Instance
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);

            int code = (int)response.StatusCode;
            long? declared = response.Content.Headers.ContentLength;
            if (declared > MaxBodyBytes)
                return TooLarge(code);

            byte[]? body = await ReadBodyAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (body is null)
                return TooLarge(code);

            bool decoded = TryDecode(body, out string text);
            if (code >= 400)
                return new WebResult(WebResultKind.ProtocolError, code, decoded ? text : "", $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd());
            if (!decoded)
                return new WebResult(WebResultKind.DataProcessingError, code, "", "The response body is not valid UTF-8 text.");
            return new WebResult(WebResultKind.Success, code, text, "");
        }
        catch (OperationCanceledException) when (abortToken.IsCancellationRequested)
        {
            return WebResult.Connection("Request aborted.");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return WebResult.Connection($"Request timeout: no complete answer within {Timeout.TotalSeconds:0.###} s.");
        }
        catch (InvalidDataException ex)
        {
            return new WebResult(WebResultKind.DataProcessingError, 0, "", $"The response body could not be decompressed: {ex.Message}");
        }
        catch (Exception ex)
        {
            // Refused, reset, truncated, name lookup failures and anything else a lying server causes.
            return WebResult.Connection(Describe(ex));
        }
    }

    /// <returns>The body, or null when it exceeds <see cref="MaxBodyBytes"/>.</returns>
    private async Task<byte[]?> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static bool TryDecode(byte[] body, out string text)
    {
        ReadOnlySpan<byte> bytes = body;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    private WebResult TooLarge(int code) =>
        new(WebResultKind.DataProcessingError, code, "", $"The response body exceeds the limit of {MaxBodyBytes} bytes.");

    private static string Describe(Exception ex)
    {
        var text = new StringBuilder(ex.Message);
        for (Exception? inner = ex.InnerException; inner is not null; inner = inner.InnerException)
            text.Append(" (").Append(inner.Message).Append(')');
        return text.ToString();
    }

    private static string Shorten(string url) => url.Length <= 200 ? url : string.Concat(url.AsSpan(0, 200), "…");
}
