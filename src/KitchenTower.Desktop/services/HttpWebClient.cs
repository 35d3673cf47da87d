using System.Globalization;
using System.Text;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// HTTP GET with a time-out and a small body cap. The request runs as a task and completes the <see cref="WebRequest"/>
/// from there; the game polls it on its own thread, so no frame ever waits on the network. Every failure (bad
/// address, no connection, an HTTP error status, the time-out, a body over the cap, quitting) becomes the request's
/// error text. One client serves the whole process.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>The longest body accepted; the game only ever asks for a number.</summary>
    public const int MaxBodyBytes = 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Redirects followed per request; the handler's own following is off, so each hop passes our checks.</summary>
    public const int MaxRedirects = 3;

    private readonly HttpClient client;
    private readonly CancellationTokenSource quitting = new();
    private int disposed;

    public HttpWebClient(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.ParseAdd("KitchenTower/1.0");
    }

    public TimeSpan Timeout { get; }

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !IsHttp(address))
        {
            request.Complete($"not an http or https address: '{url}'", "");
            return request;
        }

        if (quitting.IsCancellationRequested)
        {
            request.Complete("the game is closing", "");
            return request;
        }

        _ = Task.Run(() => FetchAsync(address, request));
        return request;
    }

    /// <summary>Cancels every request in flight (they complete with an error) and frees the client.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        quitting.Cancel();
        client.Dispose();
        quitting.Dispose();
    }

    private async Task FetchAsync(Uri address, WebRequest request)
    {
        using var timer = new CancellationTokenSource(Timeout);
        CancellationTokenSource cancel;
        try
        {
            cancel = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, quitting.Token);
        }
        catch (ObjectDisposedException)
        {
            request.Complete("the game is closing", "");
            return;
        }

        using (cancel)
        {
            try
            {
                var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                for (var hops = 0; IsRedirect(response); hops++)
                {
                    var location = response.Headers.Location;
                    response.Dispose();
                    if (hops == MaxRedirects)
                    {
                        request.Complete($"too many redirects (more than {MaxRedirects.ToString(CultureInfo.InvariantCulture)})", "");
                        return;
                    }

                    var next = location is null ? null : location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (next is null || !IsHttp(next))
                    {
                        // The scheme only: a hostile address may be long.
                        request.Complete($"redirected to a non-http address ({next?.Scheme ?? "none"})", "");
                        return;
                    }

                    address = next;
                    response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                }

                using var last = response;
                var body = await ReadCappedAsync(response.Content, cancel.Token).ConfigureAwait(false);
                if (body is null)
                {
                    request.Complete($"the reply is longer than {MaxBodyBytes.ToString(CultureInfo.InvariantCulture)} bytes", "");
                }
                else if (response.IsSuccessStatusCode)
                {
                    request.Complete(null, body);
                }
                else
                {
                    request.Complete($"HTTP {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}".TrimEnd(), body);
                }
            }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                request.Complete($"timed out after {Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s", "");
            }
            catch (Exception) when (quitting.IsCancellationRequested)
            {
                request.Complete("the game is closing", "");
            }
            catch (Exception ex)
            {
                request.Complete(ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message, "");
            }
        }
    }

    private static bool IsHttp(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    /// <summary>A redirect status, whether or not its address could be read (an unreadable one is refused, not shown as a status).</summary>
    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

    /// <summary>The body as text, or null when it runs past the cap (a long reply is never read to its end).</summary>
    private static async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxBodyBytes)
        {
            return null;
        }

        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }

            length += n;
        }

        return length > MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }
}
