/*
 * Plays the save-data popups through taps: listing backups and exports, exporting, importing, and
 * refusing files that cannot be used. The game sees its files only through GatedSaveFiles, which
 * can hold back listing and reading, while the tests change the in-memory files behind it
 * directly. Lists are read on another thread, so a test must release the gate and then call Listed
 * before it looks at rows. Game prepares the saves and OpenSaveData leads to the popup with its
 * list shown.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

public sealed class SaveDataPopupTests
{
    private const string Popup = "SaveData/Popup";
    private const string ImportPopup = "SaveData/ImportPopup";
    private const string Apply = "Notification/ConfirmPopup/Panel/Apply";
    private const string Cancel = "Notification/ConfirmPopup/Panel/Cancel";

    /// <summary>
    /// Tests read and write here past the gate, to damage or add files without the game knowing.
    /// </summary>
    private readonly MemorySaveFiles files = new();
    private readonly GatedSaveFiles gated;

    public SaveDataPopupTests() => gated = new GatedSaveFiles(files);

    /// <summary>A game with two backups ten minutes apart (cash 5,000 then 9,000) and cash 12,000 now.</summary>
    private GameFixture Game()
    {
        var f = new GameFixture(autoSaveSeconds: 0, saveFiles: gated);
        f.Frames();
        foreach (var (minutes, cash) in new[] { (1, 5_000.0), (11, 9_000.0) })
        {
            f.Data.database.cash = cash;
            // Advances by the difference to the target time, so the backups fall on minutes 1 and
            // 11 however far the clock has already moved.
            f.Clock.AdvanceWallClock(GameFixture.StartTime.AddMinutes(minutes) - f.Clock.Now);
            f.Data.Save();
        }

        // Set but not saved: this amount exists only in the running game, so an export that shows
        // 12K was taken from live progress and not from the last backup.
        f.Data.database.cash = 12_000;
        return f;
    }

    private static void OpenSaveData(GameFixture f)
    {
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/SaveData");
        Assert.True(f.Engine.ActiveScene.Find(Popup)!.RequireComponent<Popup>().IsOpen);
        Listed(f);
    }

    /// <summary>Taps, and lets the lists the tap began reading show.</summary>
    private static void TapAndList(GameFixture f, string path)
    {
        f.Tap(path);
        Listed(f);
    }

    /// <summary>
    /// Waiting lets the reading finish, but the rows appear only when a later frame takes the
    /// result over, hence the frames before the last check. The 30 seconds outlast the gate's own
    /// 10, so a gate left closed ends as a failed read before this wait gives up.
    /// </summary>
    private static void Listed(GameFixture f)
    {
        Assert.True(SaveDataPopupOf(f).WaitForLists(TimeSpan.FromSeconds(30)), "the save files were never listed");
        f.Frames();
        Assert.False(SaveDataPopupOf(f).IsListing);
    }

    /// <summary>
    /// Looked up at every call, because a confirmed import loads the scene anew and a kept
    /// reference would belong to the old one.
    /// </summary>
    private static SaveDataPopup SaveDataPopupOf(GameFixture f) => f.Engine.ActiveScene.FindComponent<SaveDataPopup>()!;

    /// <summary>
    /// Destroyed rows can still be among the children, so they are left out of the count.
    /// </summary>
    private static List<SceneObject> Rows(GameFixture f, string list) =>
        [.. f.Engine.ActiveScene.Find(list)!.Children.Where(r => !r.IsDestroyed)];

    /// <summary>
    /// Takes each child's own label, or else the first label inside it, as for a button. A row with
    /// a heading, a detail and a Restore button reads "heading | detail | Restore".
    /// </summary>
    private static string Texts(SceneObject row) =>
        string.Join(" | ", row.Children.Select(c => c.GetComponent<Label>()?.Text ?? c.GetComponentInChildren<Label>()?.Text));

    private static bool IsOpen(GameFixture f, string path) => f.Engine.ActiveScene.Find(path)!.RequireComponent<Popup>().IsOpen;

    private static string Warning(GameFixture f) => Notification.instance!.warning!.Text;

    /// <summary>
    /// Unlike IsOpen, this asks about the object itself, and it is false when any parent is
    /// inactive.
    /// </summary>
    private static bool Shown(GameFixture f, string path) => f.Engine.ActiveScene.Find(path)!.ActiveInHierarchy;

    public static TheoryData<string, string, string, int> Lists => new()
    {
        // Which list, how it opens (after Save Data), where its rows and its loading line are, how many rows it ends with.
        { "backups", "", Popup + "/Panel/Backups/Content", 2 },
        { "exports", Popup + "/Panel/Import", ImportPopup + "/Panel/Exports/Content", 1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListIsReadOffTheFrameThreadAndSaysItLoadsWhileTheGamePlaysOn(string list, string open, string rows, int count)
    {
        var f = Game();
        // Exported before the gate closes, so the exports list has its one file.
        SaveDataPopupOf(f).saveData!.Export();
        // Cuts the rows' path at its panel and adds the loading line:
        // "SaveData/Popup/Panel/Backups/Content" gives "SaveData/Popup/Panel/Loading".
        var loading = rows[..rows.IndexOf("/Panel/", StringComparison.Ordinal)] + "/Panel/Loading";

        // Must come before the taps, or the reading could be over before the loading line is
        // checked.
        gated.Hold();
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/SaveData");
        if (open.Length > 0)
        {
            f.Tap(open);
        }

        var frame = f.Engine.Time.FrameCount;
        // If the lists were read on the frame thread, these frames would be stuck at the gate and
        // could not all run.
        f.Frames(30);
        Assert.Equal(frame + 30, f.Engine.Time.FrameCount);
        Assert.True(SaveDataPopupOf(f).IsListing, list);
        Assert.True(Shown(f, loading), list);
        Assert.Equal("Reading the saves...", f.LabelAt(loading).Text);
        Assert.Empty(Rows(f, rows));

        gated.Release();
        Listed(f);
        Assert.False(Shown(f, loading), list);
        Assert.Equal(count, Rows(f, rows).Count);
    }

    [Fact]
    public void TheBackupsAreListedNewestFirstAndADamagedOneOffersNoButton()
    {
        var f = Game();
        var older = BackupPolicy.NameFor(GameFixture.StartTime.AddMinutes(1));
        // Alters the cash inside a finished backup before the popup opens, so the listing meets a
        // file whose content no longer fits what was written.
        files.Write(SaveShelf.Backups, older, files.Read(SaveShelf.Backups, older).Replace("5000", "5001", StringComparison.Ordinal));
        OpenSaveData(f);

        var rows = Rows(f, Popup + "/Panel/Backups/Content");
        Assert.Equal(2, rows.Count);
        Assert.Equal("2026-06-01 09:41 | 9K · Floors: 0 | Restore", Texts(rows[0]));
        Assert.Equal("2026-06-01 09:31 | This save was damaged or changed and cannot be used. | Damaged", Texts(rows[1]));
        Assert.NotNull(rows[0].Find("Use")?.GetComponent<Button>());
        // A damaged row has no Use object at all; a plain label stands in its place.
        Assert.Null(rows[1].Find("Use"));
        Assert.False(f.Engine.ActiveScene.Find(Popup + "/Panel/NoBackups")!.ActiveSelf);
    }

    [Fact]
    public void ExportTellsWhereAndTheImportListOffersItNewestFirstThenReplacesTheGameOnlyWhenConfirmed()
    {
        var f = Game();
        OpenSaveData(f);
        TapAndList(f, Popup + "/Panel/Export");
        Assert.Equal("Your progress was exported to exports/kitchen-tower-20260601-094100.txt", Warning(f));
        // Differs from the first export's 12,000, so that finding 12,000 after the import proves
        // it came from the file.
        f.Data.database.cash = 15_000;
        // Export names carry the clock's time, so a minute's step gives the second export its own
        // name and a later place in the order.
        f.Clock.AdvanceWallClock(TimeSpan.FromMinutes(1));
        TapAndList(f, Popup + "/Panel/Export");
        files.Write(SaveShelf.Exports, "notes.txt", "shopping: rice, eggs");
        // An open warning takes the taps that land on it, so it is dismissed before going on.
        f.Tap("Notification/WarningPopup");

        TapAndList(f, Popup + "/Panel/Import");
        Assert.True(IsOpen(f, ImportPopup));
        var rows = Rows(f, ImportPopup + "/Panel/Exports/Content");
        Assert.Equal(
            [
                "notes.txt | This is not a Kitchen Tower save. | Unusable",
                "kitchen-tower-20260601-094200.txt | 15K · Floors: 0 | Import",
                "kitchen-tower-20260601-094100.txt | 12K · Floors: 0 | Import",
            ],
            rows.Select(Texts));

        // Cancelled, nothing happens; confirmed, the scene is loaded anew with the export's progress.
        var data = f.Data;
        f.Tap(rows[2].Path + "/Use");
        f.Tap(Cancel);
        f.Frames(3);
        Assert.Same(data, f.Data);
        f.Tap(rows[2].Path + "/Use");
        Assert.Equal("Replace your game with this save? Your game as it is now is kept as a backup first.", Notification.instance!.confirm!.Text);
        f.Tap(Apply);
        f.Frames(3);
        Assert.NotSame(data, f.Data);
        Assert.Equal(12_000, f.Data.database.cash);
        Assert.Equal(0, f.Engine.Popups.Count);
    }

    [Fact]
    public void AFileSpoiledAfterItWasListedIsRefusedWithAWarningAndTheGameStays()
    {
        var f = Game();
        OpenSaveData(f);
        TapAndList(f, Popup + "/Panel/Export");
        f.Tap("Notification/WarningPopup");
        TapAndList(f, Popup + "/Panel/Import");
        var name = Rows(f, ImportPopup + "/Panel/Exports/Content")[0].Find("Heading")!.RequireComponent<Label>().Text;
        // The row was listed while the file was good and still offers its button, so the refusal
        // has to come from reading the file again when it is used.
        files.Write(SaveShelf.Exports, name, files.Read(SaveShelf.Exports, name).Replace("Kitchen Tower save 1", "Kitchen Tower save 2", StringComparison.Ordinal));

        var data = f.Data;
        var stored = f.StoredSave;
        f.Tap(ImportPopup + "/Panel/Exports/Content/Row0/Use");
        f.Tap(Apply);
        f.Frames(3);
        Assert.Equal("This save comes from a newer version of the game and cannot be read.", Warning(f));
        Assert.Same(data, f.Data);
        // A refused import must leave the stored save as it was, not only the game in memory.
        Assert.Equal(stored, f.StoredSave);
        Assert.True(IsOpen(f, ImportPopup));
    }

    [Fact]
    public void ThePopupsAnswerTapsWhileTheirListsAreReadAndClosingThemFirstIsSafe()
    {
        var f = Game();
        // Held before either popup opens, so both lists are still being read when the popups are
        // closed.
        gated.Hold();
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/SaveData");
        f.Tap(Popup + "/Panel/Import");
        Assert.True(IsOpen(f, ImportPopup));
        // The import popup lies on top and has to close first; the one beneath takes no taps until
        // then.
        f.Tap(ImportPopup + "/Panel/Close");
        f.Tap(Popup + "/Panel/Close");
        Assert.False(IsOpen(f, ImportPopup));
        Assert.False(IsOpen(f, Popup));

        // The files the closed popups asked for arrive late: they show nowhere, and the game plays on.
        gated.Release();
        Assert.True(SaveDataPopupOf(f).WaitForLists(TimeSpan.FromSeconds(30)));
        f.Frames(10);
        Assert.Empty(Rows(f, Popup + "/Panel/Backups/Content"));
        Assert.False(IsOpen(f, Popup));

        // Opening again must start a fresh reading: the dropped result may neither block the list
        // nor add its rows to it.
        f.Tap("TopBar/Settings");
        f.Tap("Settings/Popup/Panel/Rows/Content/SaveData");
        Listed(f);
        Assert.Equal(2, Rows(f, Popup + "/Panel/Backups/Content").Count);
        Assert.False(Shown(f, Popup + "/Panel/Loading"));
    }
}

/// <summary>Shelves whose listing and reading wait while held, as a slow or huge folder would, until the test releases them.</summary>
internal sealed class GatedSaveFiles(ISaveFiles inner) : ISaveFiles
{
    /// <summary>
    /// Starts open, so nothing waits until Hold. One Release lets every waiting reader through and
    /// the gate stays open until the next Hold.
    /// </summary>
    private readonly ManualResetEventSlim open = new(true);

    public void Hold() => open.Reset();

    public void Release() => open.Set();

    public IReadOnlyList<StoredFile> List(SaveShelf shelf)
    {
        Pass();
        return inner.List(shelf);
    }

    public string Read(SaveShelf shelf, string name)
    {
        Pass();
        return inner.Read(shelf, name);
    }

    /// <summary>
    /// Creating, deleting and asking for the place skip the gate; only List and Read wait.
    /// </summary>
    public string? Create(SaveShelf shelf, string name, string text) => inner.Create(shelf, name, text);

    public void Delete(SaveShelf shelf, string name) => inner.Delete(shelf, name);

    public string Where(SaveShelf shelf) => inner.Where(shelf);

    // A frame thread held here would never see the release; it gives up, as a read that failed.
    private void Pass()
    {
        // Wait returns false once 10 seconds have passed without a release.
        if (!open.Wait(TimeSpan.FromSeconds(10)))
        {
            throw new IOException("the shelf was held past the test's patience");
        }
    }
}
