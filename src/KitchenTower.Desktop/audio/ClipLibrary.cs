using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesized in code: mono 32-bit float samples at <see cref="SampleRate"/>. Each clip is made
/// once, the first time it is asked for or by <see cref="Preload"/> in the background, so making the music never
/// stalls a frame. Names the library does not know give null.
/// </summary>
public sealed class ClipLibrary
{
    public const int SampleRate = 48000;

    private static readonly (SoundName Name, Func<float[]> Make)[] Makers =
    [
        (Sounds.Popup, EffectClips.Popup),
        (Sounds.Upgrade, EffectClips.Upgrade),
        (Sounds.Notification, EffectClips.Notification),
        (Sounds.Purchased, EffectClips.Purchased),
        (Sounds.Collect, EffectClips.Collect),
        (Sounds.Cash, EffectClips.Cash),
        (Sounds.Rewarded, EffectClips.Rewarded),
        (Sounds.Boost, EffectClips.Boost),
        (Sounds.Paper, EffectClips.Paper),
        (Sounds.Click, EffectClips.Click),
        (Sounds.Denied, EffectClips.Denied),
        (Sounds.CashIdle, EffectClips.CashIdle),
        (Sounds.Tip, ProgressClips.Tip),
        (Sounds.Milestone, ProgressClips.Milestone),
        (Sounds.Floor, ProgressClips.Floor),
        (Sounds.BarrierStart, ProgressClips.BarrierStart),
        (Sounds.BarrierCleared, ProgressClips.BarrierCleared),
        (Sounds.VideoBoost, ProgressClips.VideoBoost),
        (Sounds.Music, MusicClip.Make),
        (Sounds.IdleMusic, IdleMusicClip.Make),
        (Sounds.ShopMusic, ShopMusicClip.Make),
    ];

    private readonly Dictionary<SoundName, Lazy<float[]>> clips;

    public ClipLibrary()
        : this(Makers)
    {
    }

    /// <summary>A library of other clips: a test's own sounds, to hear exactly what the mixer does with them.</summary>
    internal ClipLibrary(IEnumerable<(SoundName Name, Func<float[]> Make)> makers) =>
        clips = makers.ToDictionary(m => m.Name, m => new Lazy<float[]>(m.Make, LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>Every sound the library has a clip for.</summary>
    public static IReadOnlyCollection<SoundName> Names => [.. Makers.Select(m => m.Name)];

    /// <summary>The clip's samples, made now if they are not made yet.</summary>
    public float[]? Get(SoundName name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The clip as a value that may still be in the making; null for an unknown name.</summary>
    public Lazy<float[]>? Find(SoundName name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Makes every clip on a worker thread, in the order above: the quick effects first, the music last. A clip asked
    /// for meanwhile waits for its own making only.
    /// </summary>
    public Task Preload() => Task.Run(() =>
    {
        foreach (var clip in clips.Values)
        {
            _ = clip.Value;
        }
    });
}
