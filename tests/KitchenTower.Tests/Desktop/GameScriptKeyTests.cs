using KitchenTower.Desktop;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// A script names its keys as the game does; a name that is no key stops the script before the game starts. A
/// screenshot's path is the rest of its line, spaces and all.
/// </summary>
public sealed class GameScriptKeyTests
{
    [Theory]
    [InlineData("key ESCAPE")]
    [InlineData("key Ctrl+S")]
    [InlineData("key F11")]
    [InlineData("key 7")]
    [InlineData("key ?")]
    public void Key_names_of_the_game_are_taken(string line)
    {
        GameScript.Parse([line], "test.txt");
    }

    [Theory]
    [InlineData("key SPACEBAR")]
    [InlineData("key Hyper+S")]
    [InlineData("key Ctrl+")]
    public void A_name_that_is_no_key_is_refused_with_its_line(string line)
    {
        var e = Assert.Throws<StartupException>(() => GameScript.Parse(["wait 1", line], "test.txt"));
        Assert.Contains("test.txt line 2", e.Message);
        Assert.Contains("is not a key", e.Message);
    }

    [Theory]
    [InlineData("screenshot /tmp/kt/shot.png", "/tmp/kt/shot.png")]
    [InlineData("screenshot C:\\Users\\Ann Lee\\My Games\\shot one.png", "C:\\Users\\Ann Lee\\My Games\\shot one.png")]
    [InlineData("SCREENSHOT   /tmp/my  shots/a.png  ", "/tmp/my  shots/a.png")]
    [InlineData("screenshot \"C:\\My Games\\shot.png\"", "C:\\My Games\\shot.png")]
    [InlineData("screenshot \"C:\\shot.png\"", "C:\\shot.png")]
    public void A_screenshot_path_keeps_its_spaces_and_backslashes(string line, string path)
    {
        var script = GameScript.Parse(["wait 1", line, "quit"], "test.txt");

        Assert.Equal([path], script.ScreenshotPaths);
    }
}
