using KitchenTower.Core;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Headless;
using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Desktop;

/// <summary>A script's <c>pad</c> commands: the names it takes, and headless, where no SDL runs, the same presses reaching the game.</summary>
public sealed class GameScriptPadTests
{
    [Theory]
    [InlineData("pad a")]
    [InlineData("pad B")]
    [InlineData("pad lb")]
    [InlineData("pad start")]
    [InlineData("pad stick-left")]
    [InlineData("pad unplug")]
    public void Controller_buttons_are_taken(string line) => Assert.True(GameScript.Parse([line], "test.txt").UsesPad);

    [Theory]
    [InlineData("pad x", "is not a controller button")]
    [InlineData("pad stick", "is not a controller button")]
    [InlineData("pad", "takes 1 argument")]
    public void A_name_that_is_no_button_is_refused_with_its_line(string line, string why)
    {
        var e = Assert.Throws<StartupException>(() => GameScript.Parse(["wait 1", line], "test.txt"));
        Assert.Contains("test.txt line 2", e.Message);
        Assert.Contains(why, e.Message);
    }

    /// <summary>Headless, the presses go to the game's input: the first shows the focus, the second buys the first floor; a plug and an unplug are counted.</summary>
    [Fact]
    public void Headless_presses_reach_the_focus_and_buy_the_first_floor()
    {
        var script = GameScript.Parse(["wait 2.5", "pad plug", "pad a", "pad a", "wait 0.5", "pad stick-down"], "test.txt");
        var game = HeadlessGame.Start(GameFixture.Shipped, new MemoryPreferenceStore(), new MemoryLog(), script, GameFixture.StartTime);
        game.Run(TimeSpan.FromSeconds(4));
        var engine = game.Engine;
        Assert.Single(engine.ActiveScene.FindComponent<GameManager>()!.kitchenController);
        Assert.Equal(1, engine.Focus.Connected);
        Assert.True(engine.Focus.Shown);
        Assert.Equal("Tower/Content/Kitchen/Manager", engine.Focus.Focused!.Owner.Path);
    }
}
