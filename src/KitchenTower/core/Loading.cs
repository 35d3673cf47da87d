using System.Collections;
using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>
/// The loading scene's progress bar: loads "Game" in the background with activation held, shows time-driven
/// progress, and lets the game scene in once the time is up (the switch itself waits for the load as well).
/// </summary>
public sealed class Loading : Component
{
    public const string GameSceneName = "Game";

    public SceneLoadOperation? asyncOperation;

    /// <summary>How long the bar runs, in seconds (a scene setting).</summary>
    public float loadingTime = 2f;

    public Label? progressText;

    public Image? progressFill;

    protected override void Start()
    {
        asyncOperation = Engine.LoadSceneAsync(GameSceneName);
        asyncOperation.AllowSceneActivation = false;
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        var timer = 0f;
        while (true)
        {
            if (timer >= loadingTime)
            {
                asyncOperation!.AllowSceneActivation = true;
                yield break;
            }

            var percent = (int)MathF.Round(timer / loadingTime * 100f, MidpointRounding.ToEven);
            if (progressText is not null)
            {
                progressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }

            if (progressFill is not null)
            {
                progressFill.FillAmount = timer / loadingTime;
            }

            yield return null;
            timer += Time.DeltaTime;
        }
    }
}
