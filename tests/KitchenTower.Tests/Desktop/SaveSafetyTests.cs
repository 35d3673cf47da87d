/*
 * Puts the real program through sessions that end or start badly and checks its exit code, its
 * messages and the files left behind. The tests work on Data and the Preferences file in it,
 * inside a temporary folder. A FolderLock taken by the test process plays the part of another
 * running copy. Tests that signal a playing game wait for "scene: Game" in the log first, so that
 * the signal lands in play and not during startup. The read-only cases go through
 * RunOnReadOnlyData, which skips where such a mount cannot be made.
 */
using KitchenTower.Desktop.Storage;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The real program and its save under the ways a session ends badly: a second copy on the same folder, a copy that
/// crashed, Ctrl+C and SIGTERM, and a save that cannot be written.
/// </summary>
public sealed class SaveSafetyTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Only a path: nothing creates the folder here. A test that plants a file or takes the lock
    /// before the first run has to create it first.
    /// </summary>
    private string Data => folder.File("data");

    private string Preferences => Path.Combine(Data, JsonPreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_second_copy_on_a_held_folder_says_so_and_writes_nothing()
    {
        Directory.CreateDirectory(Data);
        using (var held = FolderLock.TryTake(Data))
        {
            Assert.True(held is { Held: true });
            // One frame is enough, and it also makes the program end by itself if the lock should
            // fail to stop it.
            var (exit, _, error) = await DesktopProcess.Run(DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", Data, "--frames", "1"]), GameSession.Limit);

            Assert.Equal(1, exit);
            Assert.Contains($"the game is already running with the data folder {Data}", error);
            // The lock file is the only entry allowed, so the refused copy may not leave even a
            // log behind.
            Assert.Equal([FolderLock.FileName], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        }

        // Released with its holder: the next copy gets past the lock (and, without a display, no further).
        Assert.True(FolderLock.TryTake(Data) is { Held: true } again && Release(again));
    }

    /// <summary>
    /// The exit codes follow the shell's rule of 128 plus the signal number: 15 gives 143 and 2,
    /// from Ctrl+C, gives 130.
    /// </summary>
    [Theory]
    [InlineData(15, 143)]
    [InlineData(2, 130)]
    public async Task A_signal_mid_play_quits_with_the_save_written(int signal, int expectedExit)
    {
        if (!CanOpenWindows())
        {
            Assert.Skip("needs Xvfb (or a display) to play in");
        }

        await using var session = await GameSession.Start(Data, windowManager: null);
        await session.WaitForLog("scene: Game");

        // The game holds its save in memory and writes it whole: a file that is back after the signal is the quit save
        // (the next autosave is half a minute away). File times are too coarse to tell a write a few milliseconds on.
        File.Delete(Preferences);
        await session.Signal(signal);
        var (exit, errors) = await session.WaitForExitCode();

        Assert.True(exit == expectedExit, $"exit {exit}: {errors}");
        Assert.True(File.Exists(Preferences), "the quit save was written after the signal");
        // GameData is the key the progress is stored under, so the new file holds the game and not
        // only settings.
        Assert.Contains("\"GameData\"", File.ReadAllText(Preferences));
        Assert.Contains("Kitchen Tower closed", File.ReadAllText(Path.Combine(Data, "kitchen-tower.log")));
    }

    [Fact]
    public async Task A_crashed_copy_leaves_no_lock_behind()
    {
        if (!CanOpenWindows())
        {
            Assert.Skip("needs Xvfb (or a display) to play in");
        }

        // The session has a block of its own so that it is fully closed before the lock is tried
        // below.
        await using (var session = await GameSession.Start(Data, windowManager: null))
        {
            await session.WaitForLog("scene: Game");
            // Signal 9 cannot be caught, so none of the game's own cleanup runs, and the lock has
            // to go with the process. The exit code is 128 + 9 = 137.
            await session.Signal(9);
            var (exit, _) = await session.WaitForExitCode();
            Assert.Equal(137, exit);
        }

        using var after = FolderLock.TryTake(Data);
        Assert.True(after is { Held: true }, "the killed copy's lock is gone with it");
    }

    [Fact]
    public async Task A_save_that_cannot_be_written_ends_the_run_with_an_error_naming_the_file()
    {
        if (!CanOpenWindows())
        {
            Assert.Skip("needs Xvfb (or a display) to play in");
        }

        // A save just under the size the game reads back: every write, a little larger, fails (even as root), and
        // the file stays as it was.
        Directory.CreateDirectory(Data);
        // The text around the padding takes 18 bytes, so the file is 46 bytes under the limit:
        // small enough to be read, too full for the game's progress to be added.
        var padding = new string('x', BoundedFile.MaxBytes - 64);
        File.WriteAllText(Preferences, $"{{ \"padding\": \"{padding}\" }}\n");
        var before = File.ReadAllBytes(Preferences);
        await using var session = await GameSession.Start(Data, windowManager: null);
        await session.WaitForLog("scene: Game");
        await session.Signal(15);
        var (exit, errors) = await session.WaitForExitCode();

        // A clean end by SIGTERM is also nonzero (143), so it is the message below that tells a
        // failed save apart.
        Assert.NotEqual(0, exit);
        Assert.Contains($"the game could not be saved to {Preferences}", errors);
        Assert.Equal(before, File.ReadAllBytes(Preferences));
    }

    [Fact]
    public async Task A_script_screenshot_that_cannot_be_written_fails_the_run_but_not_the_save()
    {
        if (!CanOpenWindows())
        {
            Assert.Skip("needs Xvfb (or a display) to play in");
        }

        var script = folder.File("shot.txt");
        // The picture's path runs through the save file as if it were a folder, so it cannot be
        // written there. The script carries on to its quit command afterwards, so the failure has
        // to be remembered until the exit code is set.
        File.WriteAllText(script, $"wait 2\nscreenshot {Path.Combine(Preferences, "shot.png")}\nwait 0.5\nquit\n");
        await using var session = await GameSession.Start(Data, windowManager: null, "--script", script);
        var (exit, errors) = await session.WaitForExitCode();

        // Exit code 1 reports the failed screenshot, while the checks below show that the run
        // still closed in order and saved.
        Assert.True(exit == 1, $"exit {exit}: {errors}");
        var log = File.ReadAllText(Path.Combine(Data, "kitchen-tower.log"));
        Assert.Contains("script screenshot failed: could not write", log);
        Assert.Contains("Kitchen Tower closed", log);
        Assert.Contains("\"GameData\"", File.ReadAllText(Preferences));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("invalid UTF-8")]
    [InlineData("a folder")]
    [InlineData("a progress text that is no save")]
    public async Task The_game_starts_past_whatever_lies_where_its_save_should_be_and_keeps_it(string kind)
    {
        Directory.CreateDirectory(Data);
        switch (kind)
        {
            case "a FIFO":
                if (DesktopProcess.FindProgram("mkfifo") is not { } mkfifo)
                {
                    Assert.Skip("needs mkfifo");
                    return;
                }

                // Opening a FIFO that nobody writes to blocks, so a game that simply read its save
                // would hang until the time limit.
                await DesktopProcess.Run(DesktopProcess.StartInfo(mkfifo, [Preferences]), GameSession.Limit);
                break;
            case "invalid UTF-8":
                // 0xC3 opens a two-byte character and 0x28 cannot continue one, so the text around
                // them is well formed but the file is not valid UTF-8.
                File.WriteAllBytes(Preferences, [.. "{ \"GameData\": \""u8, 0xC3, 0x28, .. "\" }"u8]);
                break;
            case "a folder":
                Directory.CreateDirectory(Preferences);
                break;
            default:
                // The file itself is sound JSON here, and only the text stored under GameData is
                // no save.
                File.WriteAllText(Preferences, "{ \"GameData\": \"[1, 2, 3]\" }");
                break;
        }

        // The frame count ends the run without a signal, so a clean start, play and save gives
        // exit code 0.
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, GameSession.Limit, "--frames", "240");

        Assert.True(exit == 0, $"exit {exit}: {error}");
        Assert.True(File.Exists(Preferences), "a new save is written in a regular file");
        var kept = Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).ToList();
        // What was found is kept in one of two ways. A bad progress text stays inside the new
        // preference file under a "GameData.unreadable." key, because the rest of that file could
        // be read. In the other cases the whole entry is set aside under a name starting with the
        // file's own and ".unreadable-".
        Assert.True(kind == "a progress text that is no save" ? File.ReadAllText(Preferences).Contains("GameData.unreadable.", StringComparison.Ordinal)
            : kept.Exists(n => n!.StartsWith(JsonPreferenceStore.FileName + ".unreadable-", StringComparison.Ordinal)), string.Join(", ", kept));
    }

    [Theory]
    [InlineData("kitchen-tower.log")]
    [InlineData("events.log")]
    public async Task A_FIFO_in_place_of_a_log_neither_hangs_nor_ends_the_game(string name)
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, name);
        // Plant and AssertReplaced are given the same kind, path and sentinel file, so the two
        // calls have to be changed together.
        HostileFile.Plant("a FIFO", path, folder.File("sentinel.txt"));

        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, GameSession.Limit, "--frames", "240");

        Assert.True(exit == 0, $"exit {exit}: {error}");
        HostileFile.AssertReplaced("a FIFO", path, folder.File("sentinel.txt"));
        Assert.Contains("\"GameData\"", File.ReadAllText(Preferences));
    }

    [Theory]
    [InlineData("--export-save", true)]
    [InlineData("--export-save", false)]
    [InlineData("--simulate", true)]
    public async Task A_folder_on_a_read_only_disk_is_no_second_copy(string command, bool lockFileBefore)
    {
        // A first run leaves the save (and the lock file, unless it is removed) behind.
        var (first, _, firstError) = await DesktopProcess.Run(DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", Data, "--simulate", "1m"]), GameSession.Limit);
        Assert.True(first == 0, firstError);
        // With the lock file present it cannot be opened for writing on a read-only disk, and
        // without it none can be created. Neither failure may be taken for another copy holding
        // the folder.
        if (!lockFileBefore)
        {
            File.Delete(Path.Combine(Data, FolderLock.FileName));
        }

        var saved = File.ReadAllText(Preferences);
        // The export goes beside the data folder and not into it, since only Data is made
        // read-only.
        var export = folder.File("export.txt");
        string[] arguments = command == "--export-save" ? ["--export-save", export] : ["--simulate", "1m"];

        var (exit, output, error) = await RunOnReadOnlyData(arguments);

        Assert.DoesNotContain("already running", error);
        if (command == "--export-save")
        {
            Assert.True(exit == 0, $"exit {exit}: {error}");
            Assert.StartsWith("Kitchen Tower save 1\n", File.ReadAllText(export), StringComparison.Ordinal);
        }
        else
        {
            // It plays the minute, and says the save could not be written.
            Assert.True(exit == 1, $"exit {exit}: {error}");
            Assert.Contains("after 60 s of game time", output);
            Assert.Contains($"the game could not be saved to {Preferences}", error);
        }

        Assert.Equal(saved, File.ReadAllText(Preferences));
    }

    [Fact]
    public async Task A_held_lock_on_a_read_only_disk_still_means_a_second_copy()
    {
        Directory.CreateDirectory(Data);
        // The lock is taken before the folder is mounted read-only. The mount shows the same lock
        // file, so the game must still find it held. This is the counterpart of the test above: an
        // unwritable folder alone is no second copy, a held lock is.
        using var held = FolderLock.TryTake(Data);
        Assert.True(held is { Held: true });

        var (exit, _, error) = await RunOnReadOnlyData(["--export-save", folder.File("export.txt")]);

        Assert.Equal(1, exit);
        Assert.Contains($"the game is running with the data folder {Data}", error);
    }

    /// <summary>Runs the game with the data folder remounted read-only in a mount namespace of its own.</summary>
    private async Task<(int Exit, string Output, string Error)> RunOnReadOnlyData(string[] arguments)
    {
        if (DesktopProcess.FindProgram("unshare") is not { } unshare)
        {
            Assert.Skip("needs unshare");
            return default;
        }

        // The user namespace lets an ordinary user mount, and the mount namespace keeps the change
        // from the rest of the system. With sh -c the first argument after the script is $0, here
        // Data, and the rest are "$@", the command to run. The folder is bound onto itself so that
        // it alone can be remounted read-only, and exec puts the command in the shell's place, so
        // its exit code comes back directly.
        string[] readOnly = ["--user", "--map-root-user", "--mount", "sh", "-c", "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"", Data];
        // Tries the same mounts with a command that does nothing. A failure here means that the
        // machine forbids them, so the test is skipped instead of blaming the game.
        var (probe, _, probeError) = await DesktopProcess.Run(DesktopProcess.StartInfo(unshare, [.. readOnly, "true"]), GameSession.Limit);
        if (probe != 0)
        {
            Assert.Skip($"cannot mount a read-only folder here: {probeError}");
        }

        return await DesktopProcess.Run(DesktopProcess.StartInfo(unshare, [.. readOnly, "dotnet", DesktopProcess.GameDll, "--data-dir", Data, .. arguments]), GameSession.Limit);
    }

    private static bool CanOpenWindows() => XServer.Available;

    /// <summary>
    /// Returns true so that giving the lock up can stand inside an asserted condition, after the
    /// pattern that checks it was held.
    /// </summary>
    private static bool Release(FolderLock held)
    {
        held.Dispose();
        return true;
    }
}
