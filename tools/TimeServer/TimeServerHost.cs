using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace KitchenTower.TimeServer;

/// <summary>How the server answers the time request.</summary>
public enum TimeServerMode
{
    /// <summary>Seconds since 1970 in UTC, shifted by the offset or pinned.</summary>
    Normal,

    /// <summary>Waits <see cref="TimeServerHost.SlowDelay"/> before answering normally.</summary>
    Slow,

    /// <summary>Answers 500.</summary>
    Error,

    /// <summary>Answers 200 with <see cref="TimeServerHost.Garbage"/>.</summary>
    Garbage,

    /// <summary>Answers 200 with a body far over any sane cap.</summary>
    Huge,

    /// <summary>Closes the connection without a reply.</summary>
    Drop,
}

/// <summary>
/// A time server for trying out and testing the daily gift: GET index.php?index=get_time on 127.0.0.1 answers the
/// seconds since 1970, or misbehaves on purpose. Its answer can be changed while it runs, through <see cref="Apply"/>
/// (the console's stdin and the /control endpoint both use it), so a session can move to "tomorrow".
/// </summary>
public sealed class TimeServerHost : IAsyncDisposable
{
    public const string TimePath = "/index.php";

    /// <summary>The body size of <see cref="TimeServerMode.Huge"/>.</summary>
    public const int HugeBodyBytes = 64 * 1024;

    private readonly WebApplication app;
    private readonly Lock gate = new();
    private TimeServerMode mode;
    private TimeSpan offset;
    private DateTimeOffset? pinned;
    private string garbage = "not a number";
    private int requests;

    private TimeServerHost(WebApplication app) => this.app = app;

    /// <summary>The base address, ending in "/" (the game appends "index.php?index=get_time").</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>Cancelled when the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Time requests received so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    public TimeServerMode Mode
    {
        get { lock (gate) { return mode; } }
        set { lock (gate) { mode = value; } }
    }

    /// <summary>Added to the real time (ignored while pinned).</summary>
    public TimeSpan Offset
    {
        get { lock (gate) { return offset; } }
        set { lock (gate) { offset = value; } }
    }

    /// <summary>A fixed time to answer; null for the real time plus the offset.</summary>
    public DateTimeOffset? Pinned
    {
        get { lock (gate) { return pinned; } }
        set { lock (gate) { pinned = value; } }
    }

    /// <summary>The body of <see cref="TimeServerMode.Garbage"/>.</summary>
    public string Garbage
    {
        get { lock (gate) { return garbage; } }
        set { lock (gate) { garbage = value; } }
    }

    /// <summary>The time the next normal answer would give.</summary>
    public DateTimeOffset Now
    {
        get { lock (gate) { return pinned ?? DateTimeOffset.UtcNow + offset; } }
    }

    /// <summary>Starts listening on 127.0.0.1 (port 0 picks a free one).</summary>
    public static async Task<TimeServerHost> StartAsync(int port = 0, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var host = new TimeServerHost(app);
        app.MapGet(TimePath, host.AnswerAsync);
        app.MapMethods("/control", ["GET", "POST"], (HttpContext context) =>
        {
            var command = context.Request.Query["set"].ToString();
            return Results.Text((command.Length == 0 ? "" : host.Apply(command) + "\n") + host.Describe() + "\n");
        });
        await app.StartAsync(cancel).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.BaseAddress = address.TrimEnd('/') + "/";
        return host;
    }

    /// <summary>
    /// Changes the answer: "normal", "slow", "error", "garbage [TEXT]", "huge", "drop", "offset SECONDS" (or "+1d",
    /// "-2h", "30m"), "pin ISO-TIME|SECONDS", "unpin", "tomorrow" (offset one more day). Returns what it did.
    /// </summary>
    public string Apply(string command)
    {
        var parts = command.Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0)
        {
            return "nothing to do";
        }

        var argument = parts.Length > 1 ? parts[1] : "";
        switch (parts[0].ToLowerInvariant())
        {
            case "normal": Mode = TimeServerMode.Normal; break;
            case "slow": Mode = TimeServerMode.Slow; break;
            case "error": Mode = TimeServerMode.Error; break;
            case "huge": Mode = TimeServerMode.Huge; break;
            case "drop": Mode = TimeServerMode.Drop; break;
            case "garbage":
                Mode = TimeServerMode.Garbage;
                if (argument.Length > 0)
                {
                    Garbage = argument;
                }

                break;
            case "offset" when TryParseSpan(argument, out var span): Offset = span; break;
            case "tomorrow": Offset += TimeSpan.FromDays(1); break;
            case "pin" when TryParseTime(argument, out var time): Pinned = time; break;
            case "unpin": Pinned = null; break;
            default: return $"not understood: '{command.Trim()}'";
        }

        return "ok";
    }

    public string Describe()
    {
        lock (gate)
        {
            var time = pinned is { } p ? $"pinned at {p:u}" : $"offset {offset}";
            return $"mode {mode.ToString().ToLowerInvariant()}, {time}, answering {(pinned ?? DateTimeOffset.UtcNow + offset):u}, {Requests} requests";
        }
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync(CancellationToken.None).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>Seconds since 1970 in the invariant culture, with the fraction the game must accept.</summary>
    public static string Format(DateTimeOffset time) =>
        (time.ToUnixTimeMilliseconds() / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    private async Task AnswerAsync(HttpContext context)
    {
        Interlocked.Increment(ref requests);
        if (context.Request.Query["index"] != "get_time")
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        switch (Mode)
        {
            case TimeServerMode.Slow:
                try
                {
                    await Task.Delay(SlowDelay, context.RequestAborted).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                await context.Response.WriteAsync(Format(Now), context.RequestAborted).ConfigureAwait(false);
                break;
            case TimeServerMode.Error:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("server trouble", context.RequestAborted).ConfigureAwait(false);
                break;
            case TimeServerMode.Garbage:
                await context.Response.WriteAsync(Garbage, context.RequestAborted).ConfigureAwait(false);
                break;
            case TimeServerMode.Huge:
                // Digits all the way, so only the size makes it wrong.
                var body = Encoding.ASCII.GetBytes(new string('1', HugeBodyBytes));
                await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
                break;
            case TimeServerMode.Drop:
                context.Abort();
                break;
            default:
                await context.Response.WriteAsync(Format(Now), context.RequestAborted).ConfigureAwait(false);
                break;
        }
    }

    private static bool TryParseSpan(string text, out TimeSpan span)
    {
        span = default;
        if (text.Length == 0)
        {
            return false;
        }

        var unit = char.ToLowerInvariant(text[^1]);
        var scale = unit switch { 'd' => 86400, 'h' => 3600, 'm' => 60, 's' => 1, _ => 0 };
        var number = scale == 0 ? text : text[..^1];
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            return false;
        }

        span = TimeSpan.FromSeconds(value * (scale == 0 ? 1 : scale));
        return true;
    }

    private static bool TryParseTime(string text, out DateTimeOffset time)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            time = DateTimeOffset.FromUnixTimeSeconds(seconds);
            return true;
        }

        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time);
    }
}
