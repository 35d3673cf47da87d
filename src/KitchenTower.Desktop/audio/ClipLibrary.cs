namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesized in code: mono 32-bit float samples at <see cref="SampleRate"/>. Each clip is made
/// once, the first time it is asked for or by <see cref="Preload"/> in the background, so making the music never
/// stalls a frame. A few clips answer to a second name as well; names the library does not know give null.
/// </summary>
public sealed class ClipLibrary
{
    public const int SampleRate = 48000;

    private static readonly (string Name, Func<float[]> Make)[] Makers =
    [
        ("Popup", EffectClips.Popup),
        ("Upgrade", EffectClips.Upgrade),
        ("Notification", EffectClips.Notification),
        ("Purchased", EffectClips.Purchased),
        ("Collect", EffectClips.Collect),
        ("Cash", EffectClips.Cash),
        ("Rewarded", EffectClips.Rewarded),
        ("Boost", EffectClips.Boost),
        ("Paper", EffectClips.Paper),
        ("click", EffectClips.Click),
        ("Music", MusicClip.Make),
    ];

    /// <summary>Older names still in use, each reaching the very same clip (made once) as its target.</summary>
    private static readonly (string Alias, string Name)[] Aliases =
    [
        ("music", "Music"),
        ("coin", "Cash"),
    ];

    private readonly Dictionary<string, Lazy<float[]>> clips;

    public ClipLibrary()
    {
        clips = Makers.ToDictionary(m => m.Name, m => new Lazy<float[]>(m.Make, LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);
        foreach (var (alias, name) in Aliases)
        {
            clips[alias] = clips[name];
        }
    }

    /// <summary>Every name a clip answers to, the second names included.</summary>
    public static IReadOnlyCollection<string> Names => [.. Makers.Select(m => m.Name), .. Aliases.Select(a => a.Alias)];

    /// <summary>The clip's samples, made now if they are not made yet.</summary>
    public float[]? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The clip as a value that may still be in the making; null for an unknown name.</summary>
    public Lazy<float[]>? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Makes every clip on a worker thread, in the order above: the quick effects first, the music last. A clip asked
    /// for meanwhile waits for its own making only.
    /// </summary>
    public Task Preload() => Task.Run(() =>
    {
        foreach (var clip in clips.Values.Distinct())
        {
            _ = clip.Value;
        }
    });
}
