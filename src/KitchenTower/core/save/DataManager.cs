using System.Collections;
using System.Globalization;
using System.Text.Json;
using KitchenTower.Core.Model;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// Holds the save. It loads when created (before any other game component starts) from the preference store under
/// the active scene's name followed by <c>general.dataName</c>, creating a first save when there is none. It puts the
/// progress into the store, stamping the restaurant's <c>dateTime</c>, whenever the engine writes the save (so the
/// counters beside it are always from the same moment), and asks for a write every <see cref="autoSaveSeconds"/> of
/// play; the engine also writes on pause, on quit and after changes the player must not lose. A stored text that
/// cannot be read is kept aside whole under a backup key and a new save starts; one that reads but holds what no game
/// could have written is put right (<see cref="SaveRepair"/>) and the text as it was is kept under a backup key too;
/// <see cref="loadProblem"/> then tells what happened, once.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public Database database = new();

    public Configuration? configuration;

    /// <summary>The scene's economy calculator; the model prices with it.</summary>
    public GameProcess? economy;

    /// <summary>The game's state and rules over the loaded save; made as the save is loaded.</summary>
    public GameModel Model => model ?? throw new InvalidOperationException("DataManager has not loaded the save yet.");

    /// <summary>Seconds of play between saves, so a crash loses at most this much (a scene setting; 0 turns it off).</summary>
    public float autoSaveSeconds = 30f;

    /// <summary>Set when the stored save could not be read: what the player is told. Cleared by whoever tells it.</summary>
    public SaveProblem? loadProblem;

    /// <summary>No progress was stored, so this start began a new game.</summary>
    public bool beganNewGame;

    private WaitForSeconds? autoSaveWait;
    private GameModel? model;

    // Save data: set once another game has been put in place of this one, which the scene must not write over.
    private bool retired;

    /// <summary>Raised each time the progress is put into the store for a write (the backups are taken from it).</summary>
    public event Action? Saved;

    /// <summary>The preference key of the save, built from the active scene's name.</summary>
    public string SaveKey => Engine.ActiveScene.Name + Config.general.dataName;

    private Configuration Config => configuration ?? throw new InvalidOperationException("DataManager needs its configuration set in the scene.");

    /// <summary>Writes the save now (the disk is not waited for).</summary>
    public void Save() => Engine.SaveNow();

    /// <summary>
    /// Plays restaurant <paramref name="index"/> instead: money on its way is settled, the model switches, the save
    /// is written as it stands and the game scene is loaded anew (as after an import), whose start-up pays the
    /// target's time away. False, with nothing changed, when the model cannot switch to it.
    /// </summary>
    public bool SwitchRestaurant(int index)
    {
        if (!Model.Restaurants.IsOpen(index) || index == database.targetRestaurant)
        {
            return false;
        }

        SettleMoney();
        if (!Model.Restaurants.SwitchTo(index, Time.Now))
        {
            return false;
        }

        // Written here and not by the usual save, which would stamp the target's time and so cancel its absence.
        Engine.Preferences.SetString(SaveKey, JsonText.ToJson(database));
        Engine.Preferences.BeginSave();
        Retire();
        Engine.Log($"restaurant {index} is in play");
        Engine.LoadSceneAsync(Loading.GameSceneName);
        return true;
    }

    /// <summary>Opens restaurant <paramref name="index"/> beside the others and writes the save; false when it cannot open yet.</summary>
    public bool OpenRestaurant(int index)
    {
        if (!Model.Restaurants.Open(index, Time.Now))
        {
            return false;
        }

        Engine.RequestSave();
        return true;
    }

    /// <summary>From now on this scene's game is no longer saved: another one has taken its place in the store.</summary>
    public void Retire() => retired = true;

    protected override void Awake()
    {
        Load();
        var process = economy ?? new GameProcess { configuration = Config };

        // Prices and production are the restaurant in play's.
        var section = Config.Restaurants()[database.targetRestaurant];
        process.priceFactor = section.priceFactor;
        process.incomeFactor = section.incomeFactor;
        process.unlockPriceFactor = section.unlockPriceFactor;
        model = new GameModel(database, Config, process);
        Engine.Saving += PutProgress;
    }

    protected override void OnDestroy() => Engine.Saving -= PutProgress;

    /// <summary>The progress as it is now, under its key, for the write being made.</summary>
    private void PutProgress()
    {
        if (retired)
        {
            return;
        }

        // No amount that is no number may reach the file: the next start would refuse or misread it.
        if (!double.IsFinite(database.cash))
        {
            var amount = double.IsNaN(database.cash) ? 0 : Math.Clamp(database.cash, 0, double.MaxValue);
            Engine.Log($"cash {database.cash} is no amount; saved as {amount}");
            database.cash = amount;
        }

        database.Current.dateTime = GameUtilities.DateTime.Stamp(Time.Now);
        database.Current.dateTimeUtc = GameUtilities.DateTime.Instant(Time.Now);
        Engine.Preferences.SetString(SaveKey, JsonText.ToJson(database));
        Saved?.Invoke();
    }

    protected override void Start()
    {
        if (autoSaveSeconds > 0)
        {
            autoSaveWait = new WaitForSeconds(autoSaveSeconds);
            StartCoroutine(AutoSave());
        }
    }

    // The engine writes the save right after these.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SettleMoney();
        }
    }

    protected override void OnApplicationQuit() => SettleMoney();

    /// <summary>Money on its way goes back where it came from before the save, so a game that never returns loses none.</summary>
    private void SettleMoney()
    {
        var components = Engine.ActiveScene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IHoldsMoney holder && components[i].Owner is { IsDestroyed: false })
            {
                try
                {
                    holder.SettleMoney();
                }
                catch (Exception e)
                {
                    // One that fails must not cost the save itself.
                    Engine.ReportError(e, $"settling the money of {components[i].GetType().Name}");
                }
            }
        }
    }

    private IEnumerator AutoSave()
    {
        while (true)
        {
            yield return autoSaveWait;
            Engine.RequestSave();
        }
    }

    private void Load()
    {
        var prefs = Engine.Preferences;
        var key = SaveKey;
        if (!prefs.HasKey(key))
        {
            beganNewGame = true;
            prefs.SetString(key, JsonText.ToJson(new Database(Config, GameUtilities.DateTime.Stamp(Time.Now))));
            prefs.BeginSave();
        }

        var text = prefs.GetString(key);
        try
        {
            var repairs = new List<string>();
            database = Validate(SaveReader.Read(text, repairs, Config));
            SaveRepair.Repair(database, Config, repairs);
            if (repairs.Count > 0)
            {
                var keptKey = BackupKey(key, "repaired");
                prefs.SetString(keptKey, text);
                loadProblem = new SaveProblem(keptKey, string.Join("; ", repairs), Repaired: true);
                Engine.Log($"The saved game held what no game writes and was put right ({loadProblem.Detail}); the save as it was is kept under '{keptKey}'.");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            var backupKey = BackupKey(key, "unreadable");
            prefs.SetString(backupKey, text);
            var fresh = new Database(Config, GameUtilities.DateTime.Stamp(Time.Now));
            prefs.SetString(key, JsonText.ToJson(fresh));
            prefs.BeginSave();
            database = JsonText.FromJson<Database>(prefs.GetString(key));
            loadProblem = new SaveProblem(backupKey, e.Message);
            Engine.Log($"The saved game could not be read ({e.Message}). A new game was started; the old save is kept under '{backupKey}'.");
        }
    }

    private string BackupKey(string key, string why) => $"{key}.{why}.{Time.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";

    /// <summary>Rejects a text that parses but cannot be played (for example no restaurant at all).</summary>
    internal static Database Validate(Database db)
    {
        if (db.restaurant is null || db.targetRestaurant < 0 || db.targetRestaurant >= db.restaurant.Count || db.restaurant[db.targetRestaurant] is null)
        {
            throw new InvalidDataException("it holds no restaurant to play");
        }

        return db;
    }
}

/// <summary>
/// A save that could not be used as it was: the key the text is kept under, what was wrong (for the log), and whether
/// it was put right (the game goes on with it) or refused (a new game started).
/// </summary>
public sealed record SaveProblem(string BackupKey, string Detail, bool Repaired = false);
