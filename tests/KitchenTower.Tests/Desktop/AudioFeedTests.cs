using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The feed that keeps the device's queue full, against a simulated device on its own clock and a feeding thread
/// that a loaded machine wakes late: no wall time, so the outcome is the same on any machine.
/// </summary>
public sealed class AudioFeedTests
{
    private const int Rate = ClipLibrary.SampleRate;

    public static TheoryData<string, int, bool> Leads => new()
    {
        { "the game's lead", SdlAudioOutput.AheadFrames, false },
        { "only what the device takes at once", SdlAudioOutput.DeviceFrames, true },
        { "half the game's lead", SdlAudioOutput.AheadFrames / 2, true },
    };

    [Theory]
    [MemberData(nameof(Leads))]
    public void Ten_minutes_of_mixing_on_a_loaded_machine_never_starve_the_device_with_the_games_lead(string lead, int aheadFrames, bool runsDry)
    {
        var mixer = new Mixer(new ClipLibrary(), new SeededRandom(1));
        mixer.PlayMusic(Sounds.Music, SoundBuilder.MusicVolume);
        var feed = new AudioFeed(mixer, aheadFrames);
        var device = new SimulatedDevice(SdlAudioOutput.DeviceFrames);
        var load = new Random(25);

        // The device takes a buffer every buffer's length of sound; the feed wakes every period, late by the
        // timer's coarseness (as on Windows, 15.6 ms), now and then by a busy machine's 15–40 ms, and about every
        // 20 s by a 50 ms stall (a collection, a process hogging the cores).
        var period = SdlAudioOutput.FeedPeriod.TotalSeconds;
        var pull = SdlAudioOutput.DeviceFrames / (double)Rate;
        var nextPull = 0.0;
        var nextWake = 0.0;
        var played = 0.0;
        while (played < 600)
        {
            if (nextPull <= nextWake)
            {
                device.Pull();
                played = nextPull;
                nextPull += pull;
                continue;
            }

            feed.TopUp(device);
            var late = load.NextDouble() * 0.0156;
            var dice = load.NextDouble();
            late += dice < period / 20 ? 0.05 : dice < 0.03 ? 0.015 + (load.NextDouble() * 0.025) : 0;
            nextWake += period + late;
        }

        if (runsDry)
        {
            // The load is heavy enough to matter, and the feed tells when it does.
            Assert.True(device.Underruns > 0, $"{lead}: the device never ran dry");
            Assert.True(feed.Underruns > 0, $"{lead}: the device ran dry {device.Underruns} times, the feed counted none");
        }
        else
        {
            Assert.True(device.Underruns == 0, $"{lead}: the device ran dry {device.Underruns} times");
            Assert.Equal(0, feed.Underruns);
            Assert.True(mixer.Rendered >= 600L * Rate, $"only {mixer.Rendered / (double)Rate:0} s were mixed");
        }
    }

    [Fact]
    public void The_feed_hands_the_device_the_mix_in_order_and_counts_each_time_it_finds_it_dry()
    {
        // A rising ramp as the music: handed over in order, what the device takes only ever rises.
        var ramp = new SoundName("ramp");
        var clips = new ClipLibrary([(ramp, () => [.. Enumerable.Range(0, Rate * 10).Select(i => i / (float)(Rate * 10))])]);
        _ = clips.Get(ramp);
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(ramp, 1);
        var feed = new AudioFeed(mixer, 3000);
        var queue = new RecordingQueue();

        Assert.False(feed.TopUp(queue), "the first top-up found a queue that was never fed");
        Assert.Equal(3000, queue.Queued.Count);
        queue.Take(1000);
        Assert.False(feed.TopUp(queue));
        Assert.Equal(3000, queue.Queued.Count);
        queue.Take(3000);
        Assert.True(feed.TopUp(queue));
        queue.Take(3000);
        Assert.True(feed.TopUp(queue));

        Assert.Equal(2, feed.Underruns);
        Assert.Equal(3000 + 1000 + 3000 + 3000, mixer.Rendered);
        Assert.Equal(mixer.Rendered, queue.Taken.Count + queue.Queued.Count);
        var heard = queue.Taken.SkipWhile(s => s == 0).ToList();
        Assert.True(heard.Count > 6000, "the music never came through");
        Assert.True(heard.Zip(heard.Skip(1)).All(p => p.Second > p.First), "the mix came through out of order");
    }

    /// <summary>A device that takes a whole buffer at a time; short of one, it plays what there is and silence.</summary>
    private sealed class SimulatedDevice(int bufferFrames) : IAudioQueue
    {
        private bool fed;

        public int QueuedFrames { get; private set; }

        public int Underruns { get; private set; }

        public void Put(ReadOnlySpan<float> frames)
        {
            QueuedFrames += frames.Length;
            fed = true;
        }

        public void Pull()
        {
            if (fed && QueuedFrames < bufferFrames)
            {
                Underruns++;
            }

            QueuedFrames -= Math.Min(QueuedFrames, bufferFrames);
        }
    }

    private sealed class RecordingQueue : IAudioQueue
    {
        public Queue<float> Queued { get; } = new();

        public List<float> Taken { get; } = [];

        public int QueuedFrames => Queued.Count;

        public void Put(ReadOnlySpan<float> frames)
        {
            foreach (var frame in frames)
            {
                Queued.Enqueue(frame);
            }
        }

        public void Take(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Taken.Add(Queued.Dequeue());
            }
        }
    }
}
