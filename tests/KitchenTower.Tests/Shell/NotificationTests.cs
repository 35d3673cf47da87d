using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

public sealed class NotificationTests
{
    private readonly AudioRecorder audio = new();
    private readonly GameFixture f;

    public NotificationTests()
    {
        f = new GameFixture(audio: audio);
        f.Frames();
    }

    private static Notification Dialogs => Notification.instance!;

    private bool ConfirmOpen => Dialogs.confirmPopup!.ActiveSelf;

    private bool WarningShown => Dialogs.warningPopup!.ActiveInHierarchy;

    [Fact]
    public void ConfirmShowsItsTextWithASoundAndRunsTheActionOnceOnApply()
    {
        var runs = 0;
        Dialogs.Confirm(() => runs++, "Spend 5 diamonds?");

        Assert.True(ConfirmOpen);
        Assert.Equal("Spend 5 diamonds?", f.LabelAt("Notification/ConfirmPopup/Panel/Text").Text);
        Assert.Equal("OK", f.LabelAt("Notification/ConfirmPopup/Panel/Apply/Text").Text);
        Assert.Equal([(Sounds.Popup, 1f)], audio.OneShots);

        f.Tap("Notification/ConfirmPopup/Panel/Apply");
        Assert.Equal(1, runs);
        Assert.False(ConfirmOpen);
        Assert.Null(Dialogs.done);
    }

    [Fact]
    public void CancelDropsTheActionAndALaterApplyOnlyCloses()
    {
        var runs = 0;
        Dialogs.Confirm(() => runs++, "Buy?");
        f.Tap("Notification/ConfirmPopup/Panel/Cancel");
        Assert.False(ConfirmOpen);

        Dialogs.Apply();
        Assert.Equal(0, runs);
    }

    [Fact]
    public void ASecondConfirmReplacesTextAndAction()
    {
        var runs = new List<string>();
        Dialogs.Confirm(() => runs.Add("first"), "first");
        Dialogs.Confirm(() => runs.Add("second"), "second");
        Assert.Equal("second", Dialogs.confirm!.Text);
        f.Tap("Notification/ConfirmPopup/Panel/Apply");
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void TheConfirmationCoversTheScreenBeneath()
    {
        Dialogs.Confirm(() => { }, "Sure?");
        f.Tap("TopBar/Settings");
        Assert.False(f.Engine.ActiveScene.Find("Settings/Popup")!.ActiveSelf);
        Assert.True(ConfirmOpen);
    }

    [Fact]
    public void TheWarningGoesAwayAfterTwoSeconds()
    {
        Dialogs.Warning("Not Enough Diamond");
        Assert.True(WarningShown);
        f.Frames(115);
        Assert.True(WarningShown);
        f.Frames(6);
        Assert.False(WarningShown);
    }

    [Fact]
    public void TheWarningGoesAwayWhenTapped()
    {
        Dialogs.Warning("Not Enough Diamond");
        f.Tap("Notification/WarningPopup");
        Assert.False(WarningShown);
    }

    [Fact]
    public void ASecondWarningShowsItsTextForTwoSecondsOfItsOwn()
    {
        Dialogs.Warning("first");
        f.Frames(90);
        Dialogs.Warning("second");
        Assert.Equal("second", Dialogs.warning!.Text);
        f.Frames(110);
        Assert.True(WarningShown);
        f.Frames(11);
        Assert.False(WarningShown);
    }

    [Fact]
    public void AnUnreadableSaveIsToldOnceInTheWarningAtGameStart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GameScenes.Game + GameFixture.Shipped.general.dataName, "{ not json");
        var game = new GameFixture(prefs);
        game.Frames();

        var warning = Notification.instance!;
        Assert.True(warning.warningPopup!.ActiveSelf);
        Assert.StartsWith("The saved game could not be read", warning.warning!.Text, StringComparison.Ordinal);
        Assert.Null(game.Data.loadProblem);

        game.Frames(150);
        Assert.False(warning.warningPopup.ActiveSelf);
        game.Frames(300);
        Assert.False(warning.warningPopup.ActiveSelf);
    }

    [Fact]
    public void AReadableSaveShowsNoWarning()
    {
        Assert.False(WarningShown);
    }
}
