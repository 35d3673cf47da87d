using System.Collections;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The simulated host's video player: a full-screen panel that counts down and, when the count reaches zero,
/// calls back the object and method the request named. Skipping closes it without a call-back.
/// </summary>
public sealed class SimulatedVideo : Component
{
    /// <summary>Whole seconds a video lasts.</summary>
    public int seconds = 5;

    public Label? countdown;

    private readonly WaitForSeconds oneSecond = new(1f);
    private string callBackObject = "";
    private string callBackMethod = "";
    private bool rewarded;

    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>Starts a video (again from the beginning if one is showing); a rewarded one calls back when watched.</summary>
    public void Play(string objectName, string methodName, bool rewardedVideo)
    {
        callBackObject = objectName;
        callBackMethod = methodName;
        rewarded = rewardedVideo;
        StopAllCoroutines();
        Owner.SetAsLastSibling();
        Owner.SetActive(true);
        StartCoroutine(Run());
    }

    /// <summary>The skip button: the video ends unwatched.</summary>
    public void Skip()
    {
        rewarded = false;
        Owner.SetActive(false);
    }

    private IEnumerator Run()
    {
        for (var left = seconds; left > 0; left--)
        {
            if (countdown is not null)
            {
                countdown.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            yield return oneSecond;
        }

        var callBack = rewarded;
        rewarded = false;
        Owner.SetActive(false);
        if (callBack)
        {
            Engine.SendMessage(callBackObject, callBackMethod, "");
        }
    }
}
