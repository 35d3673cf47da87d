using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Desktop;

/// <summary>How the effects come out of the mixer, measured as a listener hears them: K-weighted loudness, also through a small speaker.</summary>
public sealed class EffectMixTests
{
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>A game frame at 60 frames a second, in samples.</summary>
    private const int Frame = Rate / 60;

    private static readonly ClipLibrary Clips = new();

    public static TheoryData<string, int, double> SameMoment => new()
    {
        // "Activate All" with every manager ready.
        { "Boost", 22, 3 },
        { "Boost", 2, 1.5 },
        { "Popup", 2, 1.5 },
        { "Purchased", 3, 2 },
        { "Paper", 5, 2.5 },
        { "Collect", 5, 2.5 },
    };

    [Theory]
    [MemberData(nameof(SameMoment))]
    public void Repeats_asked_for_in_one_moment_sound_as_one_voice_a_little_louder(string name, int requests, double atMostLu)
    {
        var sound = Sound(name);
        var one = Played(sound, 1);
        var many = Played(sound, requests);

        var louder = LoudnessMeter.LoudestMomentary(many.Output) - LoudnessMeter.LoudestMomentary(one.Output);
        Assert.InRange(louder, 0.3, atMostLu);
        Assert.Equal(1, many.Voices);
    }

    [Fact]
    public void Repeats_a_frame_apart_are_two_moments_and_do_not_merge()
    {
        var mixer = new Mixer(Clips, new SeededRandom(1));
        mixer.PlayOneShot(Sounds.Boost, 1);
        _ = Render(mixer, 1.0 / 60);
        mixer.PlayOneShot(Sounds.Boost, 1);

        Assert.Equal(2, mixer.VoicesOf(Sounds.Boost));
    }

    [Fact]
    public void Quick_upgrades_take_over_from_each_other_instead_of_piling_up()
    {
        // Six upgrades bought in 1.6 s, one every 0.32 s, while each rings for longer than that.
        var one = Played(Sounds.Upgrade, 1).Output;
        var mixer = new Mixer(Clips, new SeededRandom(2));
        var run = RenderFrames(mixer, 150, f =>
        {
            if (f % 19 == 0 && f < 6 * 19)
            {
                mixer.PlayOneShot(Sounds.Upgrade, 1);
            }
        });

        var louder = LoudnessMeter.LoudestMomentary(run) - LoudnessMeter.LoudestMomentary(one);
        TestContext.Current.SendDiagnosticMessage($"six quick upgrades: {louder:+0.00} LU over one");
        Assert.True(louder <= 1.0, $"the run is {louder:+0.0} LU over one upgrade");

        // The one taken over fades instead of stopping dead: no step in the output bigger than the clip's own.
        Assert.True(LargestStep(run) <= LargestStep(one) * 1.5, $"a step of {LargestStep(run):0.000} against {LargestStep(one):0.000} in one upgrade");
    }

    private static SoundName Sound(string text) => Sounds.All.Single(n => n.Text == text);

    private static float Volume(SoundName sound) => Sounds.Soundtrack.Single(a => a.clip == sound).volume;

    /// <summary>The sound asked for so many times in one moment at its volume, and what the mixer made of it.</summary>
    private static (float[] Output, int Voices) Played(SoundName sound, int requests)
    {
        var mixer = new Mixer(Clips, new SeededRandom(4));
        for (var i = 0; i < requests; i++)
        {
            mixer.PlayOneShot(sound, Volume(sound));
        }

        var voices = mixer.VoicesOf(sound);
        return (Render(mixer, 1.5), voices);
    }

    private static float[] Render(Mixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * Rate)];
        for (var at = 0; at < buffer.Length; at += Frame)
        {
            mixer.Render(buffer.AsSpan(at, Math.Min(Frame, buffer.Length - at)));
        }

        return buffer;
    }

    private static float[] RenderFrames(Mixer mixer, int frames, Action<int> eachFrame)
    {
        var buffer = new float[frames * Frame];
        for (var f = 0; f < frames; f++)
        {
            eachFrame(f);
            mixer.Render(buffer.AsSpan(f * Frame, Frame));
        }

        return buffer;
    }

    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
