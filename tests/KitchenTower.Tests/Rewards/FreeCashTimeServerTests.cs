/*
 * Checks the commands of the time server and the Unix seconds it answers over HTTP. A command goes
 * in through Apply or through the control endpoint, and its effect is read back from the get_time
 * query or from the server's Now and Mode. Each test has its own server and client, so a shifted
 * or pinned clock stays within its test.
 */
using System.Globalization;
using KitchenTower.TimeServer;

namespace KitchenTower.Tests.Rewards;

/// <summary>The time server tool: its answer and the commands that move it while a session runs.</summary>
public sealed class FreeCashTimeServerTests : IAsyncLifetime
{
    /// <summary>
    /// In Unix seconds this is 1772704800, the number the pin test sends and expects back.
    /// </summary>
    private static readonly DateTimeOffset Pin = new(2026, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(20) };
    private TimeServerHost server = null!;

    public async ValueTask InitializeAsync() => server = await TimeServerHost.StartAsync(cancel: TestContext.Current.CancellationToken);

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its kept-alive connections are closed before the server shuts
        // down.
        http.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// A bare number counts as seconds, and a unit may follow a fraction: 1.5d is 1.5 × 86400 =
    /// 129600.
    /// </summary>
    [Theory]
    [InlineData("tomorrow", 86400)]
    [InlineData("offset -2h", -7200)]
    [InlineData("offset 90", 90)]
    [InlineData("offset 1.5d", 129600)]
    public async Task Commands_shift_the_answer_from_the_real_time(string command, double seconds)
    {
        Assert.Equal("ok", server.Apply(command));

        var answer = double.Parse(await http.GetStringAsync(server.BaseAddress + "index.php?index=get_time", TestContext.Current.CancellationToken), CultureInfo.InvariantCulture);

        // The expected time is taken after the answer has arrived, so the five seconds either way
        // absorb the delay of the request.
        var expected = DateTimeOffset.UtcNow.AddSeconds(seconds).ToUnixTimeSeconds();
        Assert.InRange(answer, expected - 5, expected + 5);
    }

    [Theory]
    [InlineData("pin 2026-03-05T10:00:00Z")]
    [InlineData("pin 1772704800")]
    public async Task A_pinned_time_is_answered_as_is_through_the_control_endpoint_too(string command)
    {
        // The command contains a space, so it is escaped to arrive whole as one query value.
        var reply = await http.GetStringAsync(server.BaseAddress + "control?set=" + Uri.EscapeDataString(command), TestContext.Current.CancellationToken);

        Assert.StartsWith("ok\n", reply, StringComparison.Ordinal);
        Assert.Equal("1772704800", await http.GetStringAsync(server.BaseAddress + "index.php?index=get_time", TestContext.Current.CancellationToken));
        Assert.Equal(Pin, server.Now);
    }

    [Theory]
    [InlineData("offset soon")]
    [InlineData("pin never")]
    [InlineData("jump")]
    public void A_command_it_does_not_understand_changes_nothing(string command)
    {
        // A fixed time makes any change visible: with a running clock, a small shift by a
        // half-read command could pass unnoticed.
        server.Pinned = Pin;

        Assert.StartsWith("not understood", server.Apply(command));
        Assert.Equal(Pin, server.Now);
        Assert.Equal(TimeServerMode.Normal, server.Mode);
    }

    [Fact]
    public async Task Another_query_is_not_found()
    {
        using var response = await http.GetAsync(server.BaseAddress + "index.php?index=get_date", TestContext.Current.CancellationToken);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, response.StatusCode);
    }
}
