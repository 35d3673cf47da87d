using System.Text;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Storage;

/// <summary>
/// The event log in the data folder: <c>events.log</c> and the file rotated out before it, <c>events.1.log</c>.
/// Appends and rotations queue up and a writer thread of its own does the disk work in order, so the frame loop never
/// waits for the disk; disposing waits for what is queued. A failed write is logged once and the game goes on. Only a
/// regular file is appended to, never one reached through a link.
/// </summary>
internal sealed class EventLogFile : IEventLogStore, IDisposable
{
    public const string FileName = "events.log";
    public const string PreviousFileName = "events.1.log";

    /// <summary>Larger than this, a file is not ours to read (the writer rotates far below it).</summary>
    public const int MaxReadBytes = 4 * 1024 * 1024;

    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(5);

    private readonly object gate = new();

    // Texts to append; null asks for a rotation.
    private readonly Queue<string?> queue = new();
    private readonly IDevLog log;
    private readonly Thread writer;
    private long length;
    private bool busy;
    private bool closing;
    private bool complained;

    public EventLogFile(string folder, IDevLog log)
    {
        CurrentPath = Path.Combine(folder, FileName);
        PreviousPath = Path.Combine(folder, PreviousFileName);
        this.log = log;
        length = File.Exists(CurrentPath) ? new FileInfo(CurrentPath).Length : 0;
        writer = new Thread(Write) { IsBackground = true, Name = "event log" };
        writer.Start();
    }

    public string CurrentPath { get; }

    public string PreviousPath { get; }

    public long CurrentLength
    {
        get
        {
            lock (gate)
            {
                return length;
            }
        }
    }

    public (string Previous, string Current) Read()
    {
        // Read before anything is queued (at start), so what the writer does cannot race it.
        Drain();
        return (ReadText(PreviousPath), ReadText(CurrentPath));
    }

    public void Append(string text)
    {
        lock (gate)
        {
            queue.Enqueue(text);
            length += Encoding.UTF8.GetByteCount(text);
            Monitor.PulseAll(gate);
        }
    }

    public void Rotate()
    {
        lock (gate)
        {
            queue.Enqueue(null);
            length = 0;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything queued is on disk (or a generous limit passes).</summary>
    public void Drain()
    {
        var until = Environment.TickCount64 + (long)DrainLimit.TotalMilliseconds;
        lock (gate)
        {
            while ((queue.Count > 0 || busy) && Environment.TickCount64 < until)
            {
                Monitor.Wait(gate, 100);
            }
        }
    }

    public void Dispose()
    {
        Drain();
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
        }

        writer.Join(DrainLimit);
    }

    private string ReadText(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                throw new IOException("a folder stands in its place");
            }

            return File.Exists(path) ? Encoding.UTF8.GetString(BoundedFile.ReadUtf8(path, MaxReadBytes)) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Log($"event log: cannot read {path}, its events are left out: {ex.Message}");
            return "";
        }
    }

    private void Write()
    {
        while (true)
        {
            string? item;
            lock (gate)
            {
                while (queue.Count == 0 && !closing)
                {
                    Monitor.Wait(gate);
                }

                if (queue.Count == 0)
                {
                    return;
                }

                item = queue.Dequeue();
                busy = true;
            }

            try
            {
                if (item is null)
                {
                    if (File.Exists(CurrentPath))
                    {
                        File.Move(CurrentPath, PreviousPath, overwrite: true);
                    }
                }
                else
                {
                    AppendToFile(item);
                }
            }
            catch (Exception ex)
            {
                // Whatever the disk or the folder does, an exception here would end the whole process.
                if (!complained)
                {
                    complained = true;
                    log.Log($"event log: cannot write {CurrentPath}, events are kept in memory only: {ex.Message}");
                }
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private void AppendToFile(string text)
    {
        using var stream = RegularFile.Open(CurrentPath, append: false, out var movedAside);
        if (movedAside is not null)
        {
            log.Log($"event log: {CurrentPath} was not a regular file; moved it aside as {movedAside}");
        }

        // A line cut short when the game last stopped stays a damaged line of its own, not the start of the next one.
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
