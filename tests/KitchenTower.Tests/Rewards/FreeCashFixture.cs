using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Services;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.TimeServer;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The real game scene with the shop's free-diamond panel and the shop button's badge, on a manual clock, talking
/// through the real HTTP client to a real time server on 127.0.0.1.
/// </summary>
internal sealed class FreeCashFixture : IDisposable
{
    /// <summary>The device clock's start; the server is pinned relative to it by each test.</summary>
    public static readonly DateTime Start = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);

    public FreeCashFixture(
        TimeServerHost? server,
        Action<FreeCoinData>? edit = null,
        Configuration? configuration = null,
        TimeSpan? timeout = null,
        IHostActivity? host = null,
        bool tutorialDone = true)
    {
        Configuration = configuration ?? Balance();
        Web = new HttpWebClient(timeout ?? TimeSpan.FromSeconds(10));
        Clock = new ManualClock(Start);
        var stamp = GameUtilities.DateTime.Stamp(Start);
        OfflineSave.Put(Preferences, Configuration, OfflineSave.Text(Configuration, stamp, 0, database =>
        {
            if (tutorialDone)
            {
                database.tutorialCompleted.AddRange([7, 8, 9]);
            }

            edit?.Invoke(database.freeCashData);
        }));
        Engine = new Platform.Engine(new EngineServices
        {
            Clock = Clock,
            Preferences = Preferences,
            Log = Log,
            Web = Web,
            Host = host ?? new NoHostActivity(),
            ThrowOnError = true,
        });
        var settings = new SceneSettings { Configuration = Configuration, LoadingTime = 0, TimeServer = server?.BaseAddress ?? "" };
        GameScenes.Register(Engine, settings);
        Engine.RegisterScene(GameScenes.Game, scene =>
        {
            GameScene.Build(scene, settings);
            Coin = scene.FindComponent<GetFreeCoin>()!;
            Badge = Assert.Single(Coin.notification);
        });
        Engine.LoadScene(GameScenes.Game);
        Frames();
    }

    public Configuration Configuration { get; }

    public HttpWebClient Web { get; }

    public ManualClock Clock { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public MemoryLog Log { get; } = new();

    public Platform.Engine Engine { get; }

    public GetFreeCoin Coin { get; private set; } = null!;

    public SceneObject Badge { get; private set; } = null!;

    public FreeCoinData Save => Engine.ActiveScene.FindComponent<DataManager>()!.database.freeCashData;

    public int Diamonds => Engine.ActiveScene.FindComponent<DataManager>()!.database.diamond;

    public int VideoCount => Preferences.GetInt(GetFreeCoin.VideoCountKey);

    public bool GiftShown => ShownInShop(Coin.freeCashButton!);

    public bool VideoShown => ShownInShop(Coin.watchAdsButton!);

    public bool CaptionShown => Coin.watchAdsLabel!.ActiveSelf;

    public bool CountdownShown => Coin.watchAdsRemaining!.Owner.ActiveSelf;

    public string Countdown => Coin.watchAdsRemaining!.Text;

    /// <summary>The shipped balance with a short cooldown, so a whole period steps quickly.</summary>
    public static Configuration Balance(int limit = 3, int cooldown = 10)
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        configuration.freeCash.diamondBonus = 5;
        configuration.freeCash.watchAdLimited = limit;
        configuration.freeCash.cooldownPerAds = cooldown;
        return configuration;
    }

    /// <summary>The server's time as a local date-time the game will see.</summary>
    public static DateTimeOffset Server(DateTime local) => new(DateTime.SpecifyKind(local, DateTimeKind.Local));

    public void Frames(int count = 1) => Engine.StepFrames(count, 1 / 60.0);

    /// <summary>Steps game seconds in frames of a third of a second (the longest frame the engine takes).</summary>
    public void Seconds(int seconds) => Engine.StepFrames(seconds * 3, 1 / 3.0);

    /// <summary>Waits (generously) for the request in flight to complete, then lets the game handle the reply.</summary>
    public void Reply()
    {
        var request = Coin.pending;
        Assert.NotNull(request);
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), "the time request never completed");
        Frames();
        Assert.Null(Coin.pending);
    }

    /// <summary>The app goes to the background and comes back.</summary>
    public void PauseAndResume(TimeSpan? away = null)
    {
        Engine.Pause();
        if (away is { } span)
        {
            Clock.AdvanceWallClock(span);
        }

        Engine.Resume();
        Frames();
    }

    /// <summary>Shown once the shop opens: the object and its holders up to the shop's popup are shown.</summary>
    private static bool ShownInShop(SceneObject target)
    {
        for (var item = target; item is not null && item.GetComponent<Popup>() is null; item = item.Parent)
        {
            if (!item.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The panel shows exactly what the save holds.</summary>
    public void AssertPanelMatchesSave()
    {
        var save = Save;
        var limited = save.watchAds >= Configuration.freeCash.watchAdLimited;
        Assert.Equal(save.free, GiftShown);
        Assert.Equal(!save.free, VideoShown);
        Assert.Equal(save.free, Badge.ActiveSelf);
        Assert.Equal(!limited, CaptionShown);
        Assert.Equal(limited, CountdownShown);
    }

    public void Dispose() => Web.Dispose();
}
