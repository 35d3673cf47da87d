using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The save data screen: export the progress, import an exported save, or restore a backup. Its lists are read
/// from the shelves each time they open, off the frame thread (a list says it is loading until then, and the
/// popup goes on answering taps); a file replaces the game only after the player confirms, and one that is refused
/// is said in a warning, the game left as it was.
/// </summary>
public sealed class SaveDataPopup : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public SaveData? saveData;

    /// <summary>The save data popup, with the backups' list.</summary>
    public Popup? window;
    public SceneObject? backupList;
    public SceneObject? backupsEmpty;
    public SceneObject? backupsLoading;

    /// <summary>The popup listing the exports to import.</summary>
    public Popup? importWindow;
    public SceneObject? exportList;
    public Label? exportsEmpty;
    public Label? exportsFolder;
    public SceneObject? exportsLoading;

    private RoutineHandle backupsListing;
    private RoutineHandle exportsListing;
    private SaveListing? backupsPending;
    private SaveListing? exportsPending;

    private SaveData Saves => saveData ?? throw new InvalidOperationException("The save data popup needs the scene's SaveData.");

    public void Open()
    {
        FillBackups();
        window?.Open();
    }

    /// <summary>Writes an export now and tells the player where it is.</summary>
    public void Export()
    {
        var language = Context.Language;
        try
        {
            var where = Saves.Export();
            Context.Dialogs.Notice(language.getContent("savedataexported").Replace("{0}", where, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log($"save data: the export could not be written: {e.Message}");
            Context.Dialogs.Warning(language.getContent("savedataexportfailed"));
        }

        // The save just written may have been kept as a backup too.
        FillBackups();
    }

    /// <summary>Lists the exports, newest first, to choose one to import.</summary>
    public void OpenImports()
    {
        exportsListing.Stop();
        Fill(exportList, []);
        exportsEmpty?.Owner.SetActive(false);
        exportsLoading?.SetActive(true);
        if (exportsFolder is not null)
        {
            exportsFolder.Text = Context.Language.getContent("savedatain").Replace("{0}", Engine.SaveFiles.Where(SaveShelf.Exports), StringComparison.Ordinal);
        }

        importWindow?.Open();
        exportsPending = Saves.BeginListExports();
        exportsListing = StartCoroutine(ShowWhenListed(exportsPending, ShowExports));
    }

    /// <summary>True while a list is still being read.</summary>
    public bool IsListing => backupsListing.IsRunning || exportsListing.IsRunning;

    /// <summary>Waits until the lists being read are read (they show in the next frame); false when the limit passed first.</summary>
    public bool WaitForLists(TimeSpan limit) => (backupsPending?.Wait(limit) ?? true) & (exportsPending?.Wait(limit) ?? true);

    /// <summary>Asks before the file replaces the game.</summary>
    public void Choose(SaveEntry entry) =>
        Context.Dialogs.Confirm(() => Apply(entry), Context.Language.getContent("savedataconfirm"));

    /// <summary>The text key of the message for a refused file.</summary>
    public static string ProblemKey(SaveFileProblem problem) => problem switch
    {
        SaveFileProblem.Foreign => "savedataforeign",
        SaveFileProblem.Newer => "savedatanewer",
        SaveFileProblem.Damaged => "savedatabroken",
        SaveFileProblem.NoGame => "savedatanogame",
        SaveFileProblem.NoBackup => "savedatanobackup",
        _ => "savedataunreadable",
    };

    /// <summary>The first line of a row: a backup's date and time, or an export's file name.</summary>
    public static string Heading(SaveEntry entry) =>
        entry.Shelf == SaveShelf.Backups ? entry.When.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : entry.Name;

    /// <summary>
    /// The second line: the cash in play and the floors (of every restaurant, with how many, once there are several),
    /// or why a file cannot be used.
    /// </summary>
    public static string Figure(SaveEntry entry, getLanguage language)
    {
        if (!entry.CanRestore)
        {
            return language.getContent(ProblemKey(entry.Problem!.Value));
        }

        var floors = entry.Floors.ToString(CultureInfo.InvariantCulture);
        var towers = entry.Restaurants > 1
            ? language.getContent("savedatarestaurants")
                .Replace("{0}", entry.Restaurants.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", floors, StringComparison.Ordinal)
            : language.getContent("savedatafloors").Replace("{0}", floors, StringComparison.Ordinal);
        return GameUtilities.Currencies.Convert(entry.Cash) + " · " + towers;
    }

    private void Apply(SaveEntry entry)
    {
        if (Saves.Replace(entry.Shelf, entry.Name) is { } problem)
        {
            Context.Dialogs.Warning(Context.Language.getContent(ProblemKey(problem)));
            FillBackups();
            return;
        }

        // The scene is loaded anew with the file's progress; nothing of this one stays open.
        importWindow?.Close();
        window?.Close();
    }

    private void FillBackups()
    {
        backupsListing.Stop();
        Fill(backupList, []);
        backupsEmpty?.SetActive(false);
        backupsLoading?.SetActive(true);
        backupsPending = Saves.BeginListBackups();
        backupsListing = StartCoroutine(ShowWhenListed(backupsPending, ShowBackups));
    }

    private static IEnumerator ShowWhenListed(SaveListing listing, Action<IReadOnlyList<SaveEntry>> show)
    {
        yield return listing;
        show(listing.Entries);
    }

    private void ShowBackups(IReadOnlyList<SaveEntry> entries)
    {
        backupsPending = null;
        backupsLoading?.SetActive(false);
        Fill(backupList, entries, "savedatarestore");
        backupsEmpty?.SetActive(entries.Count == 0);
    }

    private void ShowExports(IReadOnlyList<SaveEntry> entries)
    {
        exportsPending = null;
        exportsLoading?.SetActive(false);
        Fill(exportList, entries, "savedataload");
        if (exportsEmpty is not null)
        {
            exportsEmpty.Text = Context.Language.getContent("savedatanoexports").Replace("{0}", Engine.SaveFiles.Where(SaveShelf.Exports), StringComparison.Ordinal);
            exportsEmpty.Owner.SetActive(entries.Count == 0);
        }
    }

    protected override void Start()
    {
        // A list closed before it is read is not read to the end for nobody; the next open reads it anew.
        if (window is not null)
        {
            window.Closed += StopBackups;
        }

        if (importWindow is not null)
        {
            importWindow.Closed += StopExports;
        }
    }

    protected override void OnDestroy()
    {
        if (window is not null)
        {
            window.Closed -= StopBackups;
        }

        if (importWindow is not null)
        {
            importWindow.Closed -= StopExports;
        }
    }

    private void StopBackups() => backupsListing.Stop();

    private void StopExports() => exportsListing.Stop();

    private void Fill(SceneObject? list, IReadOnlyList<SaveEntry> entries, string buttonKey = "")
    {
        if (list is null)
        {
            return;
        }

        foreach (var row in list.Children.ToArray())
        {
            row.Destroy();
        }

        var language = Context.Language;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var refusal = entry.Problem is SaveFileProblem.Damaged or SaveFileProblem.Unreadable ? "savedatadamaged" : "savedataunusable";
            SaveDataBuilder.Row(list, i, entry, language, language.getContent(buttonKey), language.getContent(refusal), () => Choose(entry));
        }
    }
}
