/*
 * Checks the Win32 resources and header of the game's program file, read as raw bytes through
 * PeFile without running it. The two theories draw their paths from ProgramFiles, so they cover
 * the built game DLL and, where KT_WINDOWS_PROGRAM is set, the published program too. The
 * subsystem check concerns the published program alone and skips itself without one.
 */
using KitchenTower.Desktop;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// What Explorer and the task manager show for the game: its name, version and icon, carried by every build's
/// program file. CI also hands the published Windows program in through KT_WINDOWS_PROGRAM, which must be windowed.
/// </summary>
public sealed class WindowsProgramFileTests
{
    public static TheoryData<string> ProgramFiles()
    {
        var files = new TheoryData<string> { DesktopProcess.GameDll };
        // The length pattern rejects both null and an empty string, so an empty variable adds no
        // case.
        if (Environment.GetEnvironmentVariable("KT_WINDOWS_PROGRAM") is { Length: > 0 } published)
        {
            files.Add(published);
        }

        return files;
    }

    [Theory]
    [MemberData(nameof(ProgramFiles))]
    public void The_file_names_the_game_and_its_version(string path)
    {
        var strings = new PeFile(File.ReadAllBytes(path)).VersionStrings();

        Assert.Equal(GameHost.Title, strings.GetValueOrDefault("ProductName"));
        Assert.Equal(GameHost.Title, strings.GetValueOrDefault("FileDescription"));
        Assert.Equal(GameHost.Title, strings.GetValueOrDefault("CompanyName"));
        var version = typeof(GameHost).Assembly.GetName().Version!;
        Assert.Equal($"{version.Major}.{version.Minor}.{version.Build}.0", strings.GetValueOrDefault("FileVersion"));
        // Compared by prefix, since a product version may carry a suffix after the three numbers.
        Assert.StartsWith($"{version.Major}.{version.Minor}.{version.Build}", strings.GetValueOrDefault("ProductVersion"));
    }

    [Theory]
    [MemberData(nameof(ProgramFiles))]
    public void The_file_carries_every_image_of_the_committed_icon(string path)
    {
        var icons = new PeFile(File.ReadAllBytes(path)).Icons();
        var committed = ReleasePackagingTests.IcoEntries(File.ReadAllBytes(ReleasePackagingTests.WindowsIcon));

        // Equal size lists also mean equal counts, which lets the loop index both lists together.
        Assert.Equal(committed.Select(e => e.Size), icons.Select(i => i.Size));
        for (var i = 0; i < icons.Count; i++)
        {
            Assert.True(committed[i].Image.AsSpan().SequenceEqual(icons[i].Image), $"the {icons[i].Size} px image differs from the committed icon's");
        }
    }

    [Fact]
    public void The_published_windows_program_opens_no_console_window()
    {
        var published = Environment.GetEnvironmentVariable("KT_WINDOWS_PROGRAM");
        if (string.IsNullOrEmpty(published))
        {
            Assert.Skip("set KT_WINDOWS_PROGRAM to a published KitchenTower.Desktop.exe (CI does)");
        }

        Assert.Equal(PeFile.GuiSubsystem, new PeFile(File.ReadAllBytes(published)).Subsystem);
    }
}
