/*
 * Drives the game's popups with taps and key presses and compares the engine's popup stack, bottom
 * first, with the expected owner paths. xUnit builds a new instance of the class for each case, so
 * the constructor gives every test a game of its own whose first frames have already run. Input
 * takes effect only while frames run: Escape and Tap run them, and a direct key press must be
 * followed by Frames. Two tests build a second game because they need a special host or
 * preferences filled in before loading. The static Notification.instance then belongs to that
 * second game.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

/// <summary>The game's popups on the engine's stack: settings, the confirmation asked from it, and the warning toast.</summary>
public sealed class PopupStackTests
{
    private const string Settings = "Settings/Popup";
    private const string Confirm = "Notification/ConfirmPopup";

    private readonly AudioRecorder audio = new();
    private readonly GameFixture f;

    public PopupStackTests()
    {
        f = new GameFixture(audio: audio);
        f.Frames();
    }

    /// <summary>
    /// Read from the static at each use and not kept in a field, so it follows the game that was
    /// loaded last.
    /// </summary>
    private static Notification Dialogs => Notification.instance!;

    /// <summary>
    /// The stored flag means muted, not playing: it is false in a new game and true after one tap
    /// on the toggle.
    /// </summary>
    private bool MusicMuted => f.Data.database.soundSetting.music;

    /// <summary>
    /// The last entry is the popup on top, so a confirmation asked from settings reads as settings,
    /// then confirmation.
    /// </summary>
    private string[] Stack => [.. f.Engine.Popups.Items.Select(p => p.Owner.Path)];

    private void Escape()
    {
        f.Engine.Input.Key("Escape");
        f.Frames();
    }

    [Fact]
    public void AConfirmationOverSettingsTakesEveryTapAndEscapeBacksOutOneByOneThenQuits()
    {
        var quits = 0;
        f.Engine.QuitRequested += () => quits++;
        var runs = 0;
        f.Tap("TopBar/Settings");
        Dialogs.Confirm(() => runs++, "Sure?");

        Assert.Equal([Settings, Confirm], Stack);
        var root = f.Engine.ActiveScene.Root;
        // Stack order decides who gets input, but drawing follows sibling order, so the two are
        // checked separately.
        Assert.True(root.FindChild("Notification")!.SiblingIndex > root.FindChild("Settings")!.SiblingIndex, "the dialog draws above settings");

        // The settings' buttons under the dialog do nothing; the dialog's own do.
        f.Tap(Settings + "/Panel/Music/Toggle");
        f.Tap(Settings + "/Panel/Close");
        Assert.False(MusicMuted);
        Assert.Equal([Settings, Confirm], Stack);

        Escape();
        Assert.Equal([Settings], Stack);
        // Backing out has to drop the stored callback as well as close the dialog, or a declined
        // action would still be held.
        Assert.Null(Dialogs.done);
        Assert.Equal(0, runs);

        // Settings takes taps again once it is on top.
        f.Tap(Settings + "/Panel/Music/Toggle");
        Assert.True(MusicMuted);
        Dialogs.Confirm(() => runs++, "Sure?");
        f.Tap(Confirm + "/Panel/Apply");
        Assert.Equal(1, runs);
        Assert.Equal([Settings], Stack);

        Escape();
        Assert.Empty(Stack);
        // Leaving the stack is not enough: the closed popup's object must be inactive too, or it
        // would stay in view.
        Assert.False(f.Engine.ActiveScene.Find(Settings)!.ActiveSelf);
        Assert.Equal(0, quits);

        // With nothing left to close, Escape asks first; Enter accepts.
        Escape();
        Assert.Equal([QuitQuestion], Stack);
        Assert.Equal(0, quits);
        f.Engine.Input.Key("Enter");
        f.Frames();
        Assert.Equal(1, quits);
    }

    private const string QuitQuestion = "QuitQuestion";

    /// <summary>
    /// Escape toggles the question, so an odd number of presses leaves it open and an even number
    /// leaves it closed; Enter counts only while it is open. Three Escapes and an Enter go open,
    /// closed, open, quit: one quit and an empty stack. Enter alone does nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Escape" }, true, 0)]
    [InlineData(new[] { "Escape", "Enter" }, false, 1)]
    [InlineData(new[] { "Escape", "Escape" }, false, 0)]
    [InlineData(new[] { "Escape", "Escape", "Escape" }, true, 0)]
    [InlineData(new[] { "Escape", "Escape", "Escape", "Enter" }, false, 1)]
    [InlineData(new[] { "Enter" }, false, 0)]
    public void EscapeWithNothingOpenAsksFirstEnterQuitsAndEscapeAgainKeepsPlaying(string[] keys, bool asking, int expectedQuits)
    {
        var quits = 0;
        f.Engine.QuitRequested += () => quits++;
        foreach (var key in keys)
        {
            f.Engine.Input.Key(key);
            f.Frames();
        }

        Assert.Equal(asking ? [QuitQuestion] : [], Stack);
        Assert.Equal(expectedQuits, quits);
    }

    /// <summary>
    /// Both buttons must empty the stack; only Quit raises the event.
    /// </summary>
    [Theory]
    [InlineData("Quit", 1)]
    [InlineData("Cancel", 0)]
    public void TheQuitQuestionsButtonsQuitOrCloseIt(string button, int expectedQuits)
    {
        var quits = 0;
        f.Engine.QuitRequested += () => quits++;
        Escape();
        Assert.Equal("Quit the game?", f.Engine.ActiveScene.Find(QuitQuestion + "/Panel/Text")!.RequireComponent<Label>().Text);

        f.Tap(QuitQuestion + "/Panel/" + button);
        Assert.Empty(Stack);
        Assert.Equal(expectedQuits, quits);
    }

    [Fact]
    public void ModalPopupsPlayThePopupSoundWhenTheyOpenAndTheWarningComesSilently()
    {
        f.Tap("TopBar/Settings");
        Dialogs.Confirm(() => { }, "Sure?");
        Dialogs.Warning("Not Enough Diamond");
        f.Frames();

        // Three popups opened but two sounds are expected, for settings and the confirmation. The
        // recorder is never cleared and the list is compared whole, so this also proves that the
        // tap on the settings button adds no click.
        Assert.Equal([Sounds.Popup, Sounds.Popup], audio.OneShots.Select(s => s.Clip));
    }

    [Fact]
    public void TheWarningLeavesTheScreenAndTheOpenPopupUsableAndATapOnItOnlyDismissesIt()
    {
        Dialogs.Warning("Not Enough Diamond");
        f.Tap("TopBar/Settings");
        // The warning was shown first and lies at the bottom, yet the settings button still took
        // its tap.
        Assert.Equal(["Notification/WarningPopup", Settings], Stack);

        // Shown over settings, it stays tappable and the flags beside it still answer.
        Dialogs.Warning("Received 5 diamond");
        f.Tap(Settings + "/Panel/Languages/flag_cn");
        Assert.Equal(0, getLanguage.instance!.currentLanguage);
        // The language staying at 0 afterwards shows that the tap was used up by the warning and
        // did not reach a flag beneath it.
        f.Tap("Notification/WarningPopup");
        Assert.Equal([Settings], Stack);
        Assert.Equal(0, getLanguage.instance.currentLanguage);
    }

    [Fact]
    public void TheSimulatedVideoOverAnOpenPopupStillTakesItsSkip()
    {
        var host = new SimulatedHost();
        var game = new GameFixture(host: host);
        game.Frames();
        game.Tap("TopBar/Settings");
        Notification.instance!.Confirm(() => { }, "Sure?");

        NativeBridge.instance!.showVideo("C", () => { });
        game.Frames();
        // The video lives in the persistent scene, so the path has to be looked up there and not
        // in the active scene.
        game.Tap(SimulatedAdBuilder.VideoName + "/Skip", persistent: true);

        Assert.False(host.Video!.IsShowing);
        // Skipping removes only the video; settings and the confirmation stay open beneath it.
        Assert.Equal(2, game.Engine.Popups.Count);
    }

    [Theory]
    [InlineData(0, "存档无法读取，已开始新游戏。旧存档保存在 {0}。")]
    [InlineData(1, "The saved game could not be read, so a new game was started. The old save is kept under {0}.")]
    [InlineData(2, "存檔無法讀取，已開始新遊戲。舊存檔保存在 {0}。")]
    public void AnUnreadableSaveIsToldInThePlayersLanguage(int language, string expected)
    {
        // Language and save must be in the store before the game is built, because both are read
        // while it loads. The text stored as the save is cut-off JSON, so parsing fails.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(getLanguage.DefaultPreferenceKey, language);
        prefs.SetString(GameScenes.Game + GameFixture.Shipped.general.dataName, "{ not json");
        var game = new GameFixture(prefs);
        game.Frames();

        // The backup's name is the save key followed by the fixture clock's start time, which
        // keeps it predictable.
        var backupKey = $"{game.SaveKey}.unreadable.20260601-093000";
        Assert.Equal("{ not json", prefs.GetString(backupKey));
        Assert.Equal(expected.Replace("{0}", backupKey, StringComparison.Ordinal), Notification.instance!.warning!.Text);

        // The developer log keeps the English account with the reason.
        Assert.Contains(game.Log.Lines, l => l.StartsWith("The saved game could not be read (", StringComparison.Ordinal) && l.Contains(backupKey, StringComparison.Ordinal));
    }
}
