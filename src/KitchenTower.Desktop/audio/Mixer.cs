using System.Runtime.CompilerServices;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The whole sound of the game, mixed in one place: voices for the one-shot effects, the music (its pieces and
/// their crossfades in <see cref="MusicPlayer"/>), and a limiter on the sum. The output's feeding thread pulls it
/// through <see cref="Render"/>; a test calls the same method on a buffer. The game's thread starts and stops sounds;
/// both sides meet under one short lock.
/// </summary>
public sealed class Mixer
{
    /// <summary>Effects that sound at once; one more steals the one closest to its end.</summary>
    public const int Voices = 24;

    /// <summary>Just under −1 dBFS: the mix never peaks above it.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>A stolen voice fades over this long instead of stopping dead.</summary>
    public const double StealFadeSeconds = 0.005;

    /// <summary>Music rises over this long when it starts (or once it is made).</summary>
    public const double MusicFadeInSeconds = 1.5;

    /// <summary>Music dies away over this long when it stops.</summary>
    public const double MusicFadeOutSeconds = 0.6;

    /// <summary>A change of the music's volume (mute and unmute too) takes this long from silence to full.</summary>
    public const double MusicRampSeconds = 0.12;

    // Stolen voices keep their slot while they fade, so the pool has room beyond the live voices.
    private const int Slots = Voices + 8;

    /// <summary>A sound that replaces its own earlier voice fades that one out over this long.</summary>
    public const double ReplaceFadeSeconds = 0.03;

    /// <summary>Requests of one sound in the same moment sound as one voice, at most this much louder than the loudest of them.</summary>
    public const float MergedBoostDb = 2f;

    private static readonly int StealFade = Synth.Samples(StealFadeSeconds);
    private static readonly int ReplaceFade = Synth.Samples(ReplaceFadeSeconds);

    private readonly Lock gate = new();
    private readonly ClipLibrary clips;
    private readonly IRandomSource random;
    private readonly Voice[] voices = new Voice[Slots];
    private readonly Dictionary<SoundName, Repeat> repeats;
    private readonly Limiter limiter = new(Ceiling, 0.002, 0.15);
    private readonly MusicPlayer music = new();
    private long rendered;

    public Mixer(ClipLibrary clips, IRandomSource random)
    {
        this.clips = clips;
        this.random = random;
        repeats = RepeatRules.ToDictionary(r => r.Sound, r => new Repeat(r));
    }

    /// <summary>
    /// How the sounds that come in quick runs are thinned and varied: at most so many at once, a gap between two
    /// starts (a start that would wait longer than <see cref="RepeatRule.MaxWait"/> is dropped), and a little
    /// random pitch and level on each, so a run is not one sound stamped over itself. A tap's coins spread a burst
    /// into a run; every other sound asked for twice in one moment merges into one voice. A sound that replaces
    /// fades its earlier voice out instead of piling on it. The coins nobody tapped for are thinned hardest: a few
    /// clinks stand for any number of them.
    /// </summary>
    internal static readonly RepeatRule[] RepeatRules =
    [
        new(Sounds.Cash, AtOnce: 4, Gap: 0.035, MaxWait: 0.1, Pitch: 0.04f, LevelDb: 1.5f, Spread: true),
        new(Sounds.CashIdle, AtOnce: 1, Gap: 0.2, MaxWait: 0.02, Pitch: 0.1f, LevelDb: 1.5f),
        new(Sounds.Collect, AtOnce: 2, Gap: 0.08, MaxWait: 0.1, Pitch: 0.02f, LevelDb: 1f),
        new(Sounds.Click, AtOnce: 2, Gap: 0.03, MaxWait: 0.05, Pitch: 0.03f, LevelDb: 1f),
        new(Sounds.Denied, AtOnce: 1, Gap: 0.12, MaxWait: 0.05, Pitch: 0.02f, LevelDb: 1f),
        new(Sounds.Upgrade, AtOnce: 1, Gap: 0, MaxWait: 0, Pitch: 0.01f, LevelDb: 0.5f, Replace: true),
    ];

    /// <summary>Samples mixed so far: the mixer's own clock, which the gaps between repeats are counted on.</summary>
    public long Rendered
    {
        get
        {
            lock (gate)
            {
                return rendered;
            }
        }
    }

    /// <summary>Effect voices sounding or waiting for their start, the fading ones included.</summary>
    public int ActiveVoices => CountVoices(static _ => true);

    /// <summary>Voices of one sound, sounding or waiting, not counting stolen ones fading out.</summary>
    public int VoicesOf(SoundName sound) => CountVoices(v => v.Sound == sound && v.FadeLeft < 0);

    /// <summary>The music's level right now (0 while it fades in from nothing or after it stopped).</summary>
    public float MusicLevel
    {
        get
        {
            lock (gate)
            {
                return music.Level;
            }
        }
    }

    /// <summary>Starts an effect at a volume 0..1 on top of what plays.</summary>
    public void PlayOneShot(SoundName sound, float volume)
    {
        if (clips.Get(sound) is not { Length: > 1 } samples || volume <= 0)
        {
            return;
        }

        lock (gate)
        {
            var level = Math.Clamp(volume, 0, 1);
            repeats.TryGetValue(sound, out var repeat);
            if (repeat is not { Rule.Spread: true } && MergeLocked(sound, level))
            {
                return;
            }

            var delay = 0L;
            var pitch = 1f;
            if (repeat is not null)
            {
                var start = Math.Max(rendered, repeat.LastStart + repeat.Gap);
                if (start - rendered > repeat.MaxWait)
                {
                    return;
                }

                if (CountVoicesLocked(sound) >= repeat.Rule.AtOnce)
                {
                    if (!repeat.Rule.Replace)
                    {
                        return;
                    }

                    FadeOldestLocked(sound);
                }

                repeat.LastStart = start;
                delay = start - rendered;
                pitch = 1 + random.Range(-repeat.Rule.Pitch, repeat.Rule.Pitch);
                level *= MathF.Pow(10, random.Range(-repeat.Rule.LevelDb, repeat.Rule.LevelDb) / 20);
            }

            if (FreeSlot() is not { } slot)
            {
                return;
            }

            voices[slot] = new Voice
            {
                Sound = sound, Samples = samples, Step = pitch, Gain = level, Delay = delay, FadeLeft = -1,
                RequestedAt = rendered, Merged = 1, Loudest = Math.Clamp(volume, 0, 1), Variation = level / Math.Clamp(volume, 0, 1),
            };
        }
    }

    /// <summary>
    /// Starts a clip looping, crossfading from the piece that plays; a clip still being made starts once it is ready,
    /// without holding up the caller.
    /// </summary>
    public void PlayMusic(SoundName sound, float volume)
    {
        var loop = clips.Find(sound);
        if (loop is null)
        {
            return;
        }

        if (!loop.IsValueCreated)
        {
            _ = Task.Run(() => loop.Value);
        }

        lock (gate)
        {
            music.Play(loop, Math.Clamp(volume, 0, 1));
        }
    }

    public void SetMusicVolume(float volume)
    {
        lock (gate)
        {
            music.SetVolume(Math.Clamp(volume, 0, 1));
        }
    }

    public void StopMusic()
    {
        lock (gate)
        {
            music.Stop();
        }
    }

    /// <summary>Mixes the next samples into <paramref name="output"/> (overwriting it) and moves the clock on.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            music.MixInto(output);
            for (var v = 0; v < voices.Length; v++)
            {
                if (voices[v].Samples is not null)
                {
                    MixVoice(ref voices[v], output);
                }
            }

            limiter.Process(output);
            rendered += output.Length;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixVoice(ref Voice voice, Span<float> output)
    {
        var samples = voice.Samples!;
        var last = samples.Length - 1;
        var i = (int)Math.Min(voice.Delay, output.Length);
        voice.Delay -= i;
        for (; i < output.Length; i++)
        {
            var at = (int)voice.Position;
            if (at >= last || voice.FadeLeft == 0)
            {
                voice = default;
                return;
            }

            var fraction = (float)(voice.Position - at);
            var sample = samples[at] + (fraction * (samples[at + 1] - samples[at]));
            var gain = voice.Gain;
            if (voice.FadeLeft > 0)
            {
                gain *= voice.FadeLeft / (float)voice.FadeLength;
                voice.FadeLeft--;
            }

            output[i] += sample * gain;
            voice.Position += voice.Step;
        }
    }

    /// <summary>A free slot, after stealing a live voice if all of them sound; null when even the fading room is full.</summary>
    private int? FreeSlot()
    {
        var live = 0;
        int? free = null;
        var victim = -1;
        var victimLeft = double.MaxValue;
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Samples is null)
            {
                free ??= v;
                continue;
            }

            if (voice.FadeLeft >= 0)
            {
                continue;
            }

            live++;
            var left = voice.Delay + ((voice.Samples.Length - voice.Position) / voice.Step);
            if (left < victimLeft)
            {
                victim = v;
                victimLeft = left;
            }
        }

        if (live >= Voices && victim >= 0)
        {
            // One that has not started yet can simply go; one that sounds fades out.
            ref var stolen = ref voices[victim];
            if (stolen.Delay > 0)
            {
                stolen = default;
                return victim;
            }

            stolen.FadeLeft = StealFade;
            stolen.FadeLength = StealFade;
        }

        return free;
    }

    private int CountVoices(Func<Voice, bool> match)
    {
        lock (gate)
        {
            var count = 0;
            foreach (var voice in voices)
            {
                if (voice.Samples is not null && match(voice))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// A voice of the sound asked for in this same moment (no sample mixed since) takes the request in: one voice,
    /// louder by a decibel for each doubling of the requests, never more than <see cref="MergedBoostDb"/>.
    /// </summary>
    private bool MergeLocked(SoundName sound, float level)
    {
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Samples is null || voice.FadeLeft >= 0 || voice.Sound != sound || voice.RequestedAt != rendered)
            {
                continue;
            }

            voice.Merged++;
            voice.Loudest = Math.Max(voice.Loudest, level);
            var boostDb = Math.Min(MergedBoostDb, MathF.Log2(voice.Merged));
            voice.Gain = voice.Loudest * voice.Variation * MathF.Pow(10, boostDb / 20);
            return true;
        }

        return false;
    }

    /// <summary>The sound's earliest live voice fades out, leaving room for the new one.</summary>
    private void FadeOldestLocked(SoundName sound)
    {
        var oldest = -1;
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Samples is not null && voice.FadeLeft < 0 && voice.Sound == sound && (oldest < 0 || voice.RequestedAt < voices[oldest].RequestedAt))
            {
                oldest = v;
            }
        }

        if (oldest >= 0)
        {
            // One that has not started yet can simply go; one that sounds fades out.
            ref var faded = ref voices[oldest];
            if (faded.Delay > 0)
            {
                faded = default;
                return;
            }

            faded.FadeLeft = ReplaceFade;
            faded.FadeLength = ReplaceFade;
        }
    }

    private int CountVoicesLocked(SoundName sound)
    {
        var count = 0;
        foreach (var voice in voices)
        {
            if (voice.Samples is not null && voice.FadeLeft < 0 && voice.Sound == sound)
            {
                count++;
            }
        }

        return count;
    }

    internal readonly record struct RepeatRule(SoundName Sound, int AtOnce, double Gap, double MaxWait, float Pitch, float LevelDb, bool Spread = false, bool Replace = false);

    private sealed class Repeat(RepeatRule rule)
    {
        public readonly RepeatRule Rule = rule;
        public readonly long Gap = Synth.Samples(rule.Gap);
        public readonly long MaxWait = Synth.Samples(rule.MaxWait);
        public long LastStart = long.MinValue / 2;
    }

    /// <summary>
    /// One effect playing: its clip read at a pitch step, a level, samples to wait before it starts, and the fade of
    /// a stolen or replaced voice (−1 when not fading); with when it was asked for and how many requests it stands for.
    /// </summary>
    private struct Voice
    {
        public SoundName Sound;
        public float[]? Samples;
        public double Position;
        public float Step;
        public float Gain;
        public long Delay;
        public int FadeLeft;
        public int FadeLength;
        public long RequestedAt;
        public int Merged;
        public float Loudest;
        public float Variation;
    }
}
