using System.Text;

namespace KitchenTower.Platform;

/// <summary>
/// Where the game's event log is kept: a current file and the one rotated out before it. Appends and rotations are
/// taken in order and written later, so a caller on the frame loop never waits for the disk.
/// </summary>
public interface IEventLogStore
{
    /// <summary>Bytes of the current file, counting what is queued; what the writer weighs against its bound.</summary>
    long CurrentLength { get; }

    /// <summary>The rotated file's text and the current file's, as kept now ("" for a missing or unreadable one).</summary>
    (string Previous, string Current) Read();

    /// <summary>Queues whole lines (each ending in a line break) for the end of the current file.</summary>
    void Append(string text);

    /// <summary>Queues a rotation: the current file replaces the previous one and a new current file begins empty.</summary>
    void Rotate();
}

/// <summary>An event log kept in memory: for tests and runs without a data folder.</summary>
public sealed class MemoryEventLogStore : IEventLogStore
{
    private readonly StringBuilder current = new();
    private string previous = "";

    public long CurrentLength => Encoding.UTF8.GetByteCount(current.ToString());

    /// <summary>Rotations so far.</summary>
    public int Rotations { get; private set; }

    public (string Previous, string Current) Read() => (previous, current.ToString());

    public void Append(string text) => current.Append(text);

    public void Rotate()
    {
        previous = current.ToString();
        current.Clear();
        Rotations++;
    }

    /// <summary>Replaces what is kept, as a file left by an earlier run would hold it.</summary>
    public void Set(string previousText, string currentText)
    {
        previous = previousText;
        current.Clear().Append(currentText);
    }
}
