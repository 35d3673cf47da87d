/*
 * Checks which folder the game's data goes to, and the error when none can be found.
 * DataFolder.Resolve gets the environment lookup, the system flag and both base folders as
 * arguments, so the Linux rules and the others are tested without changing the real environment.
 */
using KitchenTower.Desktop.Storage;

namespace KitchenTower.Tests.Desktop;

public sealed class DataFolderTests
{
    /// <summary>
    /// A non-blank option is used as it stands, while the other sources get kitchen-tower appended.
    /// On Linux a relative XDG value such as "data" is passed over, giving
    /// /home/cook/.local/share/kitchen-tower.
    /// </summary>
    [Theory]
    [InlineData("option wins over XDG", "/srv/kt", "/xdg", true, "/srv/kt")]
    [InlineData("option wins on other systems", "/srv/kt", null, false, "/srv/kt")]
    [InlineData("XDG set", null, "/xdg/data", true, "/xdg/data/kitchen-tower")]
    [InlineData("XDG unset", null, null, true, "/home/cook/.local/share/kitchen-tower")]
    [InlineData("XDG empty", null, "", true, "/home/cook/.local/share/kitchen-tower")]
    [InlineData("XDG relative is ignored", null, "data", true, "/home/cook/.local/share/kitchen-tower")]
    [InlineData("blank option is no option", "  ", "/xdg", true, "/xdg/kitchen-tower")]
    [InlineData("other systems ignore XDG", null, "/xdg", false, "/appdata/local/kitchen-tower")]
    public void Resolves_the_data_folder(string name, string? option, string? xdg, bool isLinux, string expected)
    {
        // The name only labels the row in the test list; the discard marks it as used.
        _ = name;
        var folder = DataFolder.Resolve(option, key => key == "XDG_DATA_HOME" ? xdg : null, isLinux, "/home/cook", "/appdata/local");
        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// The Linux rows supply a valid /appdata and must still fail, so one system's folder never
    /// stands in for the other's.
    /// </summary>
    [Theory]
    [InlineData("no home on Linux", true, "", "/appdata")]
    [InlineData("a relative home", true, "home", "/appdata")]
    [InlineData("no application data elsewhere", false, "/home/cook", "")]
    public void Without_a_home_folder_there_is_no_usual_folder_to_fall_back_on(string name, bool isLinux, string home, string localAppData)
    {
        _ = name;
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, isLinux, home, localAppData));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void A_relative_option_is_made_absolute_against_the_working_folder()
    {
        var folder = DataFolder.Resolve("saves", _ => null, true, "/home/cook", "/appdata");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
