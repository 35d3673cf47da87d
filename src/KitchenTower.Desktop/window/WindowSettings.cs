using System.Text.Json;
using KitchenTower.Desktop.Storage;

namespace KitchenTower.Desktop.Window;

/// <summary>The window size and whether it was full screen, remembered between starts, in <c>window.json</c> in the data folder.</summary>
internal static class WindowSettings
{
    public const string FileName = "window.json";
    public static readonly WindowSize Default = new(540, 960);

    public static WindowSize? Load(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var document = JsonDocument.Parse(BoundedFile.ReadUtf8(path, maxBytes: 4096));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object &&
                root.TryGetProperty("width", out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out var width) &&
                root.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out var height) &&
                WindowSize.IsReasonable(width, height))
            {
                return new WindowSize(width, height);
            }
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
        }

        // Only a size: a bad file just means the default window.
        return null;
    }

    /// <summary>True when the window was full screen when the game last closed; a missing or bad file means a window.</summary>
    public static bool LoadFullScreen(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            using var document = JsonDocument.Parse(BoundedFile.ReadUtf8(path, maxBytes: 4096));
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("fullScreen", out var f) && f.ValueKind == JsonValueKind.True;
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            return false;
        }
    }

    // A lone surrogate escape in a key ("\ud800") is valid JSON, but looking a name up past it throws InvalidOperationException.
    private static bool IsUnreadable(Exception ex) =>
        ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException;

    public static void Save(string path, WindowSize size, bool fullScreen = false)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(new { width = size.Width, height = size.Height, fullScreen }, new JsonSerializerOptions { WriteIndented = true });
        // A folder under the name would refuse the rename on every quit: it is moved aside, as the logs' are.
        if (OperatingSystem.IsLinux() && Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            RegularFile.MoveAside(path);
        }

        // Only a size: a link planted under the name is replaced, never written through.
        AtomicFile.WriteAllBytes(path, json, throughLink: false);
    }
}
