using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Tests.Desktop.Signal;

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

    /// <summary>What a laptop's speaker leaves of the bass.</summary>
    private const double SmallSpeaker = 300;

    /// <summary>The music's volume as the game sets its source.</summary>
    private const float MusicVolume = 0.6f;

    /// <summary>The loudest and the quietest effect, as played over the music, lie at most this far apart.</summary>
    private const double Window = 6;

    /// <summary>Every effect sounds at least this far above the music.</summary>
    private const double OverMusic = 6;

    [Fact]
    public void Every_effect_reads_through_a_small_speaker_within_a_window_of_the_others_and_above_the_music()
    {
        var music = Clips.Get(Sounds.Music)!.Select(s => s * MusicVolume).ToArray();
        var musicLufs = LoudnessMeter.Integrated(music, SmallSpeaker);
        var effects = Sounds.Soundtrack.Select(a => (Name: a.clip.Text, Lufs: LoudnessMeter.LoudestMomentary(AsPlayed(a.clip), SmallSpeaker))).ToList();
        var report = $"music {musicLufs:0.0} LUFS; " + string.Join(", ", effects.Select(e => $"{e.Name} {e.Lufs:0.0}"));
        TestContext.Current.SendDiagnosticMessage("through a 300 Hz high-pass: " + report);

        Assert.All(effects, e => Assert.True(e.Lufs >= musicLufs + OverMusic, $"{e.Name} sits {e.Lufs - musicLufs:+0.0;-0.0} LU over the music ({report})"));
        Assert.True(effects.Max(e => e.Lufs) - effects.Min(e => e.Lufs) <= Window, $"the effects spread over {effects.Max(e => e.Lufs) - effects.Min(e => e.Lufs):0.0} LU ({report})");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void No_effect_on_the_loudest_moment_of_the_music_reaches_for_the_limiter(string name)
    {
        // Peaks add at worst: under the ceiling together, the limiter never has to touch the effect.
        var sound = Sound(name);
        var musicPeak = Clips.Get(Sounds.Music)!.Max(Math.Abs) * MusicVolume;
        var peak = Clips.Get(sound)!.Max(Math.Abs) * Volume(sound);

        Assert.True(peak + musicPeak <= Mixer.Ceiling, $"{name} peaks at {20 * Math.Log10(peak):0.0} dBFS, with the music {20 * Math.Log10(peak + musicPeak):0.0}");
    }

    /// <summary>The effects played often enough to land on the music's peaks again and again.</summary>
    public static TheoryData<string> OneShots => ["click", "Denied", "Cash", "CashIdle", "Popup"];

    /// <summary>An effect as the game plays it: one shot, or for a coin the landing of a whole pay-out of ten, 50 ms apart.</summary>
    private static float[] AsPlayed(SoundName sound)
    {
        var mixer = new Mixer(Clips, new SeededRandom(6));
        var coins = sound == Sounds.Cash || sound == Sounds.CashIdle ? 10 : 1;
        return RenderFrames(mixer, 150, f =>
        {
            if (f % 3 == 0 && f / 3 < coins)
            {
                mixer.PlayOneShot(sound, Volume(sound));
            }
        });
    }

    [Fact]
    public void Fifty_coins_paid_while_idle_sound_about_as_loud_as_five()
    {
        // Five floors' automatic tips of ten coins each landing together, and one tip of five coins: the whole
        // pay-out, and the coins' landing alone, where a storm of clinks would show.
        var storm = IdlePayout(floors: 5, coins: 10, landingOnly: false);
        var few = IdlePayout(floors: 1, coins: 5, landingOnly: false);
        var stormLanding = IdlePayout(floors: 5, coins: 10, landingOnly: true);
        var fewLanding = IdlePayout(floors: 1, coins: 5, landingOnly: true);

        var louder = LoudnessMeter.LoudestMomentary(storm) - LoudnessMeter.LoudestMomentary(few);
        var landing = LoudnessMeter.LoudestMomentary(stormLanding) - LoudnessMeter.LoudestMomentary(fewLanding);
        Assert.True(louder <= 4 && landing <= 2, $"fifty coins sound {louder:+0.0} LU over five, their landing {landing:+0.0} LU over five landing");
    }

    [Fact]
    public void The_idle_clinks_that_do_sound_each_come_a_little_different()
    {
        // A clink every third of a second, past the gap that thins them: each one sounds, each tuned and levelled anew.
        var mixer = new Mixer(Clips, new SeededRandom(9));
        var third = Rate / 3;
        var run = RenderFrames(mixer, 4 * 20, f =>
        {
            if (f % 20 == 0)
            {
                mixer.PlayOneShot(Sounds.CashIdle, Volume(Sounds.CashIdle));
            }
        });

        var clinks = Enumerable.Range(0, 4).Select(i => run[(i * third)..((i + 1) * third)]).ToList();
        Assert.All(clinks, c => Assert.True(c.Max(Math.Abs) > 0.01f, "a clink was dropped"));
        Assert.Equal(4, clinks.Select(c => Math.Round(c.Max(Math.Abs), 4)).Distinct().Count());

        // Scaled alike they still differ: the pitch moved too, not only the level.
        Assert.All(clinks.Skip(1), c => Assert.True(Correlation(clinks[0], c) < 0.99, $"a clink is the first one again ({Correlation(clinks[0], c):0.000})"));
    }

    /// <summary>The game's own sound requests for automatic tips on so many floors at once, played through the mixer frame by frame.</summary>
    private static float[] IdlePayout(int floors, int coins, bool landingOnly)
    {
        var f = new KitchenTower.Tests.Upgrades.UpgradeFixture(floors);
        f.Game.Frames(31 * 60);
        f.Floor(0).context!.Coins.itemCount = coins;
        f.Audio.OneShots.Clear();
        for (var i = 0; i < floors; i++)
        {
            f.Floor(i).getCoin025();
        }

        // The coins fly for a few seconds before they land.
        var mixer = new Mixer(Clips, new SeededRandom(8));
        return RenderFrames(mixer, 6 * 60, _ =>
        {
            foreach (var (clip, volume) in f.Audio.OneShots)
            {
                if (!landingOnly || clip == Sounds.Cash || clip == Sounds.CashIdle)
                {
                    mixer.PlayOneShot(clip, volume);
                }
            }

            f.Audio.OneShots.Clear();
            f.Game.Frames();
        });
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
