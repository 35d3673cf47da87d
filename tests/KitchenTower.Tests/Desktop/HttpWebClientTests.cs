/*
 * Runs the web client against raw HTTP replies sent over loopback sockets and checks the error,
 * text and completion state of the request it returns. A test queues its replies with Serve, or
 * accepts a socket by hand to stall or drop it, then calls Get and waits in Finished before
 * asserting. The server side runs in background tasks that share one listener and one cancellation
 * source, both ended by Dispose. Replies are used up in connection order, so a test must queue as
 * many as the client will ask for.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using KitchenTower.Desktop.Services;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Desktop;

/// <summary>The web client against a tiny server on the loopback address that answers one canned reply per connection.</summary>
public sealed class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so listeners open at the same time don't collide.
    /// The real number exists only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public HttpWebClientTests() => listener.Start();

    private string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        // Cancelling first ends accepts, receives and endless delays still pending in the
        // background tasks. The source is disposed last because those tasks read its Token.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    [Fact]
    public async Task A_successful_get_completes_with_the_body_and_no_error()
    {
        Serve("HTTP/1.1 200 OK", "1767225600");
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/index.php?index=get_time");
        await Finished(request);

        Assert.Null(request.Error);
        Assert.Equal("1767225600", request.Text);
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", "HTTP 404 Not Found")]
    [InlineData("HTTP/1.1 500 Internal Server Error", "HTTP 500 Internal Server Error")]
    [InlineData("HTTP/1.1 503 Service Unavailable", "HTTP 503 Service Unavailable")]
    public async Task An_error_status_becomes_the_error_text(string status, string error)
    {
        Serve(status, "sorry");
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/x");
        await Finished(request);

        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_with_an_error()
    {
        // Accept the connection and say nothing.
        _ = Task.Run(async () => { using var socket = await listener.AcceptSocketAsync(stop.Token); await Task.Delay(Timeout.Infinite, stop.Token); }, TestContext.Current.CancellationToken);
        using var client = new HttpWebClient(TimeSpan.FromMilliseconds(300));

        var request = client.Get(BaseUrl + "/slow");
        await Finished(request);

        // The 300 ms limit passed to the constructor appears here in seconds, as 0.3.
        Assert.Equal("timed out after 0.3 s", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error()
    {
        // The port must be read before Stop, because a stopped listener no longer reports the port
        // it was bound to.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get($"http://127.0.0.1:{port}/");
        await Finished(request);

        // The wording of a socket failure depends on the platform, so only the presence of some
        // error is checked.
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        using var client = new HttpWebClient();
        var request = client.Get(url);
        // Nothing is awaited between Get and this check, so the refusal has to be complete when
        // Get returns.
        Assert.True(request.IsDone);
        Assert.StartsWith("not an http or https address", request.Error);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 1024 bytes pass and 1025 fail. Without a
    /// Content-Length the client can't know the size up front and has to notice the excess while
    /// reading.
    /// </summary>
    [Theory]
    [InlineData(1024, true, true)]
    [InlineData(1025, true, false)]
    [InlineData(1024, false, true)]
    [InlineData(1025, false, false)]
    [InlineData(200_000, false, false)]
    public async Task A_body_over_one_kibibyte_is_a_failed_request_with_or_without_a_length(int size, bool withLength, bool accepted)
    {
        // The digit takes one byte in UTF-8, so size counts both characters and bytes.
        var body = new string('7', size);
        Serve("HTTP/1.1 200 OK", body, withLength);
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/big");
        await Finished(request);

        if (accepted)
        {
            Assert.Null(request.Error);
            Assert.Equal(body, request.Text);
        }
        else
        {
            Assert.Equal("the reply is longer than 1024 bytes", request.Error);
            // An over-long body leaves no partial text behind.
            Assert.Equal("", request.Text);
        }
    }

    [Theory]
    [InlineData("ftp")]
    [InlineData("ws")]
    [InlineData("wss")]
    [InlineData("gopher")]
    [InlineData("file")]
    public async Task A_redirect_to_anything_but_http_is_a_failed_request_and_is_not_followed(string scheme)
    {
        // The redirect points back at this same listener, so a client that followed it would be
        // accepted and counted here, giving 2 instead of 1.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // A second connection would be the redirect followed: it gets a time the game must never see.
        var connections = Serve(("HTTP/1.1 302 Found", "", $"{scheme}://127.0.0.1:{port}/index.php?index=get_time"), ("HTTP/1.1 200 OK", "1767225600", null));
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/index.php?index=get_time");
        await Finished(request);

        Assert.StartsWith("redirected to a non-http address", request.Error);
        Assert.Equal("", request.Text);
        Assert.Equal(1, connections());
    }

    [Theory]
    [InlineData("/elsewhere")]
    [InlineData("http://127.0.0.1:{port}/elsewhere")]
    public async Task A_redirect_to_http_is_followed_with_the_same_checks(string location)
    {
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Attribute arguments are constants, so the port is filled in at run time. The relative
        // case has no placeholder and passes through unchanged.
        var to = location.Replace("{port}", port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The redirect's own body is empty, so the over-length error can come only from the 2000
        // bytes of the second reply.
        Serve(("HTTP/1.1 301 Moved Permanently", "", to), ("HTTP/1.1 200 OK", new string('7', 2000), null));
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/index.php?index=get_time");
        await Finished(request);

        // The body cap holds on the followed address too.
        Assert.Equal("the reply is longer than 1024 bytes", request.Error);
    }

    [Fact]
    public async Task An_endless_chain_of_redirects_is_a_failed_request()
    {
        var hop = ("HTTP/1.1 302 Found", "", (string?)"/again");
        // The first request uses one reply and each followed redirect another, so the client must
        // give up within seven follows. One more would find nobody answering and end in the
        // five-second timeout, with a different error.
        Serve(hop, hop, hop, hop, hop, hop, hop, hop);
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/loop");
        await Finished(request);

        Assert.StartsWith("too many redirects", request.Error);
    }

    [Fact]
    public async Task A_connection_dropped_before_any_reply_is_an_error()
    {
        _ = Task.Run(async () => { using var socket = await listener.AcceptSocketAsync(stop.Token); socket.Close(); }, TestContext.Current.CancellationToken);
        using var client = new HttpWebClient(TimeSpan.FromSeconds(5));

        var request = client.Get(BaseUrl + "/drop");
        await Finished(request);

        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public async Task Closing_the_client_ends_a_request_in_flight_at_once_and_refuses_new_ones()
    {
        _ = Task.Run(async () => { using var socket = await listener.AcceptSocketAsync(stop.Token); await Task.Delay(Timeout.Infinite, stop.Token); }, TestContext.Current.CancellationToken);
        // Five minutes is far beyond the ten seconds Finished waits, so the client's own timeout
        // can't be what ends this request.
        var client = new HttpWebClient(TimeSpan.FromMinutes(5));
        var request = client.Get(BaseUrl + "/hangs");
        // Shows the request is still pending before Dispose, so the completion checked below comes
        // after it.
        Assert.False(request.IsDone);

        client.Dispose();
        await Finished(request);

        Assert.Equal("the game is closing", request.Error);
        // Get on a disposed client doesn't throw; it returns a request already completed with the
        // closing error.
        var late = client.Get(BaseUrl + "/late");
        Assert.True(late.IsDone);
        Assert.Equal("the game is closing", late.Error);
    }

    /// <summary>Answers one canned reply per connection, in order; returns how many connections were accepted so far.</summary>
    private Func<int> Serve(params (string Status, string Body, string? Location)[] replies)
    {
        // Shared between the background task and the returned delegate, hence the interlocked
        // increment and the volatile read.
        var accepted = 0;
        _ = Task.Run(async () =>
        {
            foreach (var (status, body, location) in replies)
            {
                using var socket = await listener.AcceptSocketAsync(stop.Token);
                Interlocked.Increment(ref accepted);
                // The request is read before replying because closing a socket with unread input
                // can reset the connection and lose the reply.
                await ReadHeadAsync(socket);
                var bytes = Encoding.UTF8.GetBytes(body);
                var where = location is null ? "" : $"Location: {location}\r\n";
                // "Connection: close" makes the client open a new connection for each hop, which
                // the one-reply-per-connection loop depends on.
                var head = Encoding.ASCII.GetBytes($"{status}\r\n{where}Content-Type: text/plain\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                try
                {
                    await socket.SendAsync(head.Concat(bytes).ToArray(), SocketFlags.None, stop.Token);
                    socket.Shutdown(SocketShutdown.Send);
                }
                catch (SocketException)
                {
                    // The client may stop reading early.
                }
            }
        });
        // The delegate reads the live count, so call it after the request has finished.
        return () => Volatile.Read(ref accepted);
    }

    private async Task ReadHeadAsync(Socket socket)
    {
        var buffer = new byte[4096];
        var received = new StringBuilder();
        // A request head may arrive in several pieces, so text is gathered until the blank line
        // that ends it. The 4096 bytes limit one read, not the whole head.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
            // Zero bytes means the client closed its sending side, so no more of the head will
            // come.
            if (n == 0)
            {
                return;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    /// <summary>
    /// Answers a single connection; a second one would get no reply from this overload.
    /// </summary>
    private void Serve(string status, string body, bool withLength = true)
    {
        _ = Task.Run(async () =>
        {
            using var socket = await listener.AcceptSocketAsync(stop.Token);
            var buffer = new byte[4096];
            var received = new StringBuilder();
            while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var n = await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (n == 0)
                {
                    return;
                }

                received.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            var bytes = Encoding.UTF8.GetBytes(body);
            // With no length header, the end of the body is marked only by the server closing its
            // side, which the Shutdown below does.
            var length = withLength ? $"Content-Length: {bytes.Length}\r\n" : "";
            var reply = Encoding.ASCII.GetBytes($"{status}\r\nContent-Type: text/plain\r\n{length}Connection: close\r\n\r\n");
            try
            {
                await socket.SendAsync(reply.Concat(bytes).ToArray(), SocketFlags.None, stop.Token);
                socket.Shutdown(SocketShutdown.Send);
            }
            catch (SocketException)
            {
                // The client stops reading a body over its cap and closes the connection.
            }
        });
    }

    private static async Task Finished(Platform.WebRequest request)
    {
        // Ten seconds outlasts the five-second client timeout most tests use, so a stalled request
        // surfaces as the client's own error rather than as a failure here.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }

        // The loop also ends at the deadline, so completion has to be checked again.
        Assert.True(request.IsDone, "the request never completed");
    }
}
