using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The two shared dialogs: a confirmation that runs its action only when accepted, and the warning, a short message
/// that goes away by itself (see <see cref="WarningPanel"/>). Callers pass finished, localized texts.
/// </summary>
public sealed class Notification : Component
{
    public static Notification? instance;

    public Label? confirm;
    public SceneObject? confirmPopup;
    public Label? warning;
    public SceneObject? warningPopup;

    /// <summary>The action of the open confirmation; null when none is pending.</summary>
    public Action? done;

    public void Confirm(Action done, string text)
    {
        this.done = done;
        if (confirm is not null)
        {
            confirm.Text = text;
        }

        Singleton<SoundManager>.Instance.Play(Sounds.Popup);

        // Above whichever popup asked.
        Owner.SetAsLastSibling();
        confirmPopup?.SetActive(true);
    }

    public void Warning(string text)
    {
        // Hiding first makes a warning shown over another one start its appearance anew.
        warningPopup?.SetActive(false);
        if (warning is not null)
        {
            warning.Text = text;
        }

        Owner.SetAsLastSibling();
        warningPopup?.SetActive(true);
    }

    public void Apply()
    {
        done?.Invoke();
        Cancel();
    }

    public void Cancel()
    {
        done = null;
        confirmPopup?.SetActive(false);
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this && !live.Owner.IsDestroyed && live.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        // A save that could not be read is told to the player once.
        var data = Singleton<DataManager>.Instance;
        if (data.loadProblem is { } problem)
        {
            data.loadProblem = null;
            Warning(problem);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
