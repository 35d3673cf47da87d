using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// Sound through one SDL audio stream bound to the default playback device. A thread of the game's own mixes ahead
/// into the stream (<see cref="AudioFeed"/>), and SDL's audio thread plays from it without ever calling into the
/// game, so neither a collection pausing the game's threads nor a late wake-up on a busy machine starves the device
/// while the lead lasts. Underruns are counted in the log. Without a usable device the output stays silent; that is
/// said once.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private readonly IDevLog log;
    private readonly ClipLibrary clips;
    private readonly HashSet<SoundName> unknownClips = [];
    private readonly SDL_AudioDeviceID device;
    private readonly SDL_AudioStream* stream;
    private readonly AudioFeed? feed;
    private readonly Thread? feeder;
    private readonly ManualResetEventSlim stopFeeding = new();
    private long loggedUnderruns;
    private long loggedAt = long.MinValue;
    private bool disposed;

    /// <summary>The device's own buffer: what it takes from the stream at a time.</summary>
    public const int DeviceFrames = 1024;

    /// <summary>
    /// How much mixed sound waits in the stream (about 90 ms): four of the device's buffers, and a quarter more so that a
    /// feed late by nearly all four still finds sound queued. Effects start that much later than they are asked for,
    /// which a tap does not notice.
    /// </summary>
    public const int AheadFrames = (4 * DeviceFrames) + (DeviceFrames / 4);

    /// <summary>
    /// How often the feed tops the stream up: several times within one of the device's buffers (21 ms) would find
    /// nothing new to do, and every wake costs the processor.
    /// </summary>
    public static readonly TimeSpan FeedPeriod = TimeSpan.FromMilliseconds(15);

    private SdlAudioOutput(IDevLog log, ClipLibrary clips, SDL_AudioDeviceID device, IRandomSource random, int aheadFrames)
    {
        this.log = log;
        this.clips = clips;
        this.device = device;
        Mixer = new Mixer(clips, random);
        if (device == 0)
        {
            return;
        }

        var format = ClipFormat();
        stream = SDL_CreateAudioStream(&format, &format);
        SDL_BindAudioStream(device, stream);
        feed = new AudioFeed(Mixer, aheadFrames);
        feeder = new Thread(Feed) { IsBackground = true, Name = "sound mix", Priority = ThreadPriority.Highest };
        feeder.Start();
    }

    /// <summary>Underruns counted so far (0 in a silent run).</summary>
    public long Underruns => feed?.Underruns ?? 0;

    /// <summary>True when sound reaches a device; false in a silent run.</summary>
    public bool IsAvailable => device != 0;

    /// <summary>What the device plays is mixed here.</summary>
    public Mixer Mixer { get; }

    /// <summary>Opens the default playback device; on any failure the output is silent and one line says why.</summary>
    /// <param name="random">Varies repeated effects; a seed makes a run's sound the same each time.</param>
    public static SdlAudioOutput Open(IDevLog log, ClipLibrary clips, IRandomSource? random = null) => Open(log, clips, random, AheadFrames);

    /// <summary>Opens the output with another lead: for a test device that plays faster than real time.</summary>
    internal static SdlAudioOutput Open(IDevLog log, ClipLibrary clips, IRandomSource? random, int aheadFrames)
    {
        random ??= new SeededRandom();
        AlsaQuiet.Apply();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Log($"audio: no sound, SDL audio did not start ({SDL_GetError()}); the game runs silently");
            return new SdlAudioOutput(log, clips, 0, random, aheadFrames);
        }

        // A request: the device may pick another size, and the lead covers it either way.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var format = ClipFormat();
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device == 0)
        {
            log.Log($"audio: no sound, no playback device could be opened with driver '{SDL_GetCurrentAudioDriver()}' ({SDL_GetError()}); the game runs silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new SdlAudioOutput(log, clips, 0, random, aheadFrames);
        }

        _ = clips.Preload();
        return new SdlAudioOutput(log, clips, device, random, aheadFrames);
    }

    public void PlayOneShot(SoundName clip, float volume)
    {
        if (IsAvailable && !disposed && Known(clip))
        {
            Mixer.PlayOneShot(clip, volume);
        }
    }

    /// <summary>Starts the loop; a clip still being made starts playing once it is ready, without holding up the frame.</summary>
    public void PlayMusic(SoundName clip, float volume)
    {
        if (IsAvailable && !disposed && Known(clip))
        {
            Mixer.PlayMusic(clip, volume);
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (IsAvailable && !disposed)
        {
            Mixer.SetMusicVolume(volume);
        }
    }

    public void StopMusic()
    {
        if (IsAvailable && !disposed)
        {
            Mixer.StopMusic();
        }
    }

    /// <summary>Holds all sound while the window is minimized; playback picks up where it stopped.</summary>
    public void Suspend(bool suspended)
    {
        if (IsAvailable && !disposed)
        {
            _ = suspended ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsAvailable)
        {
            return;
        }

        stopFeeding.Set();
        feeder!.Join();
        stopFeeding.Dispose();
        SDL_DestroyAudioStream(stream);
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        log.Log($"audio: {Underruns} underruns in {Mixer.Rendered / (double)ClipLibrary.SampleRate:0} s of sound (device buffer {DeviceFrames} frames, mixed {feed!.AheadFrames} ahead)");
    }

    private static SDL_AudioSpec ClipFormat() => new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = ClipLibrary.SampleRate };

    /// <summary>The feeding thread: tops the stream up every period until the output closes.</summary>
    private void Feed()
    {
        var queue = new StreamQueue(stream);
        while (!stopFeeding.Wait(FeedPeriod))
        {
            if (feed!.TopUp(queue))
            {
                LogUnderrun();
            }
        }
    }

    /// <summary>A line for an underrun, at most one per ten seconds of sound, with the count so far.</summary>
    private void LogUnderrun()
    {
        var now = Mixer.Rendered;
        if (now - loggedAt < 10L * ClipLibrary.SampleRate)
        {
            return;
        }

        var count = feed!.Underruns;
        log.Log($"audio: underrun, the device ran dry ({count - loggedUnderruns} since the last line, {count} in all)");
        loggedAt = now;
        loggedUnderruns = count;
    }

    private bool Known(SoundName clip)
    {
        if (clips.Find(clip) is not null)
        {
            return true;
        }

        if (unknownClips.Add(clip))
        {
            log.Log($"audio: no clip named '{clip}'");
        }

        return false;
    }

    /// <summary>The SDL stream as the feed's queue, in frames of the mono mix.</summary>
    private sealed class StreamQueue(SDL_AudioStream* stream) : IAudioQueue
    {
        public int QueuedFrames => Math.Max(0, SDL_GetAudioStreamQueued(stream)) / sizeof(float);

        public void Put(ReadOnlySpan<float> frames)
        {
            fixed (float* data = frames)
            {
                SDL_PutAudioStreamData(stream, (IntPtr)data, frames.Length * sizeof(float));
            }
        }
    }
}
