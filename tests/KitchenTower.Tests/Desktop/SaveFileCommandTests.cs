/*
 * Runs the game's save export and import as separate processes on temporary data folders, then
 * reads the folders back in the test to see what changed. Played lays down a folder with a known
 * game, Game starts the program on it, and Summary turns a database into one line that can be
 * compared. The refusal tests take the bytes of the preference file before the run and compare
 * them afterwards, since a refused import must leave the folder as it was. The last two tests call
 * HostCommandLine.Run in-process and start no game.
 */
using KitchenTower.Core;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>The real program's <c>--export-save</c> and <c>--import-save</c> on data folders, with no window.</summary>
public sealed class SaveFileCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so names such as "played" and
    /// "mine.txt" can be used again without meeting files from another test.
    /// </summary>
    private readonly TempFolder folder = new();

    private static Configuration Configuration => GameFixture.Shipped;

    public void Dispose() => folder.Dispose();

    /// <summary>A data folder with a played game in it: two floors, an upgraded elevator, a manager, a counter.</summary>
    private string Played(string name, double cash)
    {
        var data = folder.File(name);
        OfflineSave.WriteFolder(data, Configuration, 60, 4.5, db =>
        {
            db.cash = cash;
            db.diamond = 42;
            db.Current.kitchen = [new KitchenData { level = 8, floor = 0 }, new KitchenData { level = 3, floor = 1 }];
            db.Current.elevator.level = 11;
            db.Current.profile = [new ManagerProfile { assign = true, price = 900, location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, lastActive = "" }];
        });
        // Opens the file WriteFolder has just written and adds a counter that is not part of the
        // database. The import test reads the 6 back, which shows that such values travel with the
        // save too.
        var store = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.FileName), new MemoryLog());
        store.SetInt("videoCount1", 6);
        store.Save();
        return data;
    }

    /// <summary>
    /// The built program is started through dotnet with the data folder set first, and the run is
    /// held to GameSession.Limit. The exit code and both output streams come back unjudged, because
    /// many of these tests expect a failure.
    /// </summary>
    private static async Task<(int Exit, string Output, string Error)> Game(string data, params string[] arguments) =>
        await DesktopProcess.Run(DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", data, .. arguments]), GameSession.Limit);

    /// <summary>
    /// Only the fields Played sets are included. For Played("played", 98_765.5) the line is
    /// "98765.5 42 8,3 11 Restaurant:WalkingSpeed:True:900".
    /// </summary>
    private static string Summary(Database db) =>
        $"{db.cash} {db.diamond} {string.Join(",", db.Current.kitchen.Select(k => k.level))} {db.Current.elevator.level} " +
        string.Join(",", db.Current.profile.Select(p => $"{p.location}:{p.skill}:{p.assign}:{p.price}"));

    [Fact]
    public async Task An_export_imported_into_a_fresh_folder_restores_the_progress_and_keeps_what_it_replaces()
    {
        var played = Played("played", 98_765.5);
        var file = folder.File("mine.txt");
        var export = await Game(played, "--export-save", file);
        Assert.True(export.Exit == 0, export.Error);
        // A save file is text that opens with a version line and a checksum line. The Spoiled
        // cases below edit that text, so a change of the header has to be followed there.
        Assert.StartsWith("Kitchen Tower save 1\nsha256 ", File.ReadAllText(file), StringComparison.Ordinal);

        var fresh = folder.File("fresh");
        var import = await Game(fresh, "--import-save", file);
        Assert.True(import.Exit == 0, import.Error);
        // Both folders go through the same reader, so anything reading does to a game applies to
        // both sides of the comparison.
        Assert.Equal(Summary(OfflineSave.ReadFolder(played, Configuration)), Summary(OfflineSave.ReadFolder(fresh, Configuration)));
        Assert.Equal(6, OfflineSave.ReadInt(fresh, "videoCount1"));

        // Into a folder with a game of its own: that game is kept in backups/ first.
        var other = Played("other", 11);
        // The game already in this folder has cash 11 and the file holds 98765.5, so the amount
        // alone tells which game ended up in the folder and which in the backup.
        Assert.Equal(0, (await Game(other, "--import-save", file)).Exit);
        Assert.Equal(98_765.5, OfflineSave.ReadFolder(other, Configuration).cash);
        // Assert.Single fails on no backup as well as on two, and hands back the one path.
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(other, FolderSaveFiles.BackupsFolder)));
        // The backup is read as a save file, so the replaced game is kept in a form that can
        // itself be imported.
        Assert.Equal(11, SaveFile.ReadChecked(File.ReadAllText(backup), Configuration).Database.cash);
    }

    [Fact]
    public async Task A_game_of_two_restaurants_exported_and_imported_into_a_fresh_folder_keeps_both_and_the_one_in_play()
    {
        var played = folder.File("two");
        OfflineSave.WriteFolder(played, Configuration, 60, 4.5, db =>
        {
            db.cash = 321;
            // Current is still the first restaurant here, because targetRestaurant is changed only
            // in the last step. The cash and the floors 25 and 9 therefore belong to restaurant 0,
            // while db.cash is a separate amount.
            db.Current.cash = 54_321;
            db.Current.kitchen = [new KitchenData { level = 25, floor = 0 }, new KitchenData { level = 9, floor = 1 }];
            db.Current.profile = [new ManagerProfile { assign = true, price = 900, location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, lastActive = "" }];
            // The second restaurant is given no cash, which is why its part of the expected text
            // starts with 0.
            var second = new Restaurant(Configuration, db.Current.dateTime) { kitchen = [new KitchenData { level = 3, floor = 0 }] };
            second.profile = [new ManagerProfile { assign = true, price = 40, location = Location.Kitchen, kitchenFloor = 0, skill = ManagerSkill.CookingSpeed, lastActive = "" }];
            db.restaurant.Add(second);
            db.targetRestaurant = 1;
        });
        var file = folder.File("two.txt");
        Assert.Equal(0, (await Game(played, "--export-save", file)).Exit);

        var fresh = folder.File("fresh-two");
        var import = await Game(fresh, "--import-save", file);
        Assert.True(import.Exit == 0, import.Error);
        // Writes the restaurant in play, the shared cash, and then cash, kitchen levels and
        // managers for each restaurant, divided by bars.
        static string Both(Database db) => $"in play {db.targetRestaurant} cash {db.cash} " + string.Join(" | ", db.restaurant.Select(r =>
            $"{r.cash} {string.Join(",", r.kitchen.Select(k => k.level))} {string.Join(",", r.profile.Select(p => $"{p.location}:{p.skill}:{p.kitchenFloor}"))}"));
        var back = OfflineSave.ReadFolder(fresh, Configuration);
        // The literal text comes first because comparing the two folders alone would also pass if
        // both had lost the same thing.
        Assert.Equal("in play 1 cash 321 54321 25,9 Restaurant:WalkingSpeed:0 | 0 3 Kitchen:CookingSpeed:0", Both(back));
        Assert.Equal(Both(OfflineSave.ReadFolder(played, Configuration)), Both(back));
    }

    /// <summary>
    /// Each case turns a good export into a bad one. Replace returns the text unchanged when it
    /// finds nothing, so the searched strings must match what Played and the exporter write,
    /// 98765.5 and the counter 6 included; otherwise the import succeeds and the case fails.
    /// Cutting at 40 characters leaves the 21 of the version line, "sha256 " and 12 characters of
    /// the checksum. The last case edits the body and rebuilds the file around it with Sealed,
    /// where the others edit the finished text.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Spoiled => new()
    {
        { "a changed byte", t => t.Replace("98765.5", "98766.5", StringComparison.Ordinal) },
        { "another game's file", t => t.Replace("Kitchen Tower save", "Dumpling Street save", StringComparison.Ordinal) },
        { "a newer version", t => t.Replace("Kitchen Tower save 1", "Kitchen Tower save 7", StringComparison.Ordinal) },
        { "cut short", t => t[..40] },
        { "a lone surrogate escape", t => SaveExportTests.Sealed(SaveExportTests.Body(t).Replace("\"videoCount1\": 6", "\"videoCount1\": \"\\ud800\"", StringComparison.Ordinal)) },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public async Task A_file_that_does_not_hold_is_refused_in_one_line_and_nothing_changes(string what, Func<string, string> spoil)
    {
        var file = folder.File("mine.txt");
        Assert.Equal(0, (await Game(Played("played", 98_765.5), "--export-save", file)).Exit);
        File.WriteAllText(file, spoil(File.ReadAllText(file)));
        var target = Played("target", 11);
        // Taken after Played has written the folder and before the import, so a rewrite that
        // changes even one byte is noticed.
        var before = File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName));

        var (exit, _, error) = await Game(target, "--import-save", file);
        Assert.True(exit == 1, $"{what}: exit {exit}");
        // Only the closing newline is trimmed, so a stack trace or a second message would leave
        // more than one line and fail.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"kitchen-tower: {file} was not imported: ", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName)));
        // The absent folder shows that the file is judged before the current game is backed up: a
        // refused import leaves no stray backup.
        Assert.False(Directory.Exists(Path.Combine(target, FolderSaveFiles.BackupsFolder)));
    }

    [Fact]
    public async Task A_game_past_the_limits_of_a_save_file_is_not_kept_as_a_backup_so_an_import_leaves_it_in_place()
    {
        var file = folder.File("mine.txt");
        Assert.Equal(0, (await Game(Played("played", 98_765.5), "--export-save", file)).Exit);
        var target = Played("target", 11);
        var store = new JsonPreferenceStore(Path.Combine(target, JsonPreferenceStore.FileName), new MemoryLog());
        // This one value is as long as a whole save file may be, so with its key and the rest of
        // the game it is over the limit. It goes under a key the game uses, because unknown keys
        // are left out of a backup, as the next test shows, and would not count.
        store.SetString(getLanguage.DefaultPreferenceKey, new string('x', SaveLimits.MaxBytes));
        store.Save();
        var before = File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName));

        var (exit, _, error) = await Game(target, "--import-save", file);
        Assert.True(exit == 1, error);
        // The reason with the byte count is printed as well, so the final message is matched at
        // the end of the output and the reason is looked for separately.
        Assert.EndsWith($"kitchen-tower: {file} was not imported: the saved game in {target} could not be kept as a backup first\n", error, StringComparison.Ordinal);
        Assert.Contains($"bytes, more than the {SaveLimits.MaxBytes} a save file may be", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName)));
        // The backups folder may have been created before the attempt failed, so an empty folder
        // is accepted as well as none.
        Assert.Empty(Directory.Exists(Path.Combine(target, FolderSaveFiles.BackupsFolder)) ? Directory.GetFiles(Path.Combine(target, FolderSaveFiles.BackupsFolder)) : []);
    }

    [Fact]
    public async Task Junk_keys_in_the_folder_are_left_out_of_its_backup_and_do_not_block_an_import()
    {
        var file = folder.File("mine.txt");
        Assert.Equal(0, (await Game(Played("played", 98_765.5), "--export-save", file)).Exit);
        var target = Played("target", 11);
        var store = new JsonPreferenceStore(Path.Combine(target, JsonPreferenceStore.FileName), new MemoryLog());
        // These keys alone reach the limit, so together with the game's real keys a backup that
        // copied them all would hold too many.
        for (var i = 0; i < SaveLimits.MaxKeys; i++)
        {
            store.SetInt($"junk{i}", i);
        }

        store.Save();

        var (exit, _, error) = await Game(target, "--import-save", file);
        Assert.True(exit == 0, error);
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(target, FolderSaveFiles.BackupsFolder)));
        var kept = SaveFile.Read(File.ReadAllText(backup));
        Assert.DoesNotContain(kept.Ints.Keys, k => k.StartsWith("junk", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_missing_file_a_folder_without_a_game_and_a_folder_in_play_are_refused()
    {
        var target = Played("target", 11);
        var missing = await Game(target, "--import-save", folder.File("none.txt"));
        Assert.Equal(1, missing.Exit);
        Assert.StartsWith("kitchen-tower: cannot read ", missing.Error, StringComparison.Ordinal);

        // This folder is never created, so the export meets a path with nothing behind it. It must
        // say so and leave no output file.
        var empty = await Game(folder.File("empty"), "--export-save", folder.File("out.txt"));
        Assert.Equal((1, $"kitchen-tower: there is no saved game in {folder.File("empty")} to export\n"), (empty.Exit, empty.Error));
        Assert.False(File.Exists(folder.File("out.txt")));

        var file = folder.File("mine.txt");
        Assert.Equal(0, (await Game(Played("played", 5), "--export-save", file)).Exit);
        var before = File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName));
        // The lock is held by the test process and the game runs as another, so it meets the
        // folder just as it would beside a running copy. The import has to be awaited inside the
        // block, while the lock is still held.
        using (FolderLock.TryTake(target))
        {
            var held = await Game(target, "--import-save", file);
            Assert.Equal((1, $"kitchen-tower: the game is running with the data folder {target}; close it before exporting or importing a save\n"), (held.Exit, held.Error));
        }

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(target, JsonPreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("--export-save", "a.txt", "--import-save", "b.txt")]
    [InlineData("--export-save", "a.txt", "--simulate", "1h")]
    [InlineData("--import-save", "b.txt", "--balance", "2")]
    public void The_save_file_options_run_alone(params string[] arguments)
    {
        var error = new StringWriter();
        // Both callbacks return 0, so a combination that got through to either would give 0. Code
        // 2 marks a command line that was refused, where a save that could not be handled gives 1.
        var code = HostCommandLine.Run(arguments, _ => 0, _ => 0, new StringWriter(), error);
        Assert.Equal((2, "kitchen-tower: --export-save and --import-save run alone, one at a time (see --help)\n"), (code, error.ToString()));
    }

    [Fact]
    public void The_save_file_options_reach_the_host()
    {
        HostOptions? ran = null;
        Assert.Equal(0, HostCommandLine.Run(["--import-save", "b.txt", "--data-dir", "/tmp/x"], o => { ran = o; return 0; }, _ => 0, new StringWriter(), new StringWriter()));
        // The whole options object is compared, not just the two values, so another option being
        // set along the way would fail too.
        Assert.Equal(new HostOptions { ImportSave = "b.txt", DataDir = "/tmp/x" }, ran);
    }
}
