using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// HTTP GET with a time-out. The request runs as a task and completes the <see cref="WebRequest"/> from there; the
/// game polls it on its own thread. Every failure (bad address, no connection, an HTTP error status, the time-out)
/// becomes the request's error text.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpWebClient(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        client = handler is null ? new HttpClient() : new HttpClient(handler);
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.ParseAdd("KitchenTower/1.0");
    }

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete($"not an http or https address: '{url}'", "");
            return request;
        }

        _ = Task.Run(() => FetchAsync(address, request));
        return request;
    }

    public void Dispose() => client.Dispose();

    private async Task FetchAsync(Uri address, WebRequest request)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                request.Complete(null, body);
            }
            else
            {
                request.Complete($"HTTP {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}".TrimEnd(), body);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            request.Complete($"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s", "");
        }
        catch (Exception ex)
        {
            request.Complete(ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message, "");
        }
    }
}
