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
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The live dialogs of the current engine.</summary>
    public static Notification? instance
    {
        get => EngineInstances.OfCurrent<Notification>();
        set => EngineInstances.SetCurrent(value);
    }

    public Label? confirm;
    public SceneObject? confirmPopup;
    public Popup? confirmWindow;
    public Label? warning;
    public SceneObject? warningPopup;
    public WarningPanel? warningWindow;

    /// <summary>The action of the open confirmation; null when none is pending.</summary>
    public Action? done;

    private bool toldWriteProblem;

    public void Confirm(Action done, string text)
    {
        this.done = done;
        if (confirm is not null)
        {
            confirm.Text = text;
        }

        confirmWindow?.Open();
    }

    public void Warning(string text) => Show(text, staysUntilTapped: false);

    /// <summary>A warning that stays until the player taps it: for news they must not miss.</summary>
    public void Notice(string text) => Show(text, staysUntilTapped: true);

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
        // Whatever was set aside when the game opened is told to the player once, until they tap it away.
        var language = Context.Language;
        var news = new List<string>();
        var data = Context.Data;
        if (data.loadProblem is { } problem)
        {
            data.loadProblem = null;
            news.Add(problem.Repaired
                ? language.getContent("saverepaired").Replace("{0}", problem.BackupKey, StringComparison.Ordinal)
                : UnreadableSaveText(language, problem.BackupKey));
        }

        if (Engine.Preferences.KeptAside is { } copy)
        {
            // With the progress among what was lost, the player must hear that the game began anew.
            var text = data.beganNewGame ? "prefsnewgame" : "prefskeptaside";
            news.Add(language.getContent(text).Replace("{0}", copy, StringComparison.Ordinal));
        }

        if (news.Count > 0)
        {
            Notice(string.Join("\n", news));
        }
    }

    protected override void Update()
    {
        // A save that did not reach the disk is said once per run of failures; the store tries again at the next save.
        var failing = Engine.Preferences.WriteProblem is not null;
        if (failing && !toldWriteProblem)
        {
            Warning(Context.Language.getContent("savefailed"));
        }

        toldWriteProblem = failing;
    }

    /// <summary>The player's message about a save that could not be read, naming the key the old save is kept under.</summary>
    public static string UnreadableSaveText(getLanguage language, string backupKey) =>
        language.getContent("saveunreadable").Replace("{0}", backupKey, StringComparison.Ordinal);

    private void Show(string text, bool staysUntilTapped)
    {
        // A notice still up is not lost to a later message: that one joins it below, and the whole waits for a tap.
        if (warningWindow is { IsOpen: true, staysUntilTapped: true } && warning is not null)
        {
            text = warning.Text + "\n" + text;
            staysUntilTapped = true;
        }

        // Closing first makes a warning shown over another one start its appearance anew.
        warningWindow?.Close();
        if (warning is not null)
        {
            warning.Text = text;
        }

        if (warningWindow is not null)
        {
            warningWindow.staysUntilTapped = staysUntilTapped;
        }

        warningWindow?.Open();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
