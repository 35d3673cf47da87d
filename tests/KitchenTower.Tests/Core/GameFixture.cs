using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Tests.Core;

/// <summary>The real game scene on a manual clock and an in-memory preference store.</summary>
internal sealed class GameFixture
{
    // Read once for every test; tests that change the balance change a copy of their own.
    private static readonly Lazy<Configuration> shipped = new(() => ConfigurationLoader.Load(ConfigurationLoader.DefaultPath));

    public GameFixture(
        MemoryPreferenceStore? preferences = null,
        Configuration? configuration = null,
        float autoSaveSeconds = 30f,
        IHostActivity? host = null,
        IAudioOutput? audio = null,
        IUrlOpener? urls = null,
        ISaveFiles? saveFiles = null,
        IEventLogStore? events = null,
        DateTime? clockStart = null,
        int displayFrameRate = 0)
    {
        Clock = new ManualClock(clockStart ?? StartTime);
        Preferences = preferences ?? new MemoryPreferenceStore();
        var quiet = new EngineServices();
        Engine = new Platform.Engine(new EngineServices
        {
            Clock = Clock,
            Preferences = Preferences,
            Log = Log,
            ThrowOnError = true,
            Host = host ?? quiet.Host,
            Audio = audio ?? quiet.Audio,
            Urls = urls ?? quiet.Urls,
            SaveFiles = saveFiles ?? quiet.SaveFiles,
            Events = events ?? quiet.Events,
            DisplayFrameRate = displayFrameRate,
        });
        Configuration = configuration ?? Shipped;
        GameScenes.Register(Engine, new SceneSettings { Configuration = Configuration, LoadingTime = 0, AutoSaveSeconds = autoSaveSeconds });
        Engine.LoadScene(GameScenes.Game);
    }

    public static Configuration Shipped => shipped.Value;

    /// <summary>The local time at which every fixture's clock starts (a stored save's stamp is measured from it).</summary>
    public static DateTime StartTime { get; } = new(2026, 6, 1, 9, 30, 0, DateTimeKind.Local);

    public ManualClock Clock { get; }

    public MemoryLog Log { get; } = new();

    public MemoryPreferenceStore Preferences { get; }

    public Platform.Engine Engine { get; }

    public Configuration Configuration { get; }

    /// <summary>
    /// Scene name plus data name: a test that prepares a save must store it under this same key.
    /// </summary>
    public string SaveKey => GameScenes.Game + Configuration.general.dataName;

    /// <summary>
    /// Searched in the active scene at each access, so a reloaded scene gives its new component.
    /// </summary>
    public DataManager Data => Engine.ActiveScene.FindComponent<DataManager>()!;

    public GameManager Game => Engine.ActiveScene.FindComponent<GameManager>()!;

    public string StoredSave => Preferences.GetString(SaveKey);

    public Label LabelAt(string path) => Engine.ActiveScene.Find(path)!.GetComponent<Label>()!;

    /// <summary>
    /// 60 frames make one second of game time.
    /// </summary>
    public void Frames(int count = 1) => Engine.StepFrames(count, 1 / 60.0);

    /// <summary>Switches to restaurant <paramref name="index"/> and steps until the game scene has been built anew.</summary>
    public void SwitchRestaurant(int index)
    {
        var leaving = Data;
        Assert.True(leaving.SwitchRestaurant(index));
        for (var i = 0; i < 600 && (Data == leaving || Data is null); i++)
        {
            Frames();
        }

        Assert.NotSame(leaving, Data);
        Frames();
    }
}
