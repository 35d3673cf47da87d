using System.Collections;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The warning toast: a non-modal popup that hides when tapped or after <see cref="seconds"/> on screen. It opens
/// above whatever is open, blocks nothing beside its own plate, and a modal popup opened after it covers it.
/// </summary>
public sealed class WarningPanel : Popup
{
    public float seconds = 2f;

    private WaitForSeconds? wait;

    public WarningPanel() => Modal = false;

    public void Hide() => Close();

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
