using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A developer aid (<c>--log-clicks</c>): writes one log line for every click a button receives, with the button's
/// path, so tools that drive the window from outside can see where their clicks landed, and one for every wheel event
/// the game is handed, with its notches. Buttons are hooked as they appear.
/// </summary>
internal sealed class ClickLog(Engine engine, IDevLog log)
{
    private readonly HashSet<Button> hooked = [];
    private readonly List<Button> found = [];

    public static string LineFor(string path) => $"click: {path}";

    public void Wheel(float notches) => log.Log(FormattableString.Invariant($"wheel: {notches}"));

    /// <summary>Hooks the buttons that appeared since the last call; run once a frame.</summary>
    public void HookNewButtons()
    {
        Hook(engine.PersistentScene.Root);
        Hook(engine.ActiveScene.Root);
    }

    private void Hook(SceneObject root)
    {
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var button in found)
        {
            if (hooked.Add(button))
            {
                button.onClick.AddListener(() => log.Log(LineFor(button.Owner.Path)));
            }
        }
    }
}
