using System.Globalization;
using System.Text;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The developer log: each line goes to standard error and, stamped, to <c>kitchen-tower.log</c> in the data
/// folder. A log that grew past a size at start-up is moved to <c>kitchen-tower.log.1</c> so it never grows unbounded.
/// Only a regular file is appended to, never one reached through a link: anything else there is moved aside.
/// </summary>
public sealed class DevLog : IDevLog, IDisposable
{
    public const string FileName = "kitchen-tower.log";
    private const long RotateAtBytes = 1 << 20;

    private readonly object gate = new();
    private readonly TextWriter console;
    private StreamWriter? file;

    public DevLog(string? path, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        if (path is null)
        {
            return;
        }

        try
        {
            var stream = RegularFile.Open(path, append: true, out var movedAside);
            if (movedAside is not null)
            {
                this.console.WriteLine($"log: {path} was not a regular file; moved it aside as {movedAside}");
            }

            if (stream.Length > RotateAtBytes)
            {
                stream.Dispose();
                File.Move(path, path + ".1", overwrite: true);
                stream = RegularFile.Open(path, append: true, out _);
            }

            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            this.console.WriteLine($"log: cannot write {path}, the log goes to standard error only: {ex.Message}");
        }
    }

    /// <summary>Lines may come from the web client's tasks as well as the main thread.</summary>
    public void Log(string message)
    {
        lock (gate)
        {
            console.WriteLine(message);
            try
            {
                file?.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {message}");
            }
            catch (IOException)
            {
                // A full disk must not stop the game; standard error still has the line.
                file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
