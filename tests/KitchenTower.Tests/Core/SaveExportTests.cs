/*
 * Checks that a save can leave one game as a text file and enter another, and that a file which
 * does not hold is refused with the right SaveFileProblem and changes nothing. Played builds the
 * source game, and a MemorySaveFiles shared by two fixtures stands for carrying the file between
 * machines, as each fixture has its own preferences. SaveData exports, lists and replaces; Replace
 * returns null on success and otherwise the problem. A file is a header line, a checksum line and
 * a JSON body. The helpers spoil it either by editing the text, which can break the checksum, or
 * by sealing it again, so that the checks behind the checksum are reached.
 */
using System.Security.Cryptography;
using System.Text;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Core;

public sealed class SaveExportTests
{
    /// <summary>A played game: three floors, upgraded locations, two managers, a running boost, items and counters.</summary>
    private static GameFixture Played(MemorySaveFiles files)
    {
        var prefs = new MemoryPreferenceStore();
        var configuration = GameFixture.Shipped;
        // The save goes into the preferences before the fixture is built, so the game loads this
        // progress as it would any stored save.
        OfflineSave.Put(prefs, configuration, OfflineSave.Text(configuration, OfflineSave.Stamp(GameFixture.StartTime, 0), 12.5, db =>
        {
            // Several values here are searched for as text by the Refused cases: 123456.75, level
            // 14 and the 77 tips further down. Changing one means changing those cases too.
            db.cash = 123_456.75;
            db.diamond = 321;
            var r = db.Current;
            r.kitchen = [new KitchenData { level = 14, floor = 0 }, new KitchenData { level = 6, floor = 1 }, new KitchenData { level = 2, floor = 2 }];
            r.elevator.level = 9;
            r.restaurant.level = 7;
            r.kitchenRecruitment = 2;
            r.profile =
            [
                new ManagerProfile { assign = true, price = 1000, kitchenFloor = 0, location = Location.Kitchen, skill = ManagerSkill.CookingSpeed, experience = Experience.Senior, lastActive = OfflineSave.Stamp(GameFixture.StartTime, 0) },
                new ManagerProfile { price = 2500, location = Location.Elevator, skill = ManagerSkill.LoadExpansion, experience = Experience.Master, lastActive = OfflineSave.Stamp(GameFixture.StartTime, 0) },
            ];
            r.boost.boosts = [new Boost { duration = 3600, effective = 3, remaining = 3000 }];
            db.item = [new Item { duration = 1800, effective = 2, itemCount = 4 }];
        }));
        // These counters are preference keys of their own, outside the Database, so they show that
        // an export carries more than the saved game's JSON.
        prefs.SetInt("videoCount3", 5);
        prefs.SetInt("kitchenGetCoin", 77);
        var game = new GameFixture(prefs, saveFiles: files, autoSaveSeconds: 0);
        game.Frames(2);
        return game;
    }

    /// <summary>What a player counts as their progress, in a form two saves can be compared by.</summary>
    private static string Progress(Database db)
    {
        // Idle cash, time stamps and a boost's remaining seconds are left out, because they move
        // while frames run and would make equal progress compare as different.
        var r = db.Current;
        var text = new StringBuilder();
        text.Append($"cash {db.cash} diamonds {db.diamond}; floors {string.Join(",", r.kitchen.Select(k => k.level))}; ");
        text.Append($"elevator {r.elevator.level} restaurant {r.restaurant.level}; hired {r.kitchenRecruitment}/{r.elevatorRecruitment}/{r.restaurantRecruitment}; ");
        text.Append($"managers {string.Join(",", r.profile.Select(p => $"{p.location}:{p.skill}:{p.experience}:{p.assign}:{p.kitchenFloor}:{p.price}"))}; ");
        text.Append($"boosts {string.Join(",", r.boost.boosts.Select(b => $"x{b.effective}/{b.duration}"))}; items {string.Join(",", db.item.Select(i => $"x{i.effective}/{i.duration}*{i.itemCount}"))}");
        return text.ToString();
    }

    /// <summary>
    /// Looked up afresh on each call because a successful Replace brings in a new scene, and a
    /// component kept from before would belong to the old one.
    /// </summary>
    private static SaveData SaveDataOf(GameFixture game) => game.Engine.ActiveScene.FindComponent<SaveData>()!;

