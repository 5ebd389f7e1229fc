using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Services.Web;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// A plain GET request that runs in the background and completes on the main thread; a routine
/// can yield it. Only the status is kept: the body of the answer is never read. Requests go over
/// https, or plain http to this machine only; any other address fails without sending.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    // One client for the process: sockets are pooled, and each request carries its own time-out.
    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    static int underWay;

    WebRequest(string url) => this.url = url;

    /// <summary>Requests sent and not yet completed on the main thread.</summary>
    public static int pending => Volatile.Read(ref underWay);

    public string url { get; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int responseCode { get; private set; }

    /// <summary>Why it failed; null on success.</summary>
    public string? error { get; private set; }

    /// <summary>Sends a GET request; it ends as the config's "web" time-out or the answer decides.</summary>
    public static WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        var context = World.Current.MainThread;
        var timeout = WebConfig.Read(Config.Current).timeout;
        Interlocked.Increment(ref underWay);
        if (!TryParseSafe(url, out var uri))
        {
            context.Post(_ => request.Finish(WebRequestResult.ConnectionError, 0, $"'{url}' is not an https address (plain http only to this machine)"), null);
            return request;
        }
        _ = Task.Run(async () =>
        {
            var (result, code, error) = await Send(uri, timeout).ConfigureAwait(false);
            // Fields and the completion change on the main thread only, between frames.
            context.Post(_ => request.Finish(result, code, error), null);
        });
        return request;
    }

    /// <summary>
    /// Whether a request may go to the address: https anywhere; plain http, which anyone on the
    /// way can read and change, only to this machine (the local test servers).
    /// </summary>
    public static bool IsSafeAddress(string url) => TryParseSafe(url, out _);

    static bool TryParseSafe(string url, out Uri uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri!)) return false;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }

    static async Task<(WebRequestResult, int, string?)> Send(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? (WebRequestResult.Success, code, null)
                : (WebRequestResult.ProtocolError, code, $"HTTP {code}");
        }
        catch (OperationCanceledException)
        {
            return (WebRequestResult.ConnectionError, 0, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return (WebRequestResult.ConnectionError, 0, e.Message);
        }
    }

    void Finish(WebRequestResult outcome, int code, string? message)
    {
        result = outcome;
        responseCode = code;
        error = message;
        Interlocked.Decrement(ref underWay);
        Complete();
    }
}
