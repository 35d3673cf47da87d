using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// A stand-in for the phone's host activity, so rewarded videos can be played through on the desktop: a video shows
/// a short full-screen countdown and calls back only when watched to the end, an interstitial does the same without a
/// call-back, and a banner request shows a strip at the bottom edge. The other calls are accepted and do nothing.
/// </summary>
public sealed class SimulatedHost : IHostActivity
{
    private Engine? bound;
    private Engine? builtFor;
    private SimulatedVideo? video;
    private SceneObject? banner;

    public bool IsAvailable => true;

    /// <summary>Whole seconds a simulated video lasts.</summary>
    public int VideoSeconds { get; init; } = 5;

    /// <summary>The player, once a video or interstitial has been asked for.</summary>
    public SimulatedVideo? Video => video;

    public bool IsBannerShown => banner is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Takes the banner down, as a host does when its advert ends, and tells the bridge so the game takes the strip back.</summary>
    public void HideBanner()
    {
        if (banner is { IsDestroyed: false })
        {
            banner.SetActive(false);
        }

        NativeBridge.instance?.BannerChanged(false);
    }

    /// <summary>Ties the host to an engine; without it the engine that ran last is used.</summary>
    public void Bind(Engine engine) => bound = engine;

    public void CallStatic(string method, params string[] args)
    {
        switch (method)
        {
            case "showVideo" when args.Length >= 2:
                Player().Play(args[0], args[1], rewardedVideo: true);
                break;
            case "showInsert":
                Player().Play("", "", rewardedVideo: false);
                break;
            case "showBanner":
                Layer();
                banner ??= SimulatedAdBuilder.BuildBanner(TargetEngine().PersistentScene);
                banner.SetAsLastSibling();
                banner.SetActive(true);
                break;
        }
    }

    private SimulatedVideo Player()
    {
        Layer();
        if (video is null)
        {
            video = SimulatedAdBuilder.BuildVideo(TargetEngine().PersistentScene);
            video.seconds = VideoSeconds;
        }

        return video;
    }

    /// <summary>Forgets the overlay of an engine that is no longer the one running.</summary>
    private void Layer()
    {
        var engine = TargetEngine();
        if (builtFor != engine)
        {
            builtFor = engine;
            video = null;
            banner = null;
        }
    }

    private Engine TargetEngine() => bound ?? Engine.Current ?? throw new InvalidOperationException("The simulated host needs a running engine.");
}
