using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using KitchenTower.Core;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// A script's press, move and release in the real built game in a window, on a tower of twelve floors: a press and
/// its release tap the restaurant even while the real mouse moves over the window, and a press moved down the
/// screen and released scrolls the tower. Where things are comes from the game's own button log.
/// </summary>
public sealed partial class ScriptedPointerWindowTests : IDisposable
{
    private const string RestaurantTap = "Tower/Content/Lobby/Restaurant/Tap";
    private const string SetAside = "script: the window's pointer input is set aside while the script holds the pointer";

    /// <summary>Game time until the game scene has loaded (2 s) and settled.</summary>
    private const string Loaded = "wait 3";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    private string LogFile => Path.Combine(Data, "kitchen-tower.log");

    public void Dispose() => folder.Dispose();

    private void WriteTallSave() => OfflineSave.WriteFolder(Data, GameFixture.Shipped, 0, 0, database =>
    {
        database.tutorialCompleted = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        for (var i = 0; i < 12; i++)
        {
            database.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        database.Current.barrier.nextBarrierFloor = 15;
    });

    /// <summary>The buttons of each <c>buttons</c> command after the first lines of the log, in order: path to script point.</summary>
    private List<Dictionary<string, Vector2>> ButtonLists(int skipLines)
    {
        var lists = new List<Dictionary<string, Vector2>>();
        Dictionary<string, Vector2>? current = null;
        foreach (var line in File.ReadAllLines(LogFile).Skip(skipLines))
        {
            var match = ButtonLine().Match(line);
            if (!match.Success)
            {
                current = null;
                continue;
            }

            if (current is null)
            {
                current = [];
                lists.Add(current);
            }

            // Every floor's buttons share their paths: those are marked as not one place.
            var path = match.Groups[1].Value;
            current[path] = current.ContainsKey(path)
                ? new Vector2(float.NaN)
                : new Vector2(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
        }

        return lists;
    }

    private static string At(Vector2 p) => FormattableString.Invariant($"{p.X:0} {p.Y:0}");

    [Fact]
    public async Task A_scripted_press_and_release_tap_while_the_mouse_moves_over_the_window_and_a_press_moved_down_scrolls_the_tower()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        if (xdotool is null || !XServer.Available)
        {
            Assert.Skip("moving the mouse over the window needs xdotool and Xvfb (or a display)");
        }

        WriteTallSave();
        var script = folder.File("where.txt");
        File.WriteAllText(script, $"{Loaded}\nbuttons\nquit\n");
        var (exit, error) = await DesktopProcess.RunGameInWindow(Data, Limit, "--script", script);
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        var before = File.ReadAllLines(LogFile).Length;
        var tap = Assert.Single(ButtonLists(0))[RestaurantTap];

        // The press is held for long game seconds while the test moves the real mouse over the window, until the
        // game reports that it set the mouse aside; then the release comes, then a press dragged down the screen,
        // slowly at the end, so the tower glides on only a little after the release.
        File.WriteAllText(script, string.Join('\n', Loaded, "buttons", $"press {At(tap)}", "wait 8", $"release {At(tap)}", "wait 0.5",
            "press 540 500", "move 540 800", "move 540 808", "release 540 808", "wait 1.5", "buttons", "quit", ""));
        await using (var session = await GameSession.Start(Data, windowManager: null, "--log-clicks", "--script", script))
        {
            await session.WaitForLog("scene: Game");
            var window = await session.Window(xdotool!);

            // The mouse keeps moving over the window until the game says it set it aside (the session's own
            // generous limit ends the wait if it never does); each move waits for xdotool to finish, which paces them.
            var setAside = session.WaitForLog(SetAside);
            for (var i = 0; !setAside.IsCompleted; i++)
            {
                await session.Tool(xdotool!, "mousemove", "--window", window, (40 + (i % 2 * 200)).ToString(CultureInfo.InvariantCulture), "100");
            }

            await setAside;

            await session.WaitForExit();
        }

        var run = File.ReadAllLines(LogFile).Skip(before).ToList();
        var clicks = run.Where(l => l.Contains("click: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..]).ToList();
        Assert.Equal([RestaurantTap], clicks);

        // The drag of 308 script pixels down the screen carried the lobby down with it (and it glided on a little).
        var lists = ButtonLists(before);
        Assert.Equal(2, lists.Count);
        var moved = lists[0].Keys.Intersect(lists[1].Keys)
            .Where(p => p.StartsWith("Tower/", StringComparison.Ordinal) && float.IsFinite(lists[0][p].Y) && float.IsFinite(lists[1][p].Y)).ToList();
        Assert.NotEmpty(moved);
        foreach (var path in moved)
        {
            Assert.InRange(lists[1][path].Y - lists[0][path].Y, 306, 420);
        }
    }

    [GeneratedRegex(@"button: (\S+) at (-?\d+) (-?\d+)")]
    private static partial Regex ButtonLine();
}
