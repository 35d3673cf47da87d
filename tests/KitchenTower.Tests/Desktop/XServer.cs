using System.Diagnostics;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// An X server of one test's own: Xvfb on a free display it picks itself and reports once it listens (so servers
/// started side by side never pick the same one), with a window manager when one is asked for; or the current
/// display where there is no Xvfb.
/// </summary>
internal sealed class XServer : IAsyncDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly List<Process> processes = [];

    private XServer(string display) => Display = display;

    public string Display { get; private set; }

    /// <summary>True where a window can be opened: Xvfb is installed or a display is set.</summary>
    public static bool Available => DesktopProcess.FindProgram("Xvfb") is not null || DesktopProcess.Display is not null;

    public static void SkipUnlessAvailable()
    {
        if (!Available)
        {
            Assert.Skip("neither a display nor Xvfb is available to open a window in");
        }
    }

    public static async Task<XServer> Start(string? windowManager = null)
    {
        var server = new XServer(DesktopProcess.Display ?? "");
        try
        {
            if (DesktopProcess.FindProgram("Xvfb") is { } xvfb)
            {
                // -displayfd: Xvfb takes the first display whose socket it can bind and writes its number when ready.
                var process = server.Keep(DesktopProcess.StartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]));
                using var timeout = new CancellationTokenSource(StartLimit);
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                server.Display = string.IsNullOrWhiteSpace(line) ? throw new InvalidOperationException("Xvfb did not report its display") : ":" + line.Trim();
            }

            if (windowManager is not null)
            {
                server.Keep(DesktopProcess.StartInfo(windowManager, [], server.Display));
                await server.WaitForWindowManager();
            }
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }

        return server;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var process in Enumerable.Reverse(processes))
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }

            process.Dispose();
        }

        processes.Clear();
    }

    // A window mapped before the manager runs is left unmanaged (it could not be minimized): wait for the manager to
    // announce itself on the root window.
    private Task WaitForWindowManager()
    {
        // xprop prints the root's properties now and each one again as it changes (all of them: a property named
        // before the manager interns it is never spied on); the manager's check window names it.
        return DesktopProcess.WaitForLine(
            "xprop", ["-root", "-spy"], Display, line => line.StartsWith("_NET_SUPPORTING_WM_CHECK(WINDOW): window id #", StringComparison.Ordinal),
            StartLimit, $"the window manager on {Display}");
    }

    private Process Keep(ProcessStartInfo info)
    {
        var process = Process.Start(info)!;
        processes.Add(process);
        process.StandardInput.Close();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }
}
