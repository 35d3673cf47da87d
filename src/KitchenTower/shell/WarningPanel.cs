using System.Collections;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The warning dialog's own dismissal: it hides when tapped or after <see cref="seconds"/> on screen.</summary>
public sealed class WarningPanel : Component
{
    public float seconds = 2f;

    private WaitForSeconds? wait;

    public void Hide() => Owner.SetActive(false);

    protected override void OnEnable()
    {
        // Routines end when the panel hides, so each showing counts from its own start.
        wait ??= new WaitForSeconds(seconds);
        wait.Seconds = seconds;
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return wait;
        Hide();
    }
}
