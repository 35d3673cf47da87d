/*
 * Starts the built time server as a separate process, closes its standard input, and checks that
 * it still answers a request and ends with exit code 0 on SIGTERM. The server's output sets the
 * pace: its first line gives the address, and a later line tells that the closed input was
 * noticed.
 */
using System.Diagnostics;
using System.Globalization;
using KitchenTower.Tests.Desktop;

namespace KitchenTower.Tests.Rewards;

/// <summary>The time server tool as a player starts it in the background: no console to read, and it serves on.</summary>
public sealed class TimeServerToolTests
{
    /// <summary>
    /// Bounds the output reads, the request and the wait for the exit, so a server that hangs fails
    /// the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task With_its_input_closed_it_keeps_serving_until_sigterm()
    {
        var info = DesktopProcess.StartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "KitchenTower.TimeServer.dll"), "0"]);
        using var server = Process.Start(info)!;
        try
        {
            server.StandardInput.Close();
            using var timeout = new CancellationTokenSource(Limit);
            var first = await server.StandardOutput.ReadLineAsync(timeout.Token);
            // The address is the fourth word of the first line; the request is appended directly,
            // so it must end with a slash.
            var address = first!.Split(' ')[3];
            string? line;
            do
            {
                // Waiting for this line makes sure the request comes after the server noticed the
                // closed input. Null means the output ended, which the assertion below reports.
                line = await server.StandardOutput.ReadLineAsync(timeout.Token);
            }
            while (line is not null && !line.StartsWith("standard input closed", StringComparison.Ordinal));

            Assert.False(line is null, $"the server ended when its input closed (exit code {(server.HasExited ? server.ExitCode : -1)})");
            using var client = new HttpClient { Timeout = Limit };
            var time = await client.GetStringAsync(address + "index.php?index=get_time", timeout.Token);
            Assert.True(double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out _), time);

            // Sent through the kill command because Process.Kill would end the server by force,
            // with no chance to exit cleanly.
            using var kill = Process.Start("kill", ["-15", server.Id.ToString(CultureInfo.InvariantCulture)]);
            await server.WaitForExitAsync(timeout.Token);
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            // Reached with a live process only when something above failed; it keeps the server
            // from outliving the test.
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
            }
        }
    }
}
