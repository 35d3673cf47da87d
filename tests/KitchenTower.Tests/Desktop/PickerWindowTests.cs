using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// Real XTest clicks under openbox on the restaurant picker: one click on the top bar's button, one on the next
/// restaurant's Open and one on the question's OK are one tap each, and the game goes on in the new restaurant.
/// </summary>
public sealed class PickerWindowTests : IDisposable
{
    private const string PickerButton = "TopBar/Restaurants";
    private const string OpenButton = "RestaurantPicker/Panel/List/Content/Card2/Open";
    private const string Apply = "Notification/ConfirmPopup/Panel/Apply";

    private readonly TempFolder folder = new();

    private string Data => folder.File("data");

    public void Dispose() => folder.Dispose();

    /// <summary>The first tower at fifteen floors, so the second restaurant may open.</summary>
    private static void FifteenFloors(Database database)
    {
        database.tutorialCompleted = [.. Enumerable.Range(0, 14)];
        database.Current.kitchen = [.. Enumerable.Range(0, 15).Select(i => new KitchenData { level = 10, floor = i })];
        database.Current.barrier = new BarrierData { nextBarrierFloor = 20 };
    }

    [Fact]
    public async Task Each_real_click_on_the_picker_is_one_tap_and_opening_the_next_restaurant_plays_it()
    {
        var xdotool = DesktopProcess.FindProgram("xdotool");
        var openbox = DesktopProcess.FindProgram("openbox");
        if (xdotool is null || openbox is null || DesktopProcess.FindProgram("Xvfb") is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("clicking in the window needs Xvfb, openbox and xdotool on Linux");
        }

        OfflineSave.WriteFolder(Data, GameFixture.Shipped, 0, 0, FifteenFloors);
        var centres = Centres();
        await using var session = await GameSession.Start(Data, openbox, "--log-clicks", "--language", "en");
        await session.WaitForLog("scene: Game");
        var window = await session.Window(xdotool!);

        async Task Click(string path, int count)
        {
            var at = centres[path];
            await session.Tool(xdotool!, "mousemove", "--window", window, Number(at.X), Number(at.Y), "click", "1");
            await DesktopProcess.WaitUntil(Data, () => Clicks().Count(c => c == path) >= count, GameSession.Limit, $"the click on {path}");
        }

        await Click(PickerButton, 1);
        await Click(OpenButton, 1);
        await Click(Apply, 1);
        await session.WaitForLog("restaurant 1 is in play");
        await session.WaitForLog("scene: Game");

        Assert.Equal([PickerButton, OpenButton, Apply], Clicks());
    }

    /// <summary>The click log in order: each tapped button's path.</summary>
    private List<string> Clicks() => File.ReadAllLines(Path.Combine(Data, "kitchen-tower.log"))
        .Where(l => l.Contains("click: ", StringComparison.Ordinal))
        .Select(l => l[(l.IndexOf("click: ", StringComparison.Ordinal) + 7)..])
        .ToList();

    private static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Where in a 540x960 window each button sits, laid out on the same save in the test's own engine, each opened in turn.</summary>
    private static Dictionary<string, Vector2> Centres()
    {
        var prefs = new MemoryPreferenceStore();
        OfflineSave.Put(prefs, GameFixture.Shipped, OfflineSave.Text(GameFixture.Shipped, GameUtilities.DateTime.Stamp(GameFixture.StartTime), 0, FifteenFloors));
        var f = new GameFixture(prefs);
        f.Frames(3);
        var mapper = new PointerMapper(540, 960, 540, 960);
        var centres = new Dictionary<string, Vector2>();
        foreach (var path in new[] { PickerButton, OpenButton, Apply })
        {
            var button = f.Engine.ActiveScene.Find(path)!.RequireComponent<Button>();
            var centre = Vector2.Transform(button.Owner.LocalRect.Center, button.Owner.WorldMatrix);
            Assert.Same(button, f.Engine.Input.ButtonAt(centre));
            centres[path] = mapper.CanvasToWindow(centre);
            if (path != Apply)
            {
                f.Engine.Input.Press(button);
                f.Frames(2);
            }
        }

        return centres;
    }
}
