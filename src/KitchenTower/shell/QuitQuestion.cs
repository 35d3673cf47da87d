using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// "Quit the game?": what Escape opens once no popup is left to close. Its Yes (or Enter) ends the game, saving as
/// any quit does; Escape again, or No, keeps playing.
/// </summary>
public sealed class QuitQuestion : Popup
{
    /// <summary>The accept button: leave the game.</summary>
    public void Quit()
    {
        Close();
        Engine.RequestQuit();
    }

    protected override void Awake() => Engine.QuitQuestion = this;

    protected override void OnDestroy()
    {
        if (Engine.QuitQuestion == this)
        {
            Engine.QuitQuestion = null;
        }
    }
}
