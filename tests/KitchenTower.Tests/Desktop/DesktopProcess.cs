using System.Diagnostics;

namespace KitchenTower.Tests.Desktop;

/// <summary>Finds the built desktop game and the X tools, and runs programs with a time limit.</summary>
internal static class DesktopProcess
{
    /// <summary>The game's own build output, of the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testDir.Name;
            var configuration = testDir.Parent!.Name;
            for (var dir = testDir; dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx")))
                {
                    var built = Path.Combine(dir.FullName, "src", "KitchenTower.Desktop", "bin", configuration, framework, "KitchenTower.Desktop.dll");
                    if (File.Exists(built))
                    {
                        return built;
                    }

                    break;
                }
            }

            // The copy that the project reference puts beside the tests runs just as well.
            return Path.Combine(testDir.FullName, "KitchenTower.Desktop.dll");
        }
    }

    public static string? FindProgram(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, string? display = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        return info;
    }

    /// <summary>
    /// Waits until <paramref name="done"/> holds, looking again each time a file in <paramref name="folder"/> changes
    /// or <paramref name="ended"/> (a watched process's end) comes; fails with <paramref name="gone"/>'s answer when
    /// that process has ended first, and with a time-out naming <paramref name="what"/> once the generous
    /// <paramref name="limit"/> has passed.
    /// </summary>
    public static async Task WaitUntil(string folder, Func<bool> done, TimeSpan limit, string what, Task? ended = null, Func<Task<string?>>? gone = null)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        deadline.CancelAfter(limit);
        using var changed = new SemaphoreSlim(0);
        // The folder may not be made yet (the game makes its data folder as it starts); watching needs it.
        using var watcher = new FileSystemWatcher(Directory.CreateDirectory(folder).FullName);
        FileSystemEventHandler wake = (_, _) => changed.Release();
        watcher.Changed += wake;
        watcher.Created += wake;
        watcher.Renamed += (_, _) => changed.Release();
        watcher.EnableRaisingEvents = true;
        while (!done())
        {
            if (ended is { IsCompleted: true } && gone is not null && await gone() is { } why)
            {
                throw new InvalidOperationException(why);
            }

            try
            {
                var change = changed.WaitAsync(deadline.Token);
                await (ended is null ? change : Task.WhenAny(change, ended.WaitAsync(deadline.Token)));
                deadline.Token.ThrowIfCancellationRequested();
            }
            catch (OperationCanceledException) when (!TestContext.Current.CancellationToken.IsCancellationRequested)
            {
                throw new TimeoutException($"waited {limit} for {what}");
            }
        }
    }

    /// <summary>
    /// Waits for a line of <paramref name="program"/>'s output (a watcher such as <c>xprop -spy</c>, which prints each
    /// change as it happens) that <paramref name="matches"/>; fails with a time-out naming <paramref name="what"/>.
    /// </summary>
    public static async Task WaitForLine(string program, IEnumerable<string> args, string? display, Func<string, bool> matches, TimeSpan limit, string what)
    {
        var info = StartInfo(program, args, display);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        deadline.CancelAfter(limit);
        using var watcher = Process.Start(info)!;
        try
        {
            while (await watcher.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
            {
                if (matches(line))
                {
                    return;
                }
            }

            throw new InvalidOperationException($"{program} ended before {what}");
        }
        catch (OperationCanceledException) when (!TestContext.Current.CancellationToken.IsCancellationRequested)
        {
            throw new TimeoutException($"waited {limit} for {what}");
        }
        finally
        {
            if (!watcher.HasExited)
            {
                watcher.Kill();
            }
        }
    }

    /// <summary>
    /// Runs the real game on a data folder in a window (on an X server of its own, or the current display when there
    /// is no Xvfb) until it exits; skips the test when there is neither.
    /// </summary>
    public static async Task<(int Exit, string Error)> RunGameInWindow(string data, TimeSpan limit, params string[] arguments)
    {
        XServer.SkipUnlessAvailable();
        await using var screen = await XServer.Start();
        var (exit, _, error) = await Run(StartInfo("dotnet", [GameDll, "--data-dir", data, .. arguments], screen.Display), limit);
        return (exit, error);
    }

    /// <summary>Runs a program to its end; kills it (and what it started) when it overruns.</summary>
    public static async Task<(int Exit, string Output, string Error)> Run(ProcessStartInfo info, TimeSpan limit)
    {
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            throw new TimeoutException($"{info.FileName} {string.Join(' ', info.ArgumentList)} ran longer than {limit}: {await error}");
        }

        return (process.ExitCode, await output, await error);
    }
}