    [Fact]
    public void AnExportImportedIntoAFreshGameRestoresTheSameProgress()
    {
        var files = new MemorySaveFiles();
        var played = Played(files);
        var where = SaveDataOf(played).Export();
        var expected = Progress(played.Data.database);
        Assert.StartsWith("exports/kitchen-tower-", where, StringComparison.Ordinal);

        // A player on another machine, a little later.
        var fresh = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        // The second game's clock runs three minutes ahead of the moment of export, so the import
        // is not tried at the very instant the file was made.
        fresh.Clock.AdvanceWallClock(TimeSpan.FromMinutes(3));
        fresh.Frames();
        var before = fresh.Data;
        var freshProgress = Progress(before.database);
        // Single also proves that the export written by the other fixture is the one file this
        // game sees.
        Assert.Null(SaveDataOf(fresh).Replace(SaveShelf.Exports, SaveDataOf(fresh).ListExports().Single().Name));

        // The scene left behind saves nothing more, however soon the game is paused.
        fresh.Engine.Pause();
        fresh.Engine.Resume();
        fresh.Frames(3);
        // A different Data object shows that the scene was really loaded anew, not just its values
        // overwritten.
        Assert.NotSame(before, fresh.Data);
        Assert.Equal(expected, Progress(fresh.Data.database));
        // Three floor controllers mean that the imported floors were built in the scene and not
        // only read into the database.
        Assert.Equal(3, fresh.Game.kitchenController.Count);
        Assert.Equal(5, fresh.Preferences.GetInt("videoCount3"));
        Assert.Equal(77, fresh.Preferences.GetInt("kitchenGetCoin"));

        // The fresh game it replaced is kept as a backup, and that one restores it.
        var backup = SaveDataOf(fresh).ListBackups().Single(b => b.Cash == GameFixture.Shipped.general.startCash);
        Assert.Equal(0, backup.Floors);
        Assert.Null(SaveDataOf(fresh).Replace(SaveShelf.Backups, backup.Name));
        fresh.Frames(3);
        Assert.Equal(freshProgress, Progress(fresh.Data.database));
    }

