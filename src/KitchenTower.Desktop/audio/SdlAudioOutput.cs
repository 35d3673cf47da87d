using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// Sound through one SDL audio stream bound to the default playback device: SDL's audio thread asks the
/// <see cref="Mixer"/> for each next stretch of samples, so effects, music and the limiter are all the game's own
/// mixing. Without a usable device the output stays silent; that is said once.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private readonly IDevLog log;
    private readonly ClipLibrary clips;
    private readonly HashSet<SoundName> unknownClips = [];
    private readonly SDL_AudioDeviceID device;
    private readonly SDL_AudioStream* stream;
    private readonly Feed feed;
    private GCHandle feedHandle;
    private bool disposed;

    private SdlAudioOutput(IDevLog log, ClipLibrary clips, SDL_AudioDeviceID device, IRandomSource random)
    {
        this.log = log;
        this.clips = clips;
        this.device = device;
        Mixer = new Mixer(clips, random);
        feed = new Feed(Mixer);
        if (device == 0)
        {
            return;
        }

        var format = ClipFormat();
        stream = SDL_CreateAudioStream(&format, &format);
        feedHandle = GCHandle.Alloc(feed);
        SDL_SetAudioStreamGetCallback(stream, &FeedMix, GCHandle.ToIntPtr(feedHandle));
        SDL_BindAudioStream(device, stream);
    }

    /// <summary>True when sound reaches a device; false in a silent run.</summary>
    public bool IsAvailable => device != 0;

    /// <summary>What the device plays is mixed here.</summary>
    public Mixer Mixer { get; }

    /// <summary>Opens the default playback device; on any failure the output is silent and one line says why.</summary>
    /// <param name="random">Varies repeated effects; a seed makes a run's sound the same each time.</param>
    public static SdlAudioOutput Open(IDevLog log, ClipLibrary clips, IRandomSource? random = null)
    {
        random ??= new SeededRandom();
        AlsaQuiet.Apply();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Log($"audio: no sound, SDL audio did not start ({SDL_GetError()}); the game runs silently");
            return new SdlAudioOutput(log, clips, 0, random);
        }

        var format = ClipFormat();
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device == 0)
        {
            log.Log($"audio: no sound, no playback device could be opened with driver '{SDL_GetCurrentAudioDriver()}' ({SDL_GetError()}); the game runs silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new SdlAudioOutput(log, clips, 0, random);
        }

        _ = clips.Preload();
        return new SdlAudioOutput(log, clips, device, random);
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

        // Destroying the stream unbinds it, so its call-back can no longer run.
        SDL_DestroyAudioStream(stream);
        SDL_CloseAudioDevice(device);
        feedHandle.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioSpec ClipFormat() => new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = ClipLibrary.SampleRate };

    /// <summary>Runs on SDL's audio thread (with the stream locked) whenever the device wants more: mixes that much.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FeedMix(IntPtr userdata, SDL_AudioStream* stream, int additionalAmount, int totalAmount)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is Feed feed)
            {
                feed.Fill(stream, additionalAmount);
            }
        }
        catch
        {
            // An exception must not cross into SDL's thread; the sound simply runs dry.
        }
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

    /// <summary>The buffer the audio thread mixes into; it grows only if the device ever asks for more at once.</summary>
    private sealed class Feed(Mixer mixer)
    {
        private float[] buffer = new float[4096];

        public void Fill(SDL_AudioStream* stream, int bytes)
        {
            var wanted = (bytes + sizeof(float) - 1) / sizeof(float);
            if (wanted <= 0)
            {
                return;
            }

            if (buffer.Length < wanted)
            {
                buffer = new float[wanted];
            }

            mixer.Render(buffer.AsSpan(0, wanted));
            fixed (float* data = buffer)
            {
                SDL_PutAudioStreamData(stream, (IntPtr)data, wanted * sizeof(float));
            }
        }
    }
}
