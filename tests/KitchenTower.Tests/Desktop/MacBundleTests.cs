using System.Xml.Linq;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The macOS release as a Mac player gets it: an app bundle whose description names the game, its program and its
/// icon. The published bundle itself (CI hands it in through KT_MAC_BUNDLE) is checked as far as Linux can: the
/// program and the native libraries it carries are signed Apple silicon code, the data and fonts lie beside it.
/// </summary>
public sealed class MacBundleTests
{
    private static readonly string Packaging = Path.Combine(Path.GetDirectoryName(ReleasePackagingTests.MacIcon)!);

    [Fact]
    public void The_bundle_description_names_the_game_its_program_its_icon_and_its_version()
    {
        var plist = Properties(Path.Combine(Packaging, "Info.plist"));
        var version = typeof(GameHost).Assembly.GetName().Version!;

        Assert.Equal(GameHost.AppId, plist["CFBundleIdentifier"]);
        Assert.Equal(GameHost.Title, plist["CFBundleName"]);
        Assert.Equal(GameHost.Title, plist["CFBundleDisplayName"]);
        Assert.Equal(typeof(GameHost).Assembly.GetName().Name, plist["CFBundleExecutable"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(Path.GetFileName(ReleasePackagingTests.MacIcon), plist["CFBundleIconFile"]);
        Assert.Equal($"{version.Major}.{version.Minor}.{version.Build}", plist["CFBundleShortVersionString"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
    }

    [Fact]
    public void The_published_bundle_holds_the_program_its_data_fonts_description_and_icon()
    {
        var bundle = PublishedBundle();
        var contents = Path.Combine(bundle, "Contents");
        var plist = Properties(Path.Combine(contents, "Info.plist"));
        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);

        Assert.Equal(GameHost.Title + ".app", Path.GetFileName(bundle.TrimEnd('/')));
        Assert.True(File.Exists(program), $"the bundle has no {program}");
        if (!OperatingSystem.IsWindows())
        {
            Assert.True((File.GetUnixFileMode(program) & UnixFileMode.UserExecute) != 0, "the program may not be started");
        }

        Assert.Equal(
            File.ReadAllBytes(ReleasePackagingTests.MacIcon),
            File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));
        var beside = Directory.EnumerateFileSystemEntries(Path.Combine(contents, "MacOS")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["KitchenTower.Desktop", "data", "fonts"], beside);
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "data", "texts.json")), "no texts beside the program");
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "fonts", FontSet.SimplifiedFile)), "no simplified Chinese font");
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "fonts", FontSet.TraditionalFile)), "no traditional Chinese font");
    }

    [Fact]
    public void The_published_program_and_the_native_libraries_it_carries_are_signed_apple_silicon_code()
    {
        var contents = Path.Combine(PublishedBundle(), "Contents");
        var program = File.ReadAllBytes(Path.Combine(contents, "MacOS", "KitchenTower.Desktop"));

        Assert.True(MachO.RunsOnAppleSilicon(program), "the program is not Apple silicon code");
        // Apple silicon starts no program without a signature; an ad hoc one is enough for a copy let out of quarantine.
        Assert.True(MachO.IsSigned(program), "the program carries no code signature");
        var files = SingleFileBundle.Files(program);
        foreach (var library in new[] { "libSDL3.dylib", "libSkiaSharp.dylib" })
        {
            Assert.True(files.TryGetValue(library, out var bytes), $"the program does not carry {library}: {string.Join(", ", files.Keys.Where(k => k.EndsWith(".dylib", StringComparison.Ordinal)))}");
            Assert.True(MachO.RunsOnAppleSilicon(bytes), $"{library} is not Apple silicon code");
        }

        // Linux's libraries in a Mac build would mean the wrong native package was picked.
        Assert.DoesNotContain(files.Keys, key => key.EndsWith(".so", StringComparison.Ordinal));
    }

    private static string PublishedBundle()
    {
        var bundle = Environment.GetEnvironmentVariable("KT_MAC_BUNDLE");
        if (string.IsNullOrEmpty(bundle))
        {
            Assert.Skip("set KT_MAC_BUNDLE to a published Kitchen Tower.app (CI does)");
        }

        return bundle;
    }

    /// <summary>A property list's top-level keys with their values as text (true and false as such).</summary>
    private static Dictionary<string, string> Properties(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var properties = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            properties[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        }

        return properties;
    }
}
