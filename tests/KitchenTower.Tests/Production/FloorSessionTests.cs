using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using KitchenTower.Core;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Desktop;

namespace KitchenTower.Tests.Production;

/// <summary>
/// A player with cash and diamonds to spare buys floors 1 to 6 one by one from a new save, with the banner showing,
/// each time tapping the next purchase where the button map says it is (the first barrier after floor 5 is started
/// with cash and finished with diamonds); after every purchase the next purchase button is inside the tower's view.
/// First on the real scene here, then the same taps in the real built game in a window, whose own button log must
/// show the next purchase at the same point after each step.
/// </summary>
public sealed partial class FloorSessionTests : IDisposable
{
    private const string Barrier = "Tower/Content/Roof/Barrier/";
    private const string Purchase = Barrier + "Purchase/Cash";

    /// <summary>The barrier's buttons, one of which is the next step of the tower.</summary>
    private static readonly string[] NextSteps = [Purchase, Barrier + "BarrierPanel/Locked/Start", Barrier + "BarrierPanel/Process/Diamond", Barrier + "BarrierPanel/Open"];

    /// <summary>Game seconds after each tap before the next look: the view has settled, coins and pops are done.</summary>
    private const double Settle = 0.5;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>One tap of the session and where the tower's next step stood after it.</summary>
    private sealed record Step(int Floors, string Tapped, Vector2 At, string? Next, Vector2 NextAt, bool NextInView)
    {
        public override string ToString() =>
            FormattableString.Invariant($"floors {Floors}: tapped {Short(Tapped)} at {At.X:0} {At.Y:0}; next {(Next is null ? "(none reachable)" : Short(Next))} at {NextAt.X:0} {NextAt.Y:0}{(NextInView ? "" : " OUT OF VIEW")}");
    }

    private static string Short(string path) => path.StartsWith(Barrier, StringComparison.Ordinal) ? path[Barrier.Length..] : path;

    private static void Save(Database database)
    {
        database.tutorialCompleted = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        database.cash = 1e12;
        database.diamond = 1000;
    }

