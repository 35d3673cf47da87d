using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>The shop's free coins: a video every five minutes, and the one-time gift with tutorial steps 8 and 9.</summary>
public sealed partial class ShopManager
{
    /// <summary>1 while the one-time gift is unclaimed.</summary>
    public const string FreeCoinOnceKey = "freeCoinOnce";

    /// <summary>1 from a free-coin video until its cooldown has run out.</summary>
    public const string StartCooldownKey = "startCooldown";

    /// <summary>The local time of the last free-coin video, as a stamp.</summary>
    public const string ThisTimeKey = "thisTime";

    /// <summary>Free-coin videos watched, for the achievements.</summary>
    public const string VideoCountKey = "videoCount3";

    public const int CooldownSeconds = 300;

    public Label? freeCoin;
    public SceneObject? watchAd;
    public Label? cooldown;
    public SceneObject? freeCoinOnce;

    public SceneObject? blackMask;
    public SceneObject? tutorial_7;
    public SceneObject? tutorial_8;
    public SceneObject? tutorial_9;

    private readonly WaitForSeconds oneSecond = new(1f);
    private RoutineHandle cooldowning;
    private bool waitingForStep7;

    /// <summary>Shows what the free coins are worth now; also asked whenever the idle cash is recomputed.</summary>
    public void initFreeCoin()
    {
        if (freeCoin is not null)
        {
            GameUtilities.String.ToText(freeCoin, GameUtilities.Currencies.Convert(GetInstantCash() * FreeCoinShare));
        }
    }

    /// <summary>Free coins for a video, while the video button is up.</summary>
    public void getFreeCoin()
    {
        if (watchAd is not { ActiveSelf: true } || Context.Bridge is not { } bridge)
        {
            return;
        }

        bridge.showVideo("C", () =>
        {
            Pay(GetInstantCash() * FreeCoinShare);
            var preferences = Engine.Preferences;
            preferences.SetInt(StartCooldownKey, 1);
            GameUtilities.DateTime.Store(preferences, ThisTimeKey, Time.Now);
            StartCooldown();
            preferences.SetInt(VideoCountKey, preferences.GetInt(VideoCountKey) + 1);
            Context.Tracking.Ads_Impress("reward", "GetFreeCoin");
        });
    }

    /// <summary>First press: the daily free diamonds (step 8). Second: the coin gift (step 9). Then nothing.</summary>
    public void getFreeOnce()
    {
        if (!GameManager.IsDoneTutorial(8))
        {
            tutorial_8?.SetActive(false);
            SetSection(3, false);
            SetSection(4, false);
            freeCash?.GetFreeCash();

            GameManager.TutorialDone(8);
            Context.Tracking.Tutorial_Done("Step8");
            return;
        }

        if (!GameManager.IsDoneTutorial(9))
        {
            blackMask?.SetActive(false);
            tutorial_9?.SetActive(false);
            for (var i = 0; i < 5; i++)
            {
                SetSection(i, true);
            }

            Engine.Preferences.SetInt(FreeCoinOnceKey, 0);
            Pay(GetInstantCash() * FreeCoinShare);
            freeCoinOnce?.SetActive(false);
            GameManager.TutorialDone(9);
            Context.Tracking.Tutorial_Done("Step9");
        }
    }

    private void SetSection(int index, bool active)
    {
        if (content is not null && index < content.ChildCount)
        {
            content.GetChild(index).SetActive(active);
        }
    }

    private void StartCooldown()
    {
        cooldowning.Stop();
        if (IsActiveAndEnabled)
        {
            cooldowning = StartCoroutine(Cooldown());
        }
    }

    /// <summary>
    /// Counts the five minutes after a free-coin video in one-second steps; the start is taken from the stored time
    /// once, when the routine begins, so time in the background is not counted down second by second.
    /// </summary>
    private IEnumerator Cooldown()
    {
        var preferences = Engine.Preferences;
        if (preferences.GetInt(StartCooldownKey) != 1)
        {
            yield break;
        }

        var now = Time.Now;
        var then = now;
        if (preferences.HasKey(ThisTimeKey) && !GameUtilities.DateTime.TryRead(preferences, ThisTimeKey, out then))
        {
            // An unreadable stamp leaves the buttons as they are; the next reward writes a good one.
            yield break;
        }

        var elapsed = Math.Abs((long)(now - then).TotalSeconds);
        if (elapsed >= CooldownSeconds)
        {
            ShowVideoButton();
            yield break;
        }

        var remaining = CooldownSeconds - (int)elapsed;
        while (true)
        {
            remaining--;
            if (remaining < 1)
            {
                preferences.SetInt(StartCooldownKey, 0);
                ShowVideoButton();
                yield break;
            }

            watchAd?.SetActive(false);
            if (cooldown is not null)
            {
                cooldown.Owner.SetActive(true);
                GameUtilities.String.ToText(cooldown, string.Format(CultureInfo.InvariantCulture, "{0}m{1:00}s", remaining / 60, remaining % 60));
            }

            yield return oneSecond;
        }
    }

    private void ShowVideoButton()
    {
        watchAd?.SetActive(true);
        cooldown?.Owner.SetActive(false);
    }
}