    /// <summary>
    /// Each row holds a name for failure messages, a function that spoils a good export, and the
    /// problem expected. The checksum covers only the body, so the version and game-name rows leave
    /// it valid and test the header alone. Rows made with SaveFile.Write, Sealed, Resealed or Grown
    /// also carry a matching checksum and must be caught by what they contain: NoGame when the
    /// saved game inside is missing or unusable, Damaged when the body breaks the limits or holds a
    /// lone surrogate.
    /// </summary>
    public static TheoryData<string, Func<string, string>, SaveFileProblem> Refused => new()
    {
        { "a digit of the cash changed", t => ChangeFirst(t, "123456.75", "923456.75"), SaveFileProblem.Damaged },
        { "a byte of the checksum changed", t => ChangeAt(t, t.IndexOf("sha256 ", StringComparison.Ordinal) + 10), SaveFileProblem.Damaged },
        { "the last byte changed", t => ChangeAt(t, t.Length - 3), SaveFileProblem.Damaged },
        { "cut short", t => t[..(t.Length / 2)], SaveFileProblem.Damaged },
        { "a carriage return added", t => t.Replace("\n  ", "\r\n  ", StringComparison.Ordinal), SaveFileProblem.Damaged },
        { "no checksum line", t => string.Join('\n', t.Split('\n').Where((_, i) => i != 1)), SaveFileProblem.Damaged },
        { "a newer version", t => t.Replace("Kitchen Tower save 1", "Kitchen Tower save 2", StringComparison.Ordinal), SaveFileProblem.Newer },
        { "a version that is no number", t => t.Replace("Kitchen Tower save 1", "Kitchen Tower save one", StringComparison.Ordinal), SaveFileProblem.Damaged },
        { "another game's save", t => t.Replace("Kitchen Tower save", "Noodle Tower save", StringComparison.Ordinal), SaveFileProblem.Foreign },
        { "an empty file", _ => "", SaveFileProblem.Foreign },
        { "the game's own preferences file", _ => "{\n  \"languageName\": 1\n}\n", SaveFileProblem.Foreign },
        { "whole but with no saved game", _ => SaveFile.Write(Contents(("languageName", 1))), SaveFileProblem.NoGame },
        { "whole but the saved game is no JSON", _ => SaveFile.Write(Contents((SaveFile.SaveKey(GameFixture.Shipped), "{\"cash\": 1, "))), SaveFileProblem.NoGame },
        { "whole but the saved game has no restaurant", _ => SaveFile.Write(Contents((SaveFile.SaveKey(GameFixture.Shipped), "{\"cash\": 1, \"restaurant\": []}"))), SaveFileProblem.NoGame },
        { "whole but a level no game reaches", t => Resealed(t, "\"level\":14", "\"level\":99999"), SaveFileProblem.NoGame },
        { "whole but a value of the wrong kind", t => Resealed(t, "\"level\":14", "\"level\":\"high\""), SaveFileProblem.NoGame },
        { "a lone surrogate escape in a value", t => Sealed(ChangeFirst(Body(t), "\"kitchenGetCoin\": 77", "\"kitchenGetCoin\": \"\\ud800\"")), SaveFileProblem.Damaged },
        { "a lone surrogate escape in a key", t => Sealed(ChangeFirst(Body(t), "\"kitchenGetCoin\"", "\"kitchen\\udc00GetCoin\"")), SaveFileProblem.Damaged },
        { "a lone surrogate escape in a text of the saved game", t => Resealed(t, "\"lastActive\":\"", "\"lastActive\":\"\\ud800"), SaveFileProblem.NoGame },
        { "more keys than a save may hold", t => Grown(t, c => { for (var i = 0; i < SaveLimits.MaxKeys; i++) { c.Ints[$"junk{i}"] = i; } }), SaveFileProblem.Damaged },
        { "larger than a save may be", t => Grown(t, c => c.Strings["padding"] = new string('x', SaveLimits.MaxBytes)), SaveFileProblem.Damaged },
        { "a lone surrogate escape in a key beside a wrong value", t => Resealed(t, "\"level\":14", "\"level\":\"high\",\"\\udc00\":1"), SaveFileProblem.NoGame },
    };

    /// <summary>
    /// Every row has to be refused twice in the same way, by the listing and by the import, with
    /// the running game untouched afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileThatDoesNotHoldCompletelyIsRefusedAndNothingIsReplaced(string what, Func<string, string> spoil, SaveFileProblem problem)
    {
        var files = new MemorySaveFiles();
        var played = Played(files);
        var name = Path.GetFileName(SaveDataOf(played).Export());
        // The spoiled text replaces the good export under the same name, so the shelf still holds
        // exactly one file.
        files.Write(SaveShelf.Exports, name, spoil(files.Read(SaveShelf.Exports, name)));

        var other = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        other.Frames();
        // The component, the stored text and the number of backups are noted before the attempt,
        // to be compared once it has been refused.
        var data = other.Data;
        var stored = other.StoredSave;
        var backups = SaveDataOf(other).ListBackups().Count;

        Assert.Equal(problem, SaveDataOf(other).ListExports().Single().Problem);
        // Assert.True is used for its message, which names the failing row. If the file were
        // accepted, Replace would return null, which equals no problem, and the test would fail.
        Assert.True(problem == SaveDataOf(other).Replace(SaveShelf.Exports, name), what);
        // A scene change that had been asked for would take place during these frames, so the
        // checks below would notice one.
        other.Frames(3);
        Assert.Same(data, other.Data);
        Assert.Equal(stored, other.StoredSave);
        // A backup belongs to a replacement that goes ahead; a refused file must not leave one
        // behind.
        Assert.Equal(backups, SaveDataOf(other).ListBackups().Count);
    }

