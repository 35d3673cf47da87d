using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The game's one door to the host activity (advertisements, the store-rating prompt, the agreement screen and the
/// analytics upload). Each operation is forwarded to the host when the master switch and its own switch are on, and
/// skipped otherwise (a rewarded video then grants at once); every operation writes one developer-log line. The
/// bridge's object must be a top-level object named "NativeBridge", because the host calls back by that name.
/// </summary>
public sealed class NativeBridge : Component
{
    /// <summary>The object name the host calls back on.</summary>
    public const string ObjectName = "NativeBridge";

    /// <summary>The method the host calls when a rewarded video was watched to the end.</summary>
    public const string CallBackName = "SDKCallBack";

    /// <summary>The class name of the host activity inside the package <see cref="className"/>.</summary>
    public const string HostActivityName = "MainActivity";

    /// <summary>The surviving bridge of the current engine.</summary>
    public static NativeBridge? instance
    {
        get => EngineInstances.OfCurrent<NativeBridge>();
        set => EngineInstances.SetCurrent(value);
    }

    /// <summary>Master switch. Off on the desktop, which has no host activity; the scene turns it on when the engine has one.</summary>
    public bool isSDK;

    /// <summary>The strip the host's banner covers at the bottom of the screen, in design pixels.</summary>
    public const float BannerHeight = 150;

    public bool isBanner = true;

    /// <summary>True once a host was asked to show its banner: the screen then keeps its bottom strip free.</summary>
    public bool bannerShowing;
    public bool isVideo = true;
    public bool isInsert = true;
    public bool isUpload = true;
    public bool isRate = true;
    public bool isAgreement = true;

    /// <summary>The package prefix of the host activity class (a build setting).</summary>
    public string className = "com.kitchentower.game";

    /// <summary>The host activity class, made when the bridge is created with <see cref="isSDK"/> on.</summary>
    public HostClass? SDK;

    /// <summary>The reward of the video being shown; only the latest request is kept.</summary>
    public Action? videoCallBack;

    public void showBanner(string groud)
    {
        if (IsOn(isBanner))
        {
            SDK!.CallStatic("showBanner", groud);
            bannerShowing = true;
        }

        Engine.Log("横幅，分组为" + groud);
    }

    /// <summary>Called by the host when its banner strip goes away or comes back, so the screen gives the strip back or keeps it free.</summary>
    public void BannerChanged(bool showing) => bannerShowing = showing;

    /// <summary>Shows a rewarded video; <paramref name="action"/> grants the reward once the host reports it watched.</summary>
    public void showVideo(string groud, Action action)
    {
        videoCallBack = action;
        if (IsOn(isVideo))
        {
            SDK!.CallStatic("showVideo", ObjectName, CallBackName, groud);
        }
        else
        {
            SDKCallBack();
        }

        Engine.Log("视频，分组为" + groud);
    }

    public void showInsert(string groud)
    {
        if (IsOn(isInsert))
        {
            SDK!.CallStatic("showInsert", groud);
        }

        Engine.Log("插屏，分组为" + groud);
    }

    public void uploadData(string name, string number, string type)
    {
        if (IsOn(isUpload))
        {
            SDK!.CallStatic("uploadData", name, number, type);
        }

        Engine.Log("上传数据，事件名为" + name + "，数值为" + number + "，类型为" + type);
    }

    public void showRateUs()
    {
        if (IsOn(isRate))
        {
            SDK!.CallStatic("showRateUs");
        }

        Engine.Log("评价");
    }

    public void showAgreement()
    {
        if (IsOn(isAgreement))
        {
            SDK!.CallStatic("showAgreement");
        }

        Engine.Log("显示协议");
    }

    /// <summary>
    /// Called by the host when a video was watched: runs the pending reward. The slot is emptied first, so a
    /// repeated or late call-back grants nothing more, and a reward that fails does not stay pending.
    /// </summary>
    public void SDKCallBack()
    {
        var reward = videoCallBack;
        videoCallBack = null;
        if (reward is not null)
        {
            reward();

            // A watched video's reward and its count are written together at this frame's end.
            Engine.RequestSave();
        }
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this && !live.Owner.IsDestroyed && live.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
        Engine.KeepAcrossScenes(Owner);
        if (isSDK)
        {
            SDK = new HostClass(Engine.Host, className + "." + HostActivityName);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private bool IsOn(bool operationSwitch) => isSDK && operationSwitch && SDK is not null;
}
