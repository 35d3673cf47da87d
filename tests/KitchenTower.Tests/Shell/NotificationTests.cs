/*
 * Tests the confirmation and warning dialogs of a running game, and the notices about unreadable
 * saves and failed writes. The constructor gives the tests a fresh game with recorded audio, and
 * they reach its dialogs through the static Notification.instance. Tests about storage trouble
 * build a second game on a TroubledStore and read the instance only after that, so that they get
 * the new game's dialogs. Time passes only by stepping frames, which is how the tests measure how
 * long a warning stays.
 */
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

    /// <summary>
    /// Read from the static instance on each use, so it follows whichever game set it last.
    /// </summary>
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
        // Checked before the tap, so the list holds only what showing the dialog played.
        Assert.Equal([(Sounds.Popup, 1f)], audio.OneShots);

        f.Tap("Notification/ConfirmPopup/Panel/Apply");
        Assert.Equal(1, runs);
        Assert.False(ConfirmOpen);
        // The action is dropped once applied, which keeps a later Apply from running it again.
        Assert.Null(Dialogs.done);
    }

    [Fact]
    public void CancelDropsTheActionAndALaterApplyOnlyCloses()
    {
        var runs = 0;
        Dialogs.Confirm(() => runs++, "Buy?");
        f.Tap("Notification/ConfirmPopup/Panel/Cancel");
        Assert.False(ConfirmOpen);

        // Called directly, because the closed dialog no longer offers a button to tap.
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
        // The tap is aimed at a button beneath the dialog: the settings must stay shut, and the
        // confirmation must not close either.
        f.Tap("TopBar/Settings");
        Assert.False(f.Engine.ActiveScene.Find("Settings/Popup")!.ActiveSelf);
        Assert.True(ConfirmOpen);
    }

    [Fact]
    public void TheWarningGoesAwayAfterTwoSeconds()
    {
        Dialogs.Warning("Not Enough Diamond");
        Assert.True(WarningShown);
        // Two seconds are 120 frames at 60 a second: after 115 the warning is still there, and 6
        // more make 121, just past the end.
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
        // By now 200 frames have passed since the first warning but only 110 since the second, so
        // the first one's end must not hide the second. Another 11 make 121.
        f.Frames(110);
        Assert.True(WarningShown);
        f.Frames(11);
        Assert.False(WarningShown);
    }

    [Theory]
    [InlineData("progress")]
    [InlineData("preferences")]
    [InlineData("both")]
    [InlineData("preferences beside a save")]
    public void WhatWasSetAsideIsToldOnceInANoticeThatStaysUntilTapped(string what)
    {
        // The store is prepared before the game is built on it, since the trouble is found at
        // loading. "both" combines an unparsable save with a set-aside file, while the last case
        // pairs the set-aside file with a save that loads.
        var prefs = new TroubledStore();
        var key = GameScenes.Game + GameFixture.Shipped.general.dataName;
        if (what is "progress" or "both")
        {
            prefs.SetString(key, "{ not json");
        }

        if (what == "preferences beside a save")
        {
            prefs.SetString(key, JsonText.ToJson(new Database(GameFixture.Shipped, "2026/6/1 9:00:00")));
        }

        if (what != "progress")
        {
            prefs.SetAside("/data/preferences.json.unreadable-20260304-050607");
        }

        var game = new GameFixture(prefs);
        game.Frames();

        var notice = Notification.instance!;
        Assert.True(notice.warningPopup!.ActiveSelf);
        // Each text has its own condition. For "both" the notice tells of the saved game, the kept
        // copy and the settings, but not the new-game sentence, which belongs to "preferences"
        // alone.
        Assert.Equal(what is "progress" or "both", notice.warning!.Text.Contains("The saved game could not be read", StringComparison.Ordinal));
        Assert.Equal(what != "progress", notice.warning.Text.Contains("kept at /data/preferences.json.unreadable-20260304-050607", StringComparison.Ordinal));

        // With no progress left to load, the notice says the game began anew; beside a save, only settings were lost.
        Assert.Equal(what == "preferences", notice.warning.Text.Contains("a new game was started. A copy of the old file", StringComparison.Ordinal));
        Assert.Equal(what is "both" or "preferences beside a save", notice.warning.Text.Contains("Some saved settings could not be read", StringComparison.Ordinal));
        // The problem is cleared once told, so the notice is not raised again.
        Assert.Null(game.Data.loadProblem);

        // Unlike a warning it does not go by itself; a tap takes it away, and it does not come back.
        game.Frames(600);
        Assert.True(notice.warningPopup.ActiveSelf);
        var plate = notice.warningPopup.Position;
        // Clicks at the plate's own position, so the notice is dismissed through the pointer like
        // a player's tap.
        game.Engine.Input.Click(new System.Numerics.Vector2(plate.X, plate.Y));
        game.Frames();
        Assert.False(notice.warningPopup.ActiveSelf);
        game.Frames(300);
        Assert.False(notice.warningPopup.ActiveSelf);
    }

    [Fact]
    public void AConfirmationWhoseActionFailsIsClosedAndCannotRunTheActionAgain()
    {
        var runs = 0;
        // The count goes up before the throw, so it records attempts, not successes.
        Dialogs.Confirm(() => { runs++; throw new InvalidOperationException("the purchase failed"); }, "Spend 5 diamonds?");
        f.Frames();
        // The failure reaches the caller of Apply, yet the dialog must already be closed and its
        // action dropped; the second Apply below then finds nothing to run.
        Assert.Throws<InvalidOperationException>(Dialogs.Apply);

        Assert.False(ConfirmOpen);
        Assert.Null(Dialogs.done);
        Dialogs.Apply();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ASaveThatDoesNotReachTheDiskIsToldOncePerRunOfFailures()
    {
        var prefs = new TroubledStore();
        var game = new GameFixture(prefs);
        game.Frames();
        var dialogs = Notification.instance!;
        Assert.False(dialogs.warningPopup!.ActiveSelf);

        prefs.Fail("disk full");
        game.Frames();
        Assert.True(dialogs.warningPopup.ActiveSelf);
        Assert.StartsWith("The game could not be saved", dialogs.warning!.Text, StringComparison.Ordinal);

        // Still failing: not said again once it went; after a good write, a new failure is said anew.
        game.Frames(200);
        Assert.False(dialogs.warningPopup.ActiveSelf);
        // The first 200 frames outlast the warning; these 200 show that the failure, still going
        // on, does not bring it back.
        game.Frames(200);
        Assert.False(dialogs.warningPopup.ActiveSelf);
        prefs.Fail(null);
        // The game must run between the good write and the next failure, or it would not notice
        // the recovery and would take both failures for one run.
        game.Frames();
        prefs.Fail("disk full");
        game.Frames();
        Assert.True(dialogs.warningPopup.ActiveSelf);
    }

    /// <summary>A store that reports a copy set aside at opening, or writes that fail, as the test says.</summary>
    private sealed class TroubledStore : MemoryPreferenceStore
    {
        public void SetAside(string path) => KeptAside = path;

        /// <summary>
        /// Sets the problem that the store reports; null means that writing works again.
        /// </summary>
        public void Fail(string? problem) => WriteProblem = problem;
    }

    [Fact]
    public void AReadableSaveShowsNoWarning()
    {
        // The constructor has already loaded the game and run it, so a notice raised at loading
        // would show here.
        Assert.False(WarningShown);
    }
}
