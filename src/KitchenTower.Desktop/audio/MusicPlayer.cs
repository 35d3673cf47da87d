namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The music side of the mixer: the piece playing and the ones fading out, each with its place in its loop, under
/// one master level that only ever moves in ramps. A change of piece crossfades (equal power, so the sum neither
/// dips nor swells); a piece faded out keeps its place and goes on from there when it comes back. Not thread-safe:
/// the mixer calls it under its lock.
/// </summary>
internal sealed class MusicPlayer
{
    /// <summary>How long a change from one piece to another takes.</summary>
    public const double CrossfadeSeconds = 2.5;

    private static readonly double CrossfadeStep = 1.0 / Synth.Samples(CrossfadeSeconds);

    // One slot for each piece the game has, and one to spare.
    private readonly Track[] tracks = [new(), new(), new(), new()];
    private Track? current;
    private float volume = 1;
    private float level;
    private float target;
    private float step;
    private bool fadingIn;
    private bool stopping;

    /// <summary>The master level right now (0 while nothing plays).</summary>
    public float Level => current is null ? 0 : level;

    /// <summary>Plays the loop: from its start, fading in, when nothing sounds; crossfading from the piece that plays otherwise.</summary>
    public void Play(Lazy<float[]> loop, float volume)
    {
        this.volume = volume;
        if (current is null || (level <= 0 && !fadingIn))
        {
            Start(loop);
            return;
        }

        if (stopping)
        {
            stopping = false;
            RampBy(volume, Mixer.MusicRampSeconds);
        }

        if (current.Clip == loop)
        {
            SetVolume(volume);
            return;
        }

        current = Find(loop);
        current.Target = 1;
    }

    public void SetVolume(float volume)
    {
        this.volume = volume;
        if (current is not null && !stopping && !fadingIn)
        {
            RampBy(volume, Mixer.MusicRampSeconds);
        }
    }

    public void Stop()
    {
        if (level <= 0)
        {
            Clear();
        }
        else if (current is not null)
        {
            stopping = true;
            Ramp(0, Synth.Samples(Mixer.MusicFadeOutSeconds * level));
        }
    }

    public void MixInto(Span<float> output)
    {
        if (current is null)
        {
            return;
        }

        // A piece still being made waits, and whatever played before it plays on meanwhile; once it is made the
        // others fade out. Music that starts from silence fades in once its piece is made.
        var ready = current.Clip!.IsValueCreated;
        var others = false;
        foreach (var track in tracks)
        {
            if (track != current && track.Clip is not null)
            {
                if (ready)
                {
                    track.Target = 0;
                }

                others |= track.Mix > 0;
            }
        }

        if (!ready && !others)
        {
            return;
        }

        if (fadingIn && ready)
        {
            Ramp(volume, Synth.Samples(Mixer.MusicFadeInSeconds * volume));
        }

        for (var i = 0; i < output.Length; i++)
        {
            if (level != target)
            {
                level += step;
                if ((step > 0 && level >= target) || (step < 0 && level <= target))
                {
                    level = target;
                    if (level <= 0 && stopping)
                    {
                        Clear();
                        return;
                    }
                }
            }

            var sum = 0f;
            foreach (var track in tracks)
            {
                sum += track.Next();
            }

            output[i] += sum * level;
        }
    }

    private void Start(Lazy<float[]> loop)
    {
        Clear();
        current = tracks[0];
        current.Begin(loop, 1);
        level = 0;
        target = 0;
        step = 0;
        fadingIn = true;
    }

    /// <summary>The slot holding this piece (it goes on where it was), else a free or silent one.</summary>
    private Track Find(Lazy<float[]> loop)
    {
        Track? quietest = null;
        foreach (var track in tracks)
        {
            if (track.Clip == loop)
            {
                return track;
            }

            if (track != current && (quietest is null || track.Clip is null || (quietest.Clip is not null && track.Mix < quietest.Mix)))
            {
                quietest = track;
            }
        }

        quietest!.Begin(loop, 0);
        return quietest;
    }

    private void Clear()
    {
        foreach (var track in tracks)
        {
            track.Clip = null;
        }

        current = null;
        stopping = false;
        fadingIn = false;
    }

    /// <summary>Moves the level to <paramref name="to"/> in a straight line over so many samples.</summary>
    private void Ramp(float to, int samples)
    {
        fadingIn = false;
        target = to;
        step = (to - level) / Math.Max(1, samples);
    }

    /// <summary>Moves the level at the rate of a full-scale change over <paramref name="seconds"/>.</summary>
    private void RampBy(float to, double seconds) => Ramp(to, Synth.Samples(Math.Abs(to - level) * seconds));

    /// <summary>One piece in a slot: its loop, its place in it, and how far it is faded in (0 … 1).</summary>
    private sealed class Track
    {
        public Lazy<float[]>? Clip;
        public double Target;
        public double Mix;
        private int position;
        private float gain;

        public void Begin(Lazy<float[]> loop, double mix)
        {
            Clip = loop;
            position = 0;
            Mix = mix;
            Target = mix;
            gain = Gain(mix);
        }

        /// <summary>This track's next sample at its crossfade gain; nothing from an empty, silent or unmade one.</summary>
        public float Next()
        {
            if (Clip is not { IsValueCreated: true } clip || (Mix <= 0 && Target <= 0))
            {
                return 0;
            }

            if (Mix != Target)
            {
                Mix = Target > Mix ? Math.Min(Target, Mix + CrossfadeStep) : Math.Max(Target, Mix - CrossfadeStep);
                gain = Gain(Mix);
            }

            var samples = clip.Value;
            var sample = samples[position] * gain;
            position = position + 1 == samples.Length ? 0 : position + 1;
            return sample;
        }

        // Equal power: the two pieces' levels squared add up to one all through the change.
        private static float Gain(double mix) => mix >= 1 ? 1 : (float)Math.Sin(mix * Math.PI / 2);
    }
}
