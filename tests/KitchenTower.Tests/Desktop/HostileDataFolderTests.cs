using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using KitchenTower.Desktop.Storage;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The real game on a data folder where one file it reads or writes has been replaced by what a hostile or unlucky
/// user leaves there. Whatever it is, the game starts, plays a save that earns, quits with 0 and keeps the progress
/// (or sets it aside and says so), and nothing outside the folder changes. The headless game keeps the save, the log
/// and the lock; the window's files (its size, the event log, exports and backups) need the window.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileDataFolderTests(HostileDataFolderTests.Table table) : IClassFixture<HostileDataFolderTests.Table>
{
    public const string Export = "exports/kitchen-tower-20250101-120000.txt";
    public const string Backup = "backups/backup-20250101-120000.txt";

    private static readonly string[] Files =
    [
        JsonPreferenceStore.FileName, "window.json", "kitchen-tower.log", EventLogFile.FileName, EventLogFile.PreviousFileName, FolderLock.FileName, Export, Backup,
    ];

    private static readonly string[] Kinds =
    [
        "a FIFO", "a folder", "a link inside", "a link outside", "a large sparse file", "bad UTF-8", "lone surrogates", "an empty file", "an unreadable file",
    ];

    public static TheoryData<string, string> Rows
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var file in Files)
            {
                foreach (var kind in Kinds)
                {
                    rows.Add(file, kind);
                }
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task The_game_plays_past_whatever_stands_in_place_of_a_file_it_keeps(string file, string kind)
    {
        var run = await table.Run(file, kind);
        if (run.Skipped is { } reason)
        {
            Assert.Skip(reason);
        }

        var because = $"exit {run.Exit}\n{run.Output}\n{run.Error}";
        Assert.True(run.Exit == 0, because);

        // Nothing outside the folder was written, made or changed, whatever the link there promised.
        Assert.Equal(HostileRun.SentinelBytes, File.ReadAllBytes(run.Sentinel));
        Assert.Equal(HostileRun.SentinelMode, File.GetUnixFileMode(run.Sentinel));
        Assert.Equal([run.Sentinel], Directory.GetFileSystemEntries(Path.GetDirectoryName(run.Sentinel)!));

        var noticed = run.Error.Contains("button: Notification/WarningPopup", StringComparison.Ordinal);
        var setAside = Directory.GetFileSystemEntries(run.Data, JsonPreferenceStore.FileName + ".unreadable-*");
        if (file == JsonPreferenceStore.FileName && kind != "a link inside")
        {
            // The save itself was hit: it is kept aside whole, the player is told, and the game plays on.
            Assert.True(noticed, "the notice names the copy set aside: " + because);
            Assert.Single(setAside);
            Assert.Equal("regular file", FileType(run.Planted));
            if (kind == "lone surrogates")
            {
                // Only the one value that is no text was left out: the progress is all there.
                Assert.True(run.MoneyAfter() > run.MoneyBefore, $"the money went from {run.MoneyBefore} to {run.MoneyAfter()}");
            }
        }
        else
        {
            Assert.False(noticed, "nothing of the save was set aside, so there is nothing to tell: " + because);
            Assert.Empty(setAside);
            Assert.True(run.MoneyAfter() > run.MoneyBefore, $"the money went from {run.MoneyBefore} to {run.MoneyAfter()}");
        }

        if (kind == "a link inside")
        {
            if (file == JsonPreferenceStore.FileName)
            {
                // The one file the game writes through its link: the save stays where the player keeps it.
                Assert.Equal(Path.GetFileName(run.Inside), new FileInfo(run.Planted).LinkTarget);
            }
            else
            {
                Assert.Equal(run.InsideBytes, File.ReadAllBytes(run.Inside));
            }
        }

        if (kind == "a folder")
        {
            Assert.Single(Directory.GetFiles(run.Data, HostileRun.KeptInFolder, SearchOption.AllDirectories));
        }

        if (file == FolderLock.FileName && kind == "an unreadable file")
        {
            // A lock the player cannot open is moved aside and a new one guards the folder; it is not played unguarded.
            Assert.Single(Directory.GetFileSystemEntries(run.Data, FolderLock.FileName + ".not-a-file-*"));
            Assert.NotEqual(UnixFileMode.None, File.GetUnixFileMode(run.Planted));
        }

        // The files every run writes are regular files of the game's own afterwards.
        if (run.WritesEveryRun && !(file == JsonPreferenceStore.FileName && kind == "a link inside"))
        {
            Assert.Equal("regular file", FileType(run.Planted));
        }

        if (!run.Headless)
        {
            // The script reached the list of exports: listing what stands on the shelves held no frame for good.
            Assert.Contains("button: SaveData/ImportPopup/Panel/Close", run.Error, StringComparison.Ordinal);
            var exports = Directory.GetFiles(Path.Combine(run.Data, FolderSaveFiles.ExportsFolder), "kitchen-tower-*.txt");
            Assert.Contains(exports, e => e != run.Planted && FileType(e) == "regular file" && File.ReadAllText(e).StartsWith("Kitchen Tower save 1\n", StringComparison.Ordinal));
            var backups = Directory.GetFiles(Path.Combine(run.Data, FolderSaveFiles.BackupsFolder), "backup-*.txt");
            Assert.Contains(backups, b => b != run.Planted && FileType(b) == "regular file");
        }
    }

    /// <summary>What lies at a path itself (a link is not followed), in stat's words; "regular file" for an empty one too.</summary>
    private static string FileType(string path)
    {
        var info = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var stat = Process.Start(info)!;
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type == "regular empty file" ? "regular file" : type;
    }

    /// <summary>
    /// Every row's game, started together on the first row's call, as many at a time as there are processors (one
    /// after another they would take a quarter of an hour), on a save that earns; the window rows share one X server.
    /// </summary>
    public sealed class Table : IAsyncDisposable
    {
        private readonly ConcurrentDictionary<(string File, string Kind), Task<HostileRun>> runs = new();
        private readonly SemaphoreSlim slots = new(Math.Max(2, Environment.ProcessorCount));
        private readonly Lazy<Task<byte[]>> seed = new(MakeSeed);
        private readonly Lazy<Task<XServer>> screen = new(() => XServer.Start());
        private readonly Lazy<TempFolder> stagedGame = new(StageGame);
        private int started;

        public Task<HostileRun> Run(string file, string kind)
        {
            if (Interlocked.Exchange(ref started, 1) == 0)
            {
                foreach (var f in Files)
                {
                    foreach (var k in Kinds)
                    {
                        runs[(f, k)] = Task.Run(() => Start(f, k));
                    }
                }
            }

            return runs[(file, kind)];
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var run in runs.Values)
            {
                try
                {
                    (await run).Dispose();
                }
                catch (Exception)
                {
                    // That row failed with it already.
                }
            }

            if (screen.IsValueCreated)
            {
                await (await screen.Value).DisposeAsync();
            }

            if (stagedGame.IsValueCreated)
            {
                stagedGame.Value.Dispose();
            }
        }

        /// <summary>
        /// The game's build copied where any user may read it, for the rows played as another user: the checkout may
        /// lie under a folder only its owner can enter (a CI clone in a private temporary folder).
        /// </summary>
        private static TempFolder StageGame()
        {
            var from = Path.GetDirectoryName(DesktopProcess.GameDll)!;
            var staged = new TempFolder();
            var native = Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(from, file);
                if (relative.StartsWith("runtimes" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !relative.StartsWith(native + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                {
                    continue;
                }

                var to = Path.Combine(staged.Path, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }

            return staged;
        }

        private async Task<HostileRun> Start(string file, string kind)
        {
            var run = new HostileRun(file, kind, await seed.Value, () => stagedGame.Value.Path);
            if (!run.Headless && !XServer.Available)
            {
                run.Skipped = "neither a display nor Xvfb is available to open a window in";
                return run;
            }

            await slots.WaitAsync();
            try
            {
                await run.Play(run.Headless ? null : (await screen.Value).Display);
            }
            finally
            {
                slots.Release();
            }

            return run;
        }

        // A new game played to its first manager: from then on its floor cooks untapped, so the money rises.
        private static async Task<byte[]> MakeSeed()
        {
            using var folder = new TempFolder();
            var script = Path.Combine(HostileRun.RepositoryRoot(), "tools", "first-manager.txt");
            var (exit, output, error) = await DesktopProcess.Run(
                DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", folder.Path, "--simulate", "5m", "--script", script]), TimeSpan.FromMinutes(2));
            Assert.True(exit == 0, $"the seed game: exit {exit}: {output}\n{error}");
            return File.ReadAllBytes(folder.File(JsonPreferenceStore.FileName));
        }
    }
}

/// <summary>One row of the table: its folders, what was planted, and how the game it started ended.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileRun : IDisposable
{
    public const string KeptInFolder = "keep.txt";

    public static readonly byte[] SentinelBytes = "not the game's to write\n"u8.ToArray();
    public const UnixFileMode SentinelMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;

    // The headless game plays half a minute of game time in well under a second; the window plays its script in real time.
    private const string HeadlessScript = "wait 3\nbuttons\n";

    // Settings, Save Data (the settings list's fifth row): an export, then the list of exports (the backups are listed in the same popup), closed again.
    private const string WindowScript = "wait 3\nbuttons\nclick 1002 76\nwait 0.5\nclick 540 1501\nwait 0.5\nclick 340 515\nwait 0.5\nclick 740 515\nwait 1\nbuttons\n" +
        "click 915 285\nwait 0.5\nclick 915 285\nwait 0.5\nclick 915 275\nwait 12\nquit\n";

    private static readonly string[] HeadlessFiles = [JsonPreferenceStore.FileName, "kitchen-tower.log", FolderLock.FileName];
    private static readonly string[] WrittenEveryRun = [JsonPreferenceStore.FileName, "kitchen-tower.log", FolderLock.FileName, "window.json", EventLogFile.FileName];

    private readonly TempFolder root = new();
    private readonly string kind;
    private readonly byte[] seed;
    private readonly Func<string> gameForOthers;

    public HostileRun(string file, string kind, byte[] seed, Func<string> gameForOthers)
    {
        this.gameForOthers = gameForOthers;
        this.kind = kind;
        this.seed = seed;
        Data = Directory.CreateDirectory(root.File("data")).FullName;
        Sentinel = Path.Combine(Directory.CreateDirectory(root.File("outside")).FullName, "sentinel.txt");
        Planted = Path.Combine(Data, file);
        Inside = Path.Combine(Data, "inside.txt");
        Headless = HeadlessFiles.Contains(file);
        WritesEveryRun = WrittenEveryRun.Contains(file);
        MoneyBefore = Money(seed);
        InsideBytes = file switch
        {
            JsonPreferenceStore.FileName => seed,
            "window.json" => "{ \"width\": 600, \"height\": 1000 }\n"u8.ToArray(),
            _ => "inside\n"u8.ToArray(),
        };
    }

    public string Data { get; }

    public string Planted { get; }

    public string Sentinel { get; }

    public string Inside { get; }

    public byte[] InsideBytes { get; }

    public bool Headless { get; }

    public bool WritesEveryRun { get; }

    public double MoneyBefore { get; }

    public string? Skipped { get; set; }

    public int Exit { get; private set; }

    public string Output { get; private set; } = "";

    public string Error { get; private set; } = "";

    /// <summary>The money in the save now, wherever the save's link leads.</summary>
    public double MoneyAfter()
    {
        var save = Path.Combine(Data, JsonPreferenceStore.FileName);
        return Money(File.ReadAllBytes(new FileInfo(save).LinkTarget is { } target ? Path.Combine(Data, target) : save));
    }

    public async Task Play(string? display)
    {
        File.WriteAllBytes(Sentinel, SentinelBytes);
        File.SetUnixFileMode(Sentinel, SentinelMode);
        File.WriteAllBytes(Path.Combine(Data, JsonPreferenceStore.FileName), seed);
        var script = root.File("script.txt");
        File.WriteAllText(script, Headless ? HeadlessScript : WindowScript);
        string[] game = [DesktopProcess.GameDll, "--data-dir", Data, "--script", script, .. Headless ? ["--simulate", "30s"] : Array.Empty<string>()];

        Directory.CreateDirectory(Path.GetDirectoryName(Planted)!);
        if (File.Exists(Planted))
        {
            File.Delete(Planted);
        }

        var info = DesktopProcess.StartInfo("dotnet", game, display);
        if (kind == "an unreadable file")
        {
            if (!await PlantUnreadable(info))
            {
                return;
            }
        }
        else
        {
            await Plant();
        }

        (Exit, Output, Error) = await DesktopProcess.Run(info, TimeSpan.FromMinutes(3));
    }

    private async Task Plant()
    {
        switch (kind)
        {
            case "a FIFO":
                var (exit, _, error) = await DesktopProcess.Run(DesktopProcess.StartInfo("mkfifo", [Planted]), TimeSpan.FromSeconds(30));
                Assert.True(exit == 0, error);
                break;
            case "a folder":
                Directory.CreateDirectory(Planted);
                File.WriteAllText(Path.Combine(Planted, KeptInFolder), "a player's own\n");
                break;
            case "a link inside":
                File.WriteAllBytes(Inside, InsideBytes);
                File.CreateSymbolicLink(Planted, Path.GetRelativePath(Path.GetDirectoryName(Planted)!, Inside));
                break;
            case "a link outside":
                File.CreateSymbolicLink(Planted, Sentinel);
                break;
            case "a large sparse file":
                using (var sparse = new FileStream(Planted, FileMode.CreateNew))
                {
                    sparse.SetLength(8L << 30);
                }

                break;
            case "bad UTF-8":
                File.WriteAllBytes(Planted, Content([.. "{ \"GameData\": \""u8, 0xC3, 0x28, 0xFF, .. "\" }\n"u8]));
                break;
            case "lone surrogates":
                File.WriteAllBytes(Planted, LoneSurrogates());
                break;
            case "an empty file":
                File.WriteAllBytes(Planted, []);
                break;
        }
    }

    // The save file kinds are read past their header and checksum, so theirs hold.
    private byte[] Content(byte[] bytes) => Planted.EndsWith(".txt", StringComparison.Ordinal) ? Framed(bytes) : bytes;

    private byte[] LoneSurrogates()
    {
        if (Planted.EndsWith(JsonPreferenceStore.FileName, StringComparison.Ordinal))
        {
            // The save as it was, with one value that is no Unicode text beside the progress.
            var text = Encoding.UTF8.GetString(seed).TrimEnd();
            return Encoding.UTF8.GetBytes(text[..^1].TrimEnd() + ",\n  \"note\": \"\\ud800\"\n}\n");
        }

        return Content("{ \"\\ud800\": 1, \"GameData\": \"\\udc00\" }\n"u8.ToArray());
    }

    private static byte[] Framed(byte[] body)
    {
        var checksum = Convert.ToHexStringLower(SHA256.HashData(body));
        return [.. Encoding.UTF8.GetBytes($"Kitchen Tower save 1\nsha256 {checksum}\n"), .. body];
    }

    /// <summary>
    /// A file of the folder's owner that its reader may not read. Root reads anything, so as root the game runs as
    /// nobody on a folder of nobody's, and the file stays root's.
    /// </summary>
    private async Task<bool> PlantUnreadable(ProcessStartInfo info)
    {
        var content = Planted.EndsWith(JsonPreferenceStore.FileName, StringComparison.Ordinal) ? seed : Content("{ \"GameData\": \"x\" }\n"u8.ToArray());
        if (Environment.IsPrivilegedProcess)
        {
            if (DesktopProcess.FindProgram("setpriv") is not { } setpriv || DesktopProcess.FindProgram("chown") is not { } chown)
            {
                Skipped = "running as root, and neither setpriv nor chown is here to play as a user whom file modes bind";
                return false;
            }

            var home = Directory.CreateDirectory(root.File("home")).FullName;
            var (exit, _, error) = await DesktopProcess.Run(DesktopProcess.StartInfo(chown, ["-R", "65534:65534", Data, home]), TimeSpan.FromSeconds(30));
            Assert.True(exit == 0, error);
            // Played as nobody: from a copy of the game any user may read, in a folder nobody may enter.
            info.ArgumentList[0] = Path.Combine(gameForOthers(), Path.GetFileName(DesktopProcess.GameDll));
            info.WorkingDirectory = home;
            info.ArgumentList.Insert(0, info.FileName);
            foreach (var option in new[] { "--reuid=65534", "--regid=65534", "--clear-groups" }.Reverse())
            {
                info.ArgumentList.Insert(0, option);
            }

            info.FileName = setpriv;
            info.Environment["HOME"] = home;
        }

        File.WriteAllBytes(Planted, content);
        File.SetUnixFileMode(Planted, UnixFileMode.None);
        return true;
    }

    // The money as the kill loop counts it: the wallet, the elevator's load and every counter.
    private static double Money(byte[] preferences)
    {
        using var document = JsonDocument.Parse(preferences);
        using var save = JsonDocument.Parse(document.RootElement.GetProperty("GameData").GetString()!);
        var game = save.RootElement;
        var restaurant = game.GetProperty("restaurant")[game.GetProperty("targetRestaurant").GetInt32()];
        return game.GetProperty("cash").GetDouble() + restaurant.GetProperty("elevator").GetProperty("cash").GetDouble()
            + restaurant.GetProperty("kitchen").EnumerateArray().Sum(kitchen => kitchen.GetProperty("cash").GetDouble());
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository holding these tests");
    }

    public void Dispose() => root.Dispose();
}
