/*
 * Checks how NativeBridge grants video rewards, passes other calls to the host and logs them. Each
 * test builds a GameFixture with or without a HostRecorder and runs its first frames before using
 * the bridge. The host's answer is imitated with SendMessage to the object NativeBridge and its
 * method SDKCallBack, which runs the one waiting reward. HostRecorder keeps the calls as text, so
 * the asserts compare strings.
 */
using KitchenTower.Core;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

public sealed class NativeBridgeTests
{
    /// <summary>
    /// Looked up on each use instead of kept, so a test gets the bridge of the game it has just
    /// built, and the scene-load test can notice if the instance changes.
    /// </summary>
    private static NativeBridge Bridge => NativeBridge.instance!;

    /// <summary>
    /// A host with the switch on is left out, because the reward then waits for an answer, as a
    /// later test shows.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void WithoutTheHostOrTheVideoSwitchARewardIsGrantedOnceBeforeTheLogLine(bool withHost, bool isVideo)
    {
        var host = new HostRecorder();
        var f = new GameFixture(host: withHost ? host : null);
        f.Frames();
        Bridge.isVideo = isVideo;
        var linesAtGrant = new List<int>();

        Bridge.showVideo("D", () => linesAtGrant.Add(f.Log.Lines.Count));

        // One less than the lines now present is the count before showVideo's own line. If 7 lines
        // existed, the grant must have noted 7 and the log must now hold 8, which proves both the
        // order and the single line.
        var before = f.Log.Lines.Count - 1;
        Assert.Equal([before], linesAtGrant);
        Assert.Equal("视频，分组为D", f.Log.Lines[^1]);
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("showVideo", StringComparison.Ordinal));

        // A stray call-back afterwards grants nothing more.
        f.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Single(linesAtGrant);
    }

    [Fact]
    public void ThisDesktopGameHasNoHostSoTheMasterSwitchIsOff()
    {
        var f = new GameFixture();
        f.Frames();
        Assert.False(Bridge.isSDK);
        Assert.Null(Bridge.SDK);
    }

    [Fact]
    public void WithAHostTheRewardWaitsForTheCallBackAndRunsOnlyOnce()
    {
        var host = new HostRecorder();
        var f = new GameFixture(host: host);
        f.Frames();
        Assert.Equal("com.kitchentower.game.MainActivity", Bridge.SDK!.Name);
        var granted = 0;

        Bridge.showVideo("D", () => granted++);
        // The host is told which object and method to answer, then the group.
        Assert.Equal("showVideo(NativeBridge, SDKCallBack, D)", host.Calls[^1]);
        Assert.Equal(0, granted);

        // The host answers through the engine's messaging, by object and method name.
        Assert.True(f.Engine.SendMessage("NativeBridge", "SDKCallBack", ""));
        Assert.Equal(1, granted);
        f.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Equal(1, granted);
    }

    [Fact]
    public void ASecondRequestBeforeTheAnswerReplacesTheFirstReward()
    {
        var f = new GameFixture(host: new HostRecorder());
        f.Frames();
        var granted = new List<string>();

        Bridge.showVideo("A", () => granted.Add("A"));
        Bridge.showVideo("B", () => granted.Add("B"));
        // There is room for one waiting reward. The first answer runs B, the second finds nothing,
        // and A is lost.
        f.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        f.Engine.SendMessage("NativeBridge", "SDKCallBack", "");

        Assert.Equal(["B"], granted);
    }

    [Fact]
    public void AFailingRewardDoesNotStayPending()
    {
        var f = new GameFixture(host: new HostRecorder());
        f.Frames();
        Bridge.showVideo("D", () => throw new InvalidOperationException("reward broke"));
        // ThrowsAny accepts the exception as thrown or wrapped by the messaging. The reward must
        // be let go even though it throws, or the next answer would run it again.
        Assert.ThrowsAny<Exception>(() => f.Engine.SendMessage("NativeBridge", "SDKCallBack", ""));
        Assert.Null(Bridge.videoCallBack);
    }

    /// <summary>
    /// An empty call means that the host must hear nothing. The log line is the same with the
    /// switch on or off.
    /// </summary>
    public static TheoryData<string, bool, string, string> Operations => new()
    {
        { "banner", true, "showBanner(X)", "横幅，分组为X" },
        { "banner", false, "", "横幅，分组为X" },
        { "insert", true, "showInsert(A)", "插屏，分组为A" },
        { "insert", false, "", "插屏，分组为A" },
        { "upload", true, "uploadData(level, 12, kitchen)", "上传数据，事件名为level，数值为12，类型为kitchen" },
        { "upload", false, "", "上传数据，事件名为level，数值为12，类型为kitchen" },
        { "rate", true, "showRateUs()", "评价" },
        { "rate", false, "", "评价" },
        { "agreement", true, "showAgreement()", "显示协议" },
        { "agreement", false, "", "显示协议" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationCallsTheHostOnlyWhenItsSwitchIsOnAndAlwaysLogsOneLine(string operation, bool switchOn, string expectedCall, string logLine)
    {
        var host = new HostRecorder();
        var f = new GameFixture(host: host);
        f.Frames();
        // Calls made while the game started are dropped, and the log lines so far are counted, so
        // the asserts see only the operation's own output.
        host.Calls.Clear();
        var bridge = Bridge;
        var lines = f.Log.Lines.Count;

        // An operation without a case here would do nothing, and the log assert would then fail
        // for want of a line.
        switch (operation)
        {
            case "banner":
                bridge.isBanner = switchOn;
                bridge.showBanner("X");
                break;
            case "insert":
                bridge.isInsert = switchOn;
                bridge.showInsert("A");
                break;
            case "upload":
                bridge.isUpload = switchOn;
                bridge.uploadData("level", "12", "kitchen");
                break;
            case "rate":
                bridge.isRate = switchOn;
                bridge.showRateUs();
                break;
            case "agreement":
                bridge.isAgreement = switchOn;
                bridge.showAgreement();
                break;
        }

        Assert.Equal(expectedCall.Length == 0 ? [] : [expectedCall], host.Calls);
        Assert.Equal([logLine], f.Log.Lines.Skip(lines));
    }

    [Fact]
    public void TheBridgeSurvivesASceneLoadAndTheNewCopyRemovesItself()
    {
        var f = new GameFixture(host: new HostRecorder());
        f.Frames();
        var first = Bridge;
        // Living in the persistent scene is what lets the bridge outlast the load below.
        Assert.Same(f.Engine.PersistentScene, first.Owner.Scene);

        f.Engine.LoadScene(GameScenes.Game);
        f.Frames();

        Assert.Same(first, Bridge);
        Assert.False(first.Owner.IsDestroyed);
        // Had a second copy stayed in the loaded scene, two objects would share the name to which
        // the host addresses its answers.
        Assert.Null(f.Engine.ActiveScene.Find("NativeBridge"));
        // A full request and answer shows that the surviving bridge still receives messages after
        // the load.
        var granted = 0;
        Bridge.showVideo("B", () => granted++);
        f.Engine.SendMessage("NativeBridge", "SDKCallBack", "");
        Assert.Equal(1, granted);
    }
}