    [Theory]
    [InlineData(SaveShelf.Exports)]
    [InlineData(SaveShelf.Backups)]
    public void AFileWithALoneSurrogateIsListedAsDamagedAndTheGoodOnesBesideItStillRestore(SaveShelf shelf)
    {
        var files = new MemorySaveFiles();
        var played = Played(files);
        var good = files.Read(SaveShelf.Exports, Path.GetFileName(SaveDataOf(played).Export()));
        // Half of a surrogate pair is written as a JSON escape, so the file's bytes are plain text
        // and its checksum holds. The fault shows only when the value is decoded.
        var bad = Sealed(ChangeFirst(Body(good), "\"kitchenGetCoin\": 77", "\"kitchenGetCoin\": \"\\ud800\""));
        // Backups get their names from BackupPolicy, here for two days and one day before the
        // start, which keeps the two names apart.
        var (goodName, badName) = shelf == SaveShelf.Exports
            ? ("kitchen-tower-good.txt", "kitchen-tower-bad.txt")
            : (BackupPolicy.NameFor(GameFixture.StartTime.AddDays(-2)), BackupPolicy.NameFor(GameFixture.StartTime.AddDays(-1)));
        files.Write(shelf, goodName, good);
        files.Write(shelf, badName, bad);

        var other = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        other.Frames();
        // One reference can serve both imports here, since the refused one comes first and leaves
        // the scene in place.
        var saveData = SaveDataOf(other);
        // Entries are found by name because the export shelf also lists the file that Played's own
        // export wrote.
        var listed = (shelf == SaveShelf.Exports ? saveData.ListExports() : saveData.ListBackups()).ToDictionary(e => e.Name, e => e.Problem);

        Assert.Equal(SaveFileProblem.Damaged, listed[badName]);
        Assert.Null(listed[goodName]);
        // The bad file is tried before the good one, so the import that follows also shows that a
        // refusal leaves nothing in its way.
        Assert.Equal(SaveFileProblem.Damaged, saveData.Replace(shelf, badName));
        Assert.Null(saveData.Replace(shelf, goodName));
        other.Frames(3);
        Assert.Equal(123_456.75, other.Data.database.cash);
    }

    [Fact]
    public void AFileThatCannotBeReadIsRefused()
    {
        var game = new GameFixture(autoSaveSeconds: 0);
        game.Frames();
        // No file of this name was ever written. The failed read comes back as a problem, not as
        // an exception, and is told apart from an empty file, which counts as Foreign.
        Assert.Equal(SaveFileProblem.Unreadable, SaveDataOf(game).Replace(SaveShelf.Exports, "gone.txt"));
    }

    [Fact]
    public void TheExportLeavesOutTheCopiesOfBrokenSavesAndImportKeepsTheOnesAlreadyThere()
    {
        var files = new MemorySaveFiles();
        var played = Played(files);
        var key = SaveFile.SaveKey(played.Configuration);
        // A copy of a broken save is stored under the save key with a suffix, so the export has to
        // tell it from the save itself by its key.
        played.Preferences.SetString(key + ".unreadable.20260101-120000", "{broken");
        var text = files.Read(SaveShelf.Exports, Path.GetFileName(SaveDataOf(played).Export()));
        Assert.DoesNotContain("broken", text, StringComparison.Ordinal);

        var store = new MemoryPreferenceStore();
        // The store stands for the importing player's preferences: one kept copy of an old save,
        // and one achievement tier that the file does not have.
        store.SetString(key + ".repaired.20260301-120000", "{old");
        store.SetInt("achievement4", 1);
        // ApplyTo is called directly, without a game, so what is left in the store is its work
        // alone.
        SaveFile.Read(text).ApplyTo(store, key);
        Assert.Equal("{old", store.GetString(key + ".repaired.20260301-120000"));
        // Importing replaces progress and does not merge it: a counter missing from the file is
        // removed, or the old game's achievement would count for the imported one.
        Assert.False(store.HasKey("achievement4"));
        Assert.Equal(77, store.GetInt("kitchenGetCoin"));
    }

