using System.Diagnostics;

namespace KitchenTower.Tests.Desktop;

/// <summary>Plants what a hostile or unlucky user leaves under a file's name, with a sentinel outside the folder.</summary>
internal static class HostileFile
{
    public const string SentinelText = "not the game's to write\n";

    public static readonly TheoryData<string> Kinds = ["a FIFO", "a link to a file outside", "a dangling link outside", "a folder"];

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; the link cases point at <paramref name="sentinel"/>.</summary>
    public static void Plant(string kind, string path, string sentinel)
    {
        switch (kind)
        {
            case "a FIFO":
                using (var mkfifo = Process.Start(DesktopProcess.StartInfo(DesktopProcess.FindProgram("mkfifo") ?? "mkfifo", [path]))!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a link to a file outside":
                File.WriteAllText(sentinel, SentinelText);
                File.CreateSymbolicLink(path, sentinel);
                break;
            case "a dangling link outside":
                File.CreateSymbolicLink(path, sentinel);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>The sentinel is as planted (or still absent), and the name now holds a regular file of the game's.</summary>
    public static void AssertReplaced(string kind, string path, string sentinel)
    {
        if (kind == "a link to a file outside")
        {
            Assert.Equal(SentinelText, File.ReadAllText(sentinel));
        }
        else
        {
            Assert.False(File.Exists(sentinel), "nothing was written outside the folder");
        }

        var info = new FileInfo(path);
        Assert.True(info.Exists && info.LinkTarget is null, $"{path} is a regular file now");
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".not-a-file-*"));
    }
}
