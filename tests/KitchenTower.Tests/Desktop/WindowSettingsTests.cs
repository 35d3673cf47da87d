using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File(WindowSettings.FileName);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "a text for a number", "{ \"width\": \"wide\", \"height\": 960 }"u8.ToArray() },
        { "null for a number", "{ \"width\": 540, \"height\": null }"u8.ToArray() },
        { "invalid UTF-8", [.. "{ \"width\": 540, \"note\": \""u8, 0xFF, .. "\" }"u8] },
        { "not JSON", "540x960"u8.ToArray() },
        { "an absurd size", "{ \"width\": 16384, \"height\": -5 }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_window_file_means_the_default_window(string name, byte[] content)
    {
        _ = name;
        File.WriteAllBytes(FilePath, content);
        Assert.Null(WindowSettings.Load(FilePath));
    }

    [Fact]
    public void A_saved_size_comes_back()
    {
        WindowSettings.Save(FilePath, new WindowSize(720, 1280));
        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Load(FilePath));
    }
}
