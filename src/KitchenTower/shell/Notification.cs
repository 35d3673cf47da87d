using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// The two shared dialogs: a confirmation that runs its action only when accepted, and the warning, a short message
/// that goes away by itself (see <see cref="WarningPanel"/>). Callers pass finished, localized texts. The confirmation
/// is a modal popup: opened from another popup it stacks above it, and closing it any way (cancel, Escape) drops
/// the action.
/// </summary>
public sealed class Notification : Component
{
    public static Notification? instance;

    public Label? confirm;
    public SceneObject? confirmPopup;
    public Popup? confirmWindow;
    public Label? warning;
    public SceneObject? warningPopup;
    public WarningPanel? warningWindow;

    /// <summary>The action of the open confirmation; null when none is pending.</summary>
    public Action? done;

    public void Confirm(Action done, string text)
    {
        this.done = done;
        if (confirm is not null)
        {
            confirm.Text = text;
        }

        confirmWindow?.Open();
    }

    public void Warning(string text)
    {
        // Closing first makes a warning shown over another one start its appearance anew.
        warningWindow?.Close();
        if (warning is not null)
        {
            warning.Text = text;
        }

        warningWindow?.Open();
    }

    public void Apply()
    {
        // Closed before the action runs, so a popup the action opens is not left under a closing dialog.
        var action = done;
        Cancel();
        action?.Invoke();
    }

    public void Cancel()
    {
        done = null;
        confirmWindow?.Close();
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this && !live.Owner.IsDestroyed && live.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
        if (confirmWindow is not null)
        {
            confirmWindow.Closed += () => done = null;
        }
    }

    protected override void Start()
    {
        // A save that could not be read is told to the player once.
        var data = Singleton<DataManager>.Instance;
        if (data.loadProblem is { } problem)
        {
            data.loadProblem = null;
            Warning(UnreadableSaveText(getLanguage.For(this), problem.BackupKey));
        }
    }

    /// <summary>The player's message about a save that could not be read, naming the key the old save is kept under.</summary>
    public static string UnreadableSaveText(getLanguage language, string backupKey) =>
        language.getContent("saveunreadable").Replace("{0}", backupKey, StringComparison.Ordinal);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
