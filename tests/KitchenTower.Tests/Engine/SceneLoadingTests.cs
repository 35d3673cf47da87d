/*
 * Checks the change from one scene to another: the loading screen's timed bar, held activation of
 * an asynchronous load, and objects kept across the change. The first two tests run the game's own
 * scenes through StartApp, the others register small scenes of their own. The engines are set to
 * throw on errors, so a failure inside a scene fails the test.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Tests.EngineLayer;

public sealed class SceneLoadingTests
{
    private static Platform.Engine StartApp(float loadingTime)
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        GameScenes.Register(engine, new SceneSettings { LoadingTime = loadingTime });
        engine.LoadScene(GameScenes.Loading);
        return engine;
    }

    [Fact]
    public void TheBarIsDrivenByTimeAndTheGameSceneFollowsWhenTimeIsUp()
    {
        var engine = StartApp(2f);
        var text = engine.ActiveScene.Find("ProgressText")!.GetComponent<Label>()!;
        var fill = engine.ActiveScene.Find("ProgressBack/ProgressFill")!.GetComponent<Image>()!;

        engine.StepFrames(1, 1 / 60.0);
        Assert.Equal("0%", text.Text);
        // The first frame shows 0% and its time is not counted. The next 60 add one second of the
        // two, so the fill is 0.5; counting the first frame too would give 61/120, about 0.508,
        // and fail at three decimals.
        engine.StepFrames(60, 1 / 60.0);
        Assert.Equal("50%", text.Text);
        Assert.Equal(0.5f, fill.FillAmount, 3);
        Assert.Equal(GameScenes.Loading, engine.ActiveScene.Name);

        // Makes 122 counted frames where 120 fill the two seconds, which leaves two to spare for
        // the switch.
        engine.StepFrames(62, 1 / 60.0);
        Assert.Equal(GameScenes.Game, engine.ActiveScene.Name);
        Assert.NotNull(engine.ActiveScene.Find("TopBar"));
        Assert.Null(engine.ActiveScene.Find("ProgressText"));
    }

    [Fact]
    public void AZeroLoadingTimeSwitchesAsSoonAsTheLoadIsComplete()
    {
        var engine = StartApp(0f);
        // Even with no time to wait, the loading scene stays for one full frame and the game
        // follows on the second.
        engine.StepFrames(1, 1 / 60.0);
        Assert.Equal(GameScenes.Loading, engine.ActiveScene.Name);
        engine.StepFrames(1, 1 / 60.0);
        Assert.Equal(GameScenes.Game, engine.ActiveScene.Name);
    }

    [Fact]
    public void HeldActivationWaitsAtNinetyPercentUntilAllowed()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        engine.RegisterScene("A", _ => { });
        engine.RegisterScene("B", s => s.CreateObject("inB"));
        engine.LoadScene("A");
        var op = engine.LoadSceneAsync("B");
        // Cleared before any frame is stepped, since the load could otherwise finish and switch
        // scenes first.
        op.AllowSceneActivation = false;
        engine.StepFrames(5, 1 / 60.0);
        // Progress stops at exactly 0.9 while activation is held, so code that waits for 1 or for
        // IsDone would never get to allow it.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", engine.ActiveScene.Name);

        op.AllowSceneActivation = true;
        engine.StepFrames(1, 1 / 60.0);
        Assert.True(op.IsDone);
        Assert.Equal("B", engine.ActiveScene.Name);
        Assert.NotNull(engine.ActiveScene.Find("inB"));
    }

    [Fact]
    public void KeptObjectsSurviveASceneChangeAndHearHostCallBacks()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        engine.RegisterScene("A", _ => { });
        engine.RegisterScene("B", _ => { });
        engine.LoadScene("A");
        var bridge = engine.ActiveScene.CreateObject("NativeBridge");
        var receiver = bridge.AddComponent<Receiver>();
        engine.KeepAcrossScenes(bridge);
        engine.LoadScene("B");
        engine.StepFrames(2, 1 / 60.0);

        Assert.True(engine.SendMessage("NativeBridge", "SDKCallBack", "video_ok"));
        Assert.Equal(["video_ok"], receiver.Received);
        // No frame was stepped before the change to B, so both updates happened there: the kept
        // object goes on being updated, once per frame.
        Assert.Equal(2, receiver.Updates);
        // An unknown method or object gives false, not an exception, even on an engine that throws
        // on errors.
        Assert.False(engine.SendMessage("NativeBridge", "NoSuchMethod", ""));
        Assert.False(engine.SendMessage("Nobody", "SDKCallBack", ""));
    }

    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = [];

        public int Updates { get; private set; }

        /// <summary>
        /// Found by its name as a string in SendMessage, so renaming it breaks the call without a
        /// compile error.
        /// </summary>
        public void SDKCallBack(string message) => Received.Add(message);

        protected override void Update() => Updates++;
    }
}
