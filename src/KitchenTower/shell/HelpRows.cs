using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The help overlay's two sets of rows: the keyboard's, or the controller's while one is plugged in.</summary>
public sealed class HelpRows : Component
{
    public readonly List<SceneObject> keyRows = [];
    public readonly List<SceneObject> padRows = [];

    private bool? showingPad;

    /// <summary>True when the controller's rows are the ones shown.</summary>
    public bool ShowsController => showingPad == true;

    protected override void OnEnable() => Refresh();

    // Plugged in or out while the help is open: the rows follow at once.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var pad = Engine.Focus.InUse;
        if (showingPad == pad)
        {
            return;
        }

        showingPad = pad;
        foreach (var row in keyRows)
        {
            row.SetActive(!pad);
        }

        foreach (var row in padRows)
        {
            row.SetActive(pad);
        }
    }
}