    private static (Vector2 Min, Vector2 Max) Corners(SceneObject obj)
    {
        var a = Vector2.Transform(obj.LocalRect.Min, obj.WorldMatrix);
        var b = Vector2.Transform(obj.LocalRect.Max, obj.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Plays the session on the real scene and returns its steps, failing with the steps so far when the next step cannot be reached.</summary>
    private static List<Step> Play(bool banner = true)
    {
        var f = new GameFixture(host: banner ? new SimulatedHost() : null);
        Save(f.Data.database);
        f.Frames(Frames(Settle));
        var steps = new List<Step>();
        var diamondsAsked = false;
        while (f.Game.kitchenController.Count < 6 || steps.Count == 0 || steps[^1].Floors < 6)
        {
            Assert.True(steps.Count < 20, "the session does not end:\n" + string.Join('\n', steps));
            var tap = NextTap(f.Engine);
            Assert.True(tap.Button is not null, "the next step of the tower is not reachable:\n" + string.Join('\n', steps));
            diamondsAsked |= tap.Path.EndsWith("Process/Diamond", StringComparison.Ordinal);
            f.Engine.Input.Click(ButtonMap.ToCanvas(tap.At));
            f.Frames(Frames(Settle));

            // A popup's button stands in the middle of the screen; the tower's own next step must be inside its view.
            var next = NextTap(f.Engine);
            var view = Corners(f.Engine.ActiveScene.Find("Tower")!);
            var inView = next.Button is not null && (!NextSteps.Contains(next.Path) || (Corners(next.Button.Owner) is var box &&
                box.Min.Y >= view.Min.Y - 0.5f && box.Max.Y <= view.Max.Y + 0.5f && box.Min.Y >= NativeBridge.BannerHeight));
            steps.Add(new Step(f.Game.kitchenController.Count, tap.Path, tap.At, next.Button is null ? null : next.Path, next.At, inView));
        }

        Assert.True(diamondsAsked, "the barrier was never finished with diamonds:\n" + string.Join('\n', steps));
        return steps;
    }

    /// <summary>
    /// What the player taps next, where the button map finds it: a popup's answer first (finish the barrier for
    /// diamonds, or "not now" to the rating prompt after the first barrier), otherwise the barrier's button in force.
    /// </summary>
    private static ButtonMap.Entry NextTap(Platform.Engine engine)
    {
        var map = ButtonMap.Reachable(engine);
        var popup = map.FirstOrDefault(e => (e.Path.Contains("ConfirmPopup/", StringComparison.Ordinal) && e.Path.EndsWith("/Apply", StringComparison.Ordinal)) ||
            (e.Path.Contains("RatingPopup/", StringComparison.Ordinal) && e.Path.EndsWith("/Close", StringComparison.Ordinal)));
        return popup.Button is not null ? popup : map.FirstOrDefault(e => NextSteps.Contains(e.Path));
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>The steps that bought a floor: the floor count grew with them.</summary>
    private static IEnumerable<Step> Purchases(List<Step> steps) => steps.Where((s, i) => s.Tapped == Purchase && (i == 0 ? 0 : steps[i - 1].Floors) < s.Floors);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_floors_one_to_six_through_the_first_barrier_always_leaves_the_next_purchase_in_view(bool banner)
    {
        var steps = Play(banner);
        var log = string.Join('\n', steps);
        TestContext.Current.SendDiagnosticMessage("floors 1-6 session:\n" + log);

        Assert.True(Purchases(steps).Count() == 6, "six floors must be bought one by one:\n" + log);
        Assert.True(steps.All(s => s.Next is not null && s.NextInView), "the next step of the tower left the view:\n" + log);

        // Floor 5 put up the barrier: its start button was the next step, and after floor 6 the purchase is back.
        Assert.Contains(steps, s => s.Floors == 5 && s.Next == Barrier + "BarrierPanel/Locked/Start");
        Assert.Equal(Purchase, steps[^1].Next);
    }

    [Fact]
    public async Task The_same_taps_in_a_window_find_the_next_purchase_where_the_scene_did_after_every_step()
    {
        XServer.SkipUnlessAvailable();
        var steps = Play();
        var data = folder.File("data");
        OfflineSave.WriteFolder(data, GameFixture.Shipped, 0, 0, Save);
        var script = new StringBuilder("wait 3\n");
        foreach (var step in steps)
        {
            script.Append(CultureInfo.InvariantCulture, $"click {step.At.X:0} {step.At.Y:0}\nwait {Settle}\nbuttons\n");
        }

        script.Append("quit\n");
        var file = folder.File("floors.txt");
        File.WriteAllText(file, script.ToString());
        var (exit, error) = await DesktopProcess.RunGameInWindow(data, TimeSpan.FromSeconds(120), "--ads", "simulated", "--script", file);
        Assert.True(exit == 0, $"exit code {exit}: {error}");

        // Each 'buttons' block of the log against the step it follows.
        var blocks = new List<Dictionary<string, Vector2>>();
        foreach (var line in File.ReadAllLines(Path.Combine(data, "kitchen-tower.log")))
        {
            if (line.EndsWith(GameScript.ButtonsHeader, StringComparison.Ordinal))
            {
                blocks.Add([]);
            }
            else if (blocks.Count > 0 && ButtonLine().Match(line) is { Success: true } match)
            {
                blocks[^1][match.Groups[1].Value] = new Vector2(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
            }
        }

        var report = new List<string>();
        for (var i = 0; i < steps.Count; i++)
        {
            var seen = i < blocks.Count && blocks[i].TryGetValue(steps[i].Next!, out var p) ? FormattableString.Invariant($"{Short(steps[i].Next!)} at {p.X:0} {p.Y:0}") : null;
            report.Add($"{steps[i]} | window: {seen ?? "(none reachable)"}");
        }

        var text = string.Join('\n', report);
        TestContext.Current.SendDiagnosticMessage("floors 1-6 in the window:\n" + text);
        Assert.True(blocks.Count == steps.Count, $"{blocks.Count} button logs for {steps.Count} steps:\n{text}");
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.True(blocks[i].TryGetValue(steps[i].Next!, out var at) && Vector2.Distance(at, steps[i].NextAt) <= 2, $"after step {i + 1} the window differs:\n{text}");
        }
    }

    [GeneratedRegex(@"button: (\S+) at (-?\d+) (-?\d+)")]
    private static partial Regex ButtonLine();
}
