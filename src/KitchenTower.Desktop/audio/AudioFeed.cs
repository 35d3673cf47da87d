namespace KitchenTower.Desktop.Audio;

/// <summary>Where mixed sound waits for the device: how much is queued, and more put behind it.</summary>
internal interface IAudioQueue
{
    int QueuedFrames { get; }

    void Put(ReadOnlySpan<float> frames);
}

/// <summary>
/// Keeps the device's queue topped up to <see cref="AheadFrames"/> of mixed sound. The device plays from the queue
/// on its own thread, which never waits on the mixer, so a late top-up (a busy machine, a collection pausing the
/// game's threads) only eats into the lead. A top-up that finds the queue empty counts as an underrun: the device
/// ran dry, or was about to.
/// </summary>
internal sealed class AudioFeed(Mixer mixer, int aheadFrames)
{
    /// <summary>Mixed in pieces of this size, so the mixer's lock is never held long against the game's thread.</summary>
    private const int Chunk = 1024;

    private readonly float[] buffer = new float[Chunk];
    private bool fed;
    private long underruns;

    public int AheadFrames => aheadFrames;

    /// <summary>Underruns so far; read from any thread.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Mixes what the queue lacks of the lead; true when it found the queue run dry.</summary>
    public bool TopUp(IAudioQueue queue)
    {
        var queued = queue.QueuedFrames;
        var dry = fed && queued == 0;
        if (dry)
        {
            Interlocked.Increment(ref underruns);
        }

        for (var missing = aheadFrames - queued; missing > 0; missing -= Chunk)
        {
            var part = buffer.AsSpan(0, Math.Min(Chunk, missing));
            mixer.Render(part);
            queue.Put(part);
            fed = true;
        }

        return dry;
    }
}
