using System.Collections;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The warning toast: a non-modal popup that hides when tapped or after <see cref="seconds"/> on screen (a notice,
/// <see cref="staysUntilTapped"/>, only when tapped). It opens above whatever is open, blocks nothing beside its own
/// plate, and a modal popup opened after it covers it.
/// </summary>
public sealed class WarningPanel : Popup
{
    public float seconds = 2f;

    /// <summary>Set for a notice the player must not miss (something of theirs was set aside); read when it opens.</summary>
    public bool staysUntilTapped;

    private WaitForSeconds? wait;

    public WarningPanel() => Modal = false;

    public void Hide() => Close();

    protected override void OnEnable()
    {
        // Routines end when the panel hides, so each showing counts from its own start.
        if (staysUntilTapped)
        {
            return;
        }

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
