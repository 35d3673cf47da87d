using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// A shelf's files read and checked off the frame thread (each may be megabytes, and a shelf may hold many): a
/// routine yields it and takes <see cref="Entries"/> once it stops waiting. A shelf that cannot be listed lists
/// nothing, its reason logged.
/// </summary>
public sealed class SaveListing : IWaitInstruction
{
    private readonly Task<IReadOnlyList<SaveEntry>> task;

    internal SaveListing(Func<IReadOnlyList<SaveEntry>> list, IDevLog log) =>
        task = Task.Run(() =>
        {
            try
            {
                return list();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log($"save data: the files could not be listed: {e.Message}");
                return (IReadOnlyList<SaveEntry>)[];
            }
        });

    public bool IsDone => task.IsCompleted;

    public bool KeepWaiting => !task.IsCompleted;

    /// <summary>The files, newest first; read only once the listing is done (a fault of the listing is thrown here, on the frame thread).</summary>
    public IReadOnlyList<SaveEntry> Entries =>
        task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("The listing is still being read.");

    /// <summary>Waits until the listing is done; false when the limit passed first.</summary>
    public bool Wait(TimeSpan limit) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne(limit);
}
