using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenTower.Platform;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// Sound through SDL audio streams bound to the default playback device, which SDL mixes: a small pool of streams
/// for one-shot effects (each effect on its own stream, so they overlap) and one looping music stream that SDL's
/// audio thread asks for more data as it plays. Without a usable device the output stays silent; that is said once.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private const int EffectStreams = 8;

    private readonly IDevLog log;
    private readonly ClipLibrary clips;
    private readonly HashSet<SoundName> unknownClips = [];
    private readonly SDL_AudioDeviceID device;
    private readonly SDL_AudioStream*[] effects = new SDL_AudioStream*[EffectStreams];
    private readonly SDL_AudioStream* music;
    private readonly MusicFeed feed = new();
    private GCHandle feedHandle;
    private int nextEffect;
    private bool disposed;

    private SdlAudioOutput(IDevLog log, ClipLibrary clips, SDL_AudioDeviceID device)
    {
        this.log = log;
        this.clips = clips;
        this.device = device;
        if (device == 0)
        {
            return;
        }

        var format = ClipFormat();
        for (var i = 0; i < EffectStreams; i++)
        {
            effects[i] = SDL_CreateAudioStream(&format, &format);
            SDL_BindAudioStream(device, effects[i]);
        }

        music = SDL_CreateAudioStream(&format, &format);
        feedHandle = GCHandle.Alloc(feed);
        SDL_SetAudioStreamGetCallback(music, &FeedMusic, GCHandle.ToIntPtr(feedHandle));
        SDL_BindAudioStream(device, music);
    }

    /// <summary>True when sound reaches a device; false in a silent run.</summary>
    public bool IsAvailable => device != 0;

    /// <summary>Opens the default playback device; on any failure the output is silent and one line says why.</summary>
    public static SdlAudioOutput Open(IDevLog log, ClipLibrary clips)
    {
        AlsaQuiet.Apply();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Log($"audio: no sound, SDL audio did not start ({SDL_GetError()}); the game runs silently");
            return new SdlAudioOutput(log, clips, 0);
        }

        var format = ClipFormat();
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device == 0)
        {
            log.Log($"audio: no sound, no playback device could be opened with driver '{SDL_GetCurrentAudioDriver()}' ({SDL_GetError()}); the game runs silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new SdlAudioOutput(log, clips, 0);
        }

        _ = clips.Preload();
        return new SdlAudioOutput(log, clips, device);
    }

    public void PlayOneShot(SoundName clip, float volume)
    {
        if (!IsAvailable || disposed || Samples(clip) is not { } samples)
        {
            return;
        }

        var stream = PickEffectStream();
        SDL_ClearAudioStream(stream);
        SDL_SetAudioStreamGain(stream, Math.Clamp(volume, 0, 1));
        fixed (float* data = samples)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)data, samples.Length * sizeof(float));
        }

        SDL_FlushAudioStream(stream);
    }

    /// <summary>Starts the loop; a clip still being made starts playing once it is ready, without holding up the frame.</summary>
    public void PlayMusic(SoundName clip, float volume)
    {
        if (!IsAvailable || disposed)
        {
            return;
        }

        var loop = clips.Find(clip);
        if (loop is null)
        {
            ReportUnknown(clip);
            return;
        }

        if (!loop.IsValueCreated)
        {
            _ = Task.Run(() => loop.Value);
        }

        SDL_LockAudioStream(music);
        feed.Clip = loop;
        feed.Position = 0;
        SDL_ClearAudioStream(music);
        SDL_UnlockAudioStream(music);
        SetMusicVolume(volume);
    }

    public void SetMusicVolume(float volume)
    {
        if (IsAvailable && !disposed)
        {
            SDL_SetAudioStreamGain(music, Math.Clamp(volume, 0, 1));
        }
    }

    public void StopMusic()
    {
        if (!IsAvailable || disposed)
        {
            return;
        }

        SDL_LockAudioStream(music);
        feed.Clip = null;
        SDL_ClearAudioStream(music);
        SDL_UnlockAudioStream(music);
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

        // Destroying a stream unbinds it; the music stream goes first so its call-back can no longer run.
        SDL_DestroyAudioStream(music);
        foreach (var stream in effects)
        {
            SDL_DestroyAudioStream(stream);
        }

        SDL_CloseAudioDevice(device);
        feedHandle.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioSpec ClipFormat() => new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = ClipLibrary.SampleRate };

    /// <summary>
    /// Runs on SDL's audio thread (with the stream locked) whenever the music stream wants more: hands it the next
    /// part of the loop, wrapping at the end.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FeedMusic(IntPtr userdata, SDL_AudioStream* stream, int additionalAmount, int totalAmount)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is MusicFeed feed)
            {
                feed.Fill(stream, additionalAmount);
            }
        }
        catch
        {
            // An exception must not cross into SDL's thread; the music simply runs dry.
        }
    }

    private float[]? Samples(SoundName clip)
    {
        var samples = clips.Get(clip);
        if (samples is null)
        {
            ReportUnknown(clip);
        }

        return samples is { Length: > 0 } ? samples : null;
    }

    private void ReportUnknown(SoundName clip)
    {
        if (unknownClips.Add(clip))
        {
            log.Log($"audio: no clip named '{clip}'");
        }
    }

    /// <summary>An idle stream if there is one, else the one that has the least left to play.</summary>
    private SDL_AudioStream* PickEffectStream()
    {
        var best = effects[nextEffect];
        var bestQueued = int.MaxValue;
        for (var n = 0; n < EffectStreams; n++)
        {
            var stream = effects[(nextEffect + n) % EffectStreams];
            var queued = SDL_GetAudioStreamQueued(stream);
            if (queued < bestQueued)
            {
                best = stream;
                bestQueued = queued;
            }

            if (queued == 0)
            {
                break;
            }
        }

        nextEffect = (nextEffect + 1) % EffectStreams;
        return best;
    }

    /// <summary>The music loop and the place in it; touched only with the music stream locked.</summary>
    private sealed class MusicFeed
    {
        public Lazy<float[]>? Clip;
        public int Position;

        public void Fill(SDL_AudioStream* stream, int bytes)
        {
            // Until the clip is made the stream plays silence; the audio thread never waits for it.
            if (Clip is not { IsValueCreated: true } clip || clip.Value.Length == 0)
            {
                return;
            }

            var samples = clip.Value;
            var wanted = (bytes + sizeof(float) - 1) / sizeof(float);
            while (wanted > 0)
            {
                var count = Math.Min(wanted, samples.Length - Position);
                fixed (float* data = &samples[Position])
                {
                    SDL_PutAudioStreamData(stream, (IntPtr)data, count * sizeof(float));
                }

                wanted -= count;
                Position = (Position + count) % samples.Length;
            }
        }
    }
}
