namespace KitchenTower.Desktop.Storage;

/// <summary>Where the game keeps its save, its log and its window settings.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "kitchen-tower";

    /// <summary>
    /// The folder from <c>--data-dir</c> when given; otherwise on Linux <c>$XDG_DATA_HOME/kitchen-tower</c>
    /// (only an absolute XDG_DATA_HOME counts, as the XDG rules say) or <c>~/.local/share/kitchen-tower</c>;
    /// elsewhere the local application data folder.
    /// </summary>
    public static string Resolve(string? option, Func<string, string?> environment, bool isLinux, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        if (!isLinux)
        {
            return Path.Combine(Rooted(localAppData, "local application data"), AppFolderName);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(Rooted(home, "home"), ".local", "share", AppFolderName);
    }

    // The system answers an empty name for a folder that does not exist; combined, that would be a folder relative to
    // wherever the game was started from, a different save each time.
    private static string Rooted(string folder, string what) =>
        Path.IsPathRooted(folder) ? folder : throw new IOException($"there is no {what} folder to keep the save in; give one with --data-dir");

    /// <summary>Where the save goes without <c>--data-dir</c>, in the form a player of that system reads it.</summary>
    public static string UsualFolderText(bool isLinux, bool isWindows) =>
        isLinux ? $"$XDG_DATA_HOME/{AppFolderName} or ~/.local/share/{AppFolderName}"
        : isWindows ? $@"%LOCALAPPDATA%\{AppFolderName}"
        : $"~/Library/Application Support/{AppFolderName}";

    /// <summary>The folder for this machine and user.</summary>
    public static string Resolve(string? option) =>
        Resolve(
            option,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
