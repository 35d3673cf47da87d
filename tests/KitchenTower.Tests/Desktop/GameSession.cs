using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The game on an X server of its own (with a window manager when one is asked for), or on the current display when
/// there is no Xvfb; driven from outside.
/// </summary>
internal sealed class GameSession : IAsyncDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private XServer? screen;
    private Process? game;
    private Task<string> gameErrors = Task.FromResult("");
    private string logFile = "";

    /// <summary>The X display the game runs on.</summary>
    public string Display => screen!.Display;

    public static Task<GameSession> Start(string data, string? windowManager, params string[] options) =>
        Start(data, windowManager, [], options);

    /// <param name="environment">Variables set for the game alone, as NAME=VALUE.</param>
    public static async Task<GameSession> Start(string data, string? windowManager, IReadOnlyList<string> environment, params string[] options)
    {
        var session = new GameSession { logFile = Path.Combine(data, "kitchen-tower.log") };
        try
        {
            await session.Launch(data, windowManager, environment, options);
        }
        catch
        {
            await session.DisposeAsync();
            throw;
        }

        return session;
    }

    public long ProcessorTicks()
    {
        // utime and stime, fields 14 and 15 of /proc/PID/stat (after the parenthesised command name).
        var stat = File.ReadAllText($"/proc/{game!.Id}/stat");
        // The command name may hold spaces and parentheses, so the split begins after the last
        // ')'. The first item is then field 3, which puts field 14 at index 11 and field 15 at
        // index 12.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With --sync xdotool waits until a window matches; Tool's 20 s limit bounds that wait. Of
    /// several matches the first is taken.
    /// </summary>
    public async Task<string> Window(string xdotool) =>
        (await Tool(xdotool, "search", "--sync", "--name", "^Kitchen Tower$")).Split('\n')[0].Trim();

    public async Task<string> Tool(string program, params string[] args)
    {
        var (exit, output, error) = await DesktopProcess.Run(DesktopProcess.StartInfo(program, args, Display), TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, $"{program} {string.Join(' ', args)}: exit {exit}: {error}");
        return output;
    }

    public Task WaitForLog(string text) =>
        DesktopProcess.WaitUntil(
            Path.GetDirectoryName(logFile)!,
            () => File.Exists(logFile) && File.ReadAllText(logFile).Contains(text, StringComparison.Ordinal),
            Limit,
            $"'{text}' in the log",
            game!.WaitForExitAsync(),
            async () => $"the game ended (exit {game.ExitCode}) before logging '{text}': {await gameErrors}");

    public async Task WaitForExit()
    {
        var (exit, errors) = await WaitForExitCode();
        Assert.True(exit == 0, $"exit code {exit}: {errors}");
    }

    /// <summary>Waits for the game to end; its exit code and what it wrote to standard error.</summary>
    public async Task<(int Exit, string Errors)> WaitForExitCode()
    {
        // When the limit passes, the wait throws a cancellation exception and the game runs on
        // until the session is disposed.
        using var timeout = new CancellationTokenSource(Limit);
        await game!.WaitForExitAsync(timeout.Token);
        return (game.ExitCode, await gameErrors);
    }

    /// <summary>Sends the game process a signal by number (2 Ctrl+C, 15 SIGTERM, 9 a kill nothing can catch).</summary>
    public async Task Signal(int number) =>
        await Tool("kill", $"-{number.ToString(CultureInfo.InvariantCulture)}", game!.Id.ToString(CultureInfo.InvariantCulture));

    public async ValueTask DisposeAsync()
    {
        if (game is not null)
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                await game.WaitForExitAsync();
            }

            game.Dispose();
        }

        if (screen is not null)
        {
            await screen.DisposeAsync();
        }
    }

    private async Task Launch(string data, string? windowManager, IReadOnlyList<string> environment, string[] options)
    {
        screen = await XServer.Start(windowManager);

        // Ctrl+C at its default, as a terminal starts the game: a run started with SIGINT ignored (`cmd &`, nohup)
        // would otherwise pass that on, and the runtime keeps an inherited ignored SIGINT. env replaces itself with
        // dotnet, so the process id signalled is the game's.
        game = Process.Start(DesktopProcess.StartInfo(
            "env", ["--default-signal=INT", .. environment, "dotnet", DesktopProcess.GameDll, "--data-dir", data, "--frames", "100000", "--window", "540x960", .. options], Display))!;
        game.StandardInput.Close();
        _ = game.StandardOutput.ReadToEndAsync();
        gameErrors = game.StandardError.ReadToEndAsync();
    }
}