    /// <summary>
    /// The long instants are given as text because they do not fit an int, which ends at
    /// 2,147,483,647; a save file holds only ints and strings.
    /// </summary>
    [Theory]
    [InlineData("foodUpTime", "01/03/2027 10:00:00")]
    [InlineData("foodUpTimeUtc", "639000000000000000")]
    [InlineData("thisTimeUtc", "639000000000000000")]
    [InlineData("videoCount8", 3)]
    [InlineData("achievement31", 2)]
    [InlineData("achievement34", 1)]
    [InlineData("reducedMotion", 1)]
    public void Keys_the_game_writes_are_imported_and_keys_it_never_writes_are_not(string key, object value)
    {
        var files = new MemorySaveFiles();
        var played = Played(files);
        var name = Path.GetFileName(SaveDataOf(played).Export());
        files.Write(SaveShelf.Exports, name, Grown(files.Read(SaveShelf.Exports, name), c =>
        {
            // Two keys that an import must drop travel in the same file: an invented one, and a
            // broken-save copy that a real export would have left out.
            c.Ints["junk"] = 1;
            c.Strings[SaveFile.SaveKey(GameFixture.Shipped) + ".unreadable.x"] = "{}";
            // The type of the value decides which table it goes into. Anything that is neither an
            // int nor a string would fail at the cast.
            if (value is int number)
            {
                c.Ints[key] = number;
            }
            else
            {
                c.Strings[key] = (string)value;
            }
        }));

        var other = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        other.Frames();
        // Null here means that unknown keys do not make a file unfit; they are passed over while
        // the rest is taken.
        Assert.Null(SaveDataOf(other).Replace(SaveShelf.Exports, name));

        // Only the presence of the key is checked, with no frame stepped since the import.
        Assert.True(other.Preferences.HasKey(key), key);
        Assert.False(other.Preferences.HasKey("junk"));
        Assert.False(other.Preferences.HasKey(SaveFile.SaveKey(GameFixture.Shipped) + ".unreadable.x"));
        Assert.Equal(77, other.Preferences.GetInt("kitchenGetCoin"));
    }

    /// <summary>The file with values added, under a checksum that holds.</summary>
    private static string Grown(string text, Action<SaveContents> add)
    {
        // The text must still be a whole save file, as it is read before anything is added. Write
        // then computes a new checksum over the larger contents. With SaveLimits.MaxKeys junk keys
        // on top of those already there, the count is sure to pass the limit.
        var contents = SaveFile.Read(text);
        add(contents);
        return SaveFile.Write(contents);
    }

    /// <summary>
    /// Builds contents from nothing, for files that are sound as files but lack a usable game.
    /// Values are sorted into ints and strings by their type.
    /// </summary>
    private static SaveContents Contents(params (string Key, object Value)[] values)
    {
        var contents = new SaveContents();
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                contents.Ints[key] = number;
            }
            else
            {
                contents.Strings[key] = (string)value;
            }
        }

        return contents;
    }

    private static string ChangeFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check, a change in the save format would leave the file unspoiled, and the
        // test would fail later with a misleading message.
        Assert.True(at >= 0, $"'{from}' is not in the file");
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// The character always really changes and the length stays the same: an 'a' becomes 'b',
    /// anything else becomes 'a'. For the checksum row, "sha256 " takes 7 characters, so an offset
    /// of 10 hits the fourth hex digit.
    /// </summary>
    private static string ChangeAt(string text, int at) => text[..at] + (char)(text[at] == 'a' ? 'b' : 'a') + text[(at + 1)..];

    /// <summary>The values of a save file as its text holds them, after the header and the checksum.</summary>
    internal static string Body(string text) => text[(text.IndexOf('\n', text.IndexOf('\n', StringComparison.Ordinal) + 1) + 1)..];

    /// <summary>A save file around a body written by hand, with a checksum that holds.</summary>
    internal static string Sealed(string body) =>
        $"{SaveFile.HeaderPrefix}{SaveFile.Version}\nsha256 {Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))}\n{body}";

    /// <summary>The file with its saved game changed and a checksum that matches again, as a careless editor would write it.</summary>
    private static string Resealed(string text, string from, string to)
    {
        // The saved game is a JSON text held as a string inside the file's own JSON, where its
        // quotes are escaped. It is therefore taken out first, so that a search such as "level":14
        // can match.
        var contents = SaveFile.Read(text);
        var key = SaveFile.SaveKey(GameFixture.Shipped);
        Assert.Contains(from, contents.Strings[key], StringComparison.Ordinal);
        // Unlike ChangeFirst, this replaces every occurrence, so the lastActive row spoils both
        // managers.
        contents.Strings[key] = contents.Strings[key].Replace(from, to, StringComparison.Ordinal);
        return SaveFile.Write(contents);
    }
}
