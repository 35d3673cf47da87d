using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The SDL audio output on SDL's own test drivers: "disk" writes what the device plays to a file, so what the mixer
/// hands the device can be heard, as bytes; a driver that does not exist stands for a machine without sound.
/// </summary>
[Collection(nameof(SdlInProcess))]
public sealed class AudioOutputTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_TIMESCALE);
        SDL_Quit();
        folder.Dispose();
    }

    [Fact]
    public async Task Music_keeps_playing_on_the_device_and_effects_mix_over_it()
    {
        var output = UseDiskDevice("played.raw");
        var clips = new ClipLibrary();
        await clips.Preload();

        using (var audio = SdlAudioOutput.Open(log, clips, new SeededRandom(1), Lead))
        {
            Assert.True(audio.IsAvailable, string.Join("; ", log.Lines));
            audio.PlayMusic(Sounds.Music, 1f);
            for (var i = 0; i < 10; i++)
            {
                audio.PlayOneShot(Sounds.Cash, 1f);
            }

            // The device plays whatever came before the music too: count from the music's start on the mixer's clock.
            MixFor(audio, 4);
        }

        var samples = ReadFloats(output);
        // Nothing to complain about; closing, the output says how often the device ran dry.
        Assert.DoesNotContain(log.Lines, l => !l.Contains("underrun"));
        Assert.Contains(log.Lines, l => l.Contains("underruns in") && l.Contains($"device buffer {SdlAudioOutput.DeviceFrames} frames"));
        var onset = Array.FindIndex(samples, s => Math.Abs(s) > 0.001f);
        Assert.True(onset >= 0, "nothing was played");

        // Sound all the way once it has faded in: no stretch of a tenth of a second is silent.
        var window = Seconds / 10;
        var from = onset + (int)(Seconds * Mixer.MusicFadeInSeconds);
        Assert.True(samples.Length - from >= Seconds * 2, $"only {(samples.Length - onset) / (double)Seconds:0.00} s were played");
        for (var start = from; start + window <= samples.Length; start += window)
        {
            var peak = samples.AsSpan(start, window).ToArray().Max(Math.Abs);
            Assert.True(peak > 0.01f, $"silence {(start - onset) / (double)Seconds:0.00} s after the music began");
        }
    }

    [Fact]
    public async Task Stopped_music_fades_out_to_silence()
    {
        var output = UseDiskDevice("stopped.raw");
        var clips = new ClipLibrary();
        await clips.Preload();
        using (var audio = SdlAudioOutput.Open(log, clips, new SeededRandom(1), Lead))
        {
            audio.PlayMusic(Sounds.Music, 1f);
            MixFor(audio, 2);
            audio.StopMusic();
            MixFor(audio, Mixer.MusicFadeOutSeconds + 1);
        }

        var samples = ReadFloats(output);
        Assert.True(samples.Take(samples.Length / 2).Any(s => Math.Abs(s) > 0.01f), "the music never played");
        Assert.All(samples[^(Seconds / 2)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Without_a_device_the_output_is_silent_and_says_so_once()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");

        using var audio = SdlAudioOutput.Open(log, new ClipLibrary());
        audio.PlayMusic(Sounds.Music, 1);
        audio.PlayOneShot(Sounds.Click, 1);
        audio.PlayOneShot(new SoundName("nothing-by-this-name"), 1);
        audio.SetMusicVolume(0.5f);
        audio.StopMusic();
        audio.Suspend(true);

        Assert.False(audio.IsAvailable);
        var line = Assert.Single(log.Lines);
        Assert.Contains("silently", line);
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_and_skipped()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");

        using var audio = SdlAudioOutput.Open(log, new ClipLibrary());
        audio.PlayOneShot(new SoundName("trumpet"), 1);
        audio.PlayOneShot(new SoundName("trumpet"), 1);
        audio.PlayMusic(new SoundName("trumpet"), 1);
        audio.PlayOneShot(Sounds.Click, 1);

        Assert.True(audio.IsAvailable);
        Assert.Equal(["audio: no clip named 'trumpet'"], log.Lines);
    }

    /// <summary>The device samples per second of sound: the disk device plays the mono mix on two channels.</summary>
    private const int Seconds = ClipLibrary.SampleRate * 2;

    /// <summary>
    /// The feed's lead for the disk device, which plays twice as fast as real time: a second of sound, so the feeding
    /// thread keeps ahead of it however busy the machine.
    /// </summary>
    private const int Lead = ClipLibrary.SampleRate;

    /// <summary>
    /// SDL's "disk" device writes what it plays to a file, waiting only half the real time per buffer. The tests wait
    /// on how much the mixer has mixed, never on the clock, so a busy machine only makes them slower.
    /// </summary>
    private string UseDiskDevice(string name)
    {
        var output = folder.File(name);
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.5");
        return output;
    }

    /// <summary>Waits until the device has played about so many more seconds: the mixer has mixed that much and the lead.</summary>
    private static void MixFor(SdlAudioOutput audio, double seconds)
    {
        var until = audio.Mixer.Rendered + (long)(seconds * ClipLibrary.SampleRate) + Lead;
        Assert.True(SpinWait.SpinUntil(() => audio.Mixer.Rendered >= until, TimeSpan.FromMinutes(1)), $"the device mixed only {audio.Mixer.Rendered} of {until} samples");
    }

    private static float[] ReadFloats(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }
}
