using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The SDL audio output on SDL's own test drivers: "disk" writes what the device plays to a file, so the mixing and
/// the music feed can be heard, as bytes; a driver that does not exist stands for a machine without sound.
/// </summary>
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
    public async Task Music_keeps_playing_past_the_end_of_its_loop_and_effects_mix_over_it()
    {
        var output = folder.File("played.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        // The disk driver waits a twentieth of the real time per buffer, so loops of the music pass in a moment.
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.05");
        var clips = new ClipLibrary();
        await clips.Preload();
        var loopSeconds = clips.Get(Sounds.Music)!.Length / (double)ClipLibrary.SampleRate;

        using (var audio = SdlAudioOutput.Open(log, clips))
        {
            Assert.True(audio.IsAvailable, string.Join("; ", log.Lines));
            audio.PlayMusic(Sounds.Music, 1f);
            for (var i = 0; i < 10; i++)
            {
                audio.PlayOneShot(Sounds.Cash, 1f);
            }

            await Task.Delay(TimeSpan.FromSeconds(loopSeconds * 2.5 / 20), TestContext.Current.CancellationToken);
        }

        var samples = ReadFloats(output);
        var seconds = samples.Length / 2.0 / ClipLibrary.SampleRate;
        Assert.True(seconds > loopSeconds * 1.5, $"only {seconds:0.00} s were played");
        Assert.Empty(log.Lines);

        // Sound all the way: no stretch of a tenth of a second is silent, the second loop included.
        var window = ClipLibrary.SampleRate / 10 * 2;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var peak = 0f;
            for (var i = start; i < start + window; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }

            Assert.True(peak > 0.01f, $"silence at {start / 2.0 / ClipLibrary.SampleRate:0.00} s");
        }
    }

    [Fact]
    public async Task Stopped_music_goes_quiet()
    {
        var output = folder.File("stopped.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.05");

        var clips = new ClipLibrary();
        await clips.Preload();
        using (var audio = SdlAudioOutput.Open(log, clips))
        {
            audio.PlayMusic(Sounds.Music, 1f);
            await Task.Delay(100, TestContext.Current.CancellationToken);
            audio.StopMusic();
            await Task.Delay(150, TestContext.Current.CancellationToken);
        }

        var samples = ReadFloats(output);
        var tail = samples[^(ClipLibrary.SampleRate / 5)..];
        Assert.True(samples.Take(samples.Length / 4).Any(s => Math.Abs(s) > 0.01f), "the music never played");
        Assert.All(tail, s => Assert.Equal(0f, s));
    }

    [Fact]
    public async Task Music_not_made_yet_does_not_hold_up_the_caller_and_plays_once_ready()
    {
        var output = folder.File("late.raw");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.05");
        var clips = new ClipLibrary();

        using (var audio = SdlAudioOutput.Open(log, clips))
        {
            var call = System.Diagnostics.Stopwatch.StartNew();
            audio.PlayMusic(Sounds.Music, 1f);
            call.Stop();
            Assert.True(call.ElapsedMilliseconds < 50, $"PlayMusic took {call.ElapsedMilliseconds} ms");
            SpinWait.SpinUntil(() => clips.Find(Sounds.Music)!.IsValueCreated, TimeSpan.FromSeconds(10));
            await Task.Delay(100, TestContext.Current.CancellationToken);
        }

        Assert.Contains(ReadFloats(output), s => Math.Abs(s) > 0.05f);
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

    private static float[] ReadFloats(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }
}
