using System.Diagnostics;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Loads the game's fonts on a worker thread while the main thread reads the configuration and opens the window;
/// <see cref="Join"/> hands them over before the first text is drawn. Owns the fonts: disposing it disposes them,
/// whether or not they were ever taken.
/// </summary>
internal sealed class FontLoad : IDisposable
{
    private readonly Task<FontSet> loading;
    private TimeSpan length;

    private FontLoad(string folder)
    {
        loading = Task.Run(() =>
        {
            var start = Stopwatch.GetTimestamp();
            var fonts = FontSet.Load(folder);
            length = Stopwatch.GetElapsedTime(start);
            return fonts;
        });
    }

    /// <summary>How long the loading itself took, once joined.</summary>
    public TimeSpan Length => length;

    /// <summary>How long the main thread waited in <see cref="Join"/>.</summary>
    public TimeSpan Waited { get; private set; }

    public static FontLoad Start() => Start(FontSet.DefaultFolder);

    public static FontLoad Start(string folder) => new(folder);

    /// <summary>Waits for the fonts; a missing or unreadable font fails here, as loading it in place would.</summary>
    public FontSet Join()
    {
        var start = Stopwatch.GetTimestamp();
        var fonts = loading.GetAwaiter().GetResult();
        Waited = Stopwatch.GetElapsedTime(start);
        return fonts;
    }

    public void Dispose()
    {
        // A start that failed before the join still waits for the worker, so no face outlives the process's teardown.
        try
        {
            loading.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        loading.Result.Dispose();
    }
}
