/*
 * Sends Escape to one new game and the controller's B to another in the same state, and compares
 * what is left open and whether the game asked to quit. A stack of popups is written as
 * comma-separated names, bottom first: Open turns a name into the real action that opens it, and
 * Names turns the open popups back into the same form.
 */
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

/// <summary>The controller's B backs out exactly as Escape does, on the real game scene, from every kind of stack.</summary>
public sealed class BackButtonTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // What is open, and what stays open after one Escape or B ("quit?" is the quit question).
        { "", "quit?" },
        { "settings", "" },
        { "settings,statistics", "settings" },
        { "quit?", "" },
        { "help", "" },
        { "settings,toast", "settings" },
        { "toast", "" },
    };

    /// <summary>
    /// Each way back gets a game of its own, since the first would already have changed the stack.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BDoesWhatEscapeDoes(string open, string left)
    {
        var byEscape = Back(open, f => f.Engine.Input.Key(PointerInput.EscapeKey));
        var byPad = Back(open, f => f.Engine.Input.Pad(PadButton.B));
        Assert.Equal(left, byEscape.Open);
        // Compares the whole tuple, stack and quit flag together, so the check on Quit below holds
        // for Escape too.
        Assert.Equal(byEscape, byPad);
        Assert.False(byPad.Quit, "one back never quits the game");
    }

    /// <summary>The quit question asked by B is answered as Escape's is: its Quit button ends the game.</summary>
    [Fact]
    public void BWithNothingOpenAsksAndTheAnswerQuits()
    {
        var f = NewGame();
        var quit = false;
        f.Engine.QuitRequested += () => quit = true;
        f.Engine.Input.Pad(PadButton.B);
        f.Frames(2);
        Assert.Equal("quit?", Names(f));
        // A presses the button that has the focus, so this also needs the question to open with
        // Quit focused.
        f.Engine.Input.Pad(PadButton.A);
        f.Frames(2);
        Assert.True(quit);
    }

    private static (string Open, bool Quit) Back(string open, Action<GameFixture> back)
    {
        var f = NewGame();
        var quit = false;
        f.Engine.QuitRequested += () => quit = true;
        // Removing empty entries makes the empty case open nothing instead of looking up a popup
        // with no name.
        foreach (var name in open.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Open(f, name);
            f.Frames(2);
        }

        // Proves the starting stack is the one the case names; otherwise a popup that failed to
        // open could pass as one that was closed.
        Assert.Equal(open, Names(f));
        back(f);
        f.Frames(2);
        return (Names(f), quit);
    }

    private static GameFixture NewGame()
    {
        var f = new GameFixture();
        // The tutorial steps are marked done before the first frame runs, to keep the tutorial out
        // of a stack that should start empty.
        f.Data.database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9]);
        f.Frames(3);
        return f;
    }

    /// <summary>
    /// An unknown name opens nothing and is caught by the check of the stack in Back.
    /// </summary>
    private static void Open(GameFixture f, string name)
    {
        var scene = f.Engine.ActiveScene;
        switch (name)
        {
            case "settings":
                scene.Find("TopBar/Settings")!.RequireComponent<Button>().Click();
                break;
            case "statistics":
                scene.FindComponent<SettingPopup>()!.rowList!.FindChild("Statistics")!.RequireComponent<Button>().Click();
                break;
            case "quit?":
                f.Engine.QuitQuestion!.Open();
                break;
            case "help":
                scene.FindComponent<Hotkeys>()!.Handle(new KeyPress(GameKey.F1));
                break;
            case "toast":
                Notification.instance!.Warning("!");
                break;
        }
    }

    /// <summary>
    /// The quit question is recognised by identity, not by path. A popup not listed keeps its path,
    /// so a failed comparison shows what was open.
    /// </summary>
    private static string Names(GameFixture f) => string.Join(",", f.Engine.Popups.Items.Select(p => p.Owner.Path switch
    {
        "Settings/Popup" => "settings",
        "Statistics/Popup" => "statistics",
        "HelpPopup" => "help",
        "Notification/WarningPopup" => "toast",
        var path when p == f.Engine.QuitQuestion => "quit?",
        var path => path,
    }));
}
