using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Boosts;

/// <summary>
/// A floor's sign that its tips collect themselves: the automatic tips' time left on a plate under the tip coin,
/// hidden while none run. It follows the timer by its whole seconds, so a frame between two seconds writes nothing.
/// </summary>
public sealed class AutoTipsBadge : Component
{
    /// <summary>The floor it sits on; the boosts are reached through the floor's game context.</summary>
    public KitchenController? floor;

    public SceneObject? plate;
    public Label? time;

    private int shown = -1;

    protected override void Update()
    {
        if (floor?.context is not { } context)
        {
            return;
        }

        var boosts = context.Boosts;
        var seconds = Math.Max(0, boosts.autoTips);
        if (seconds == shown)
        {
            return;
        }

        shown = seconds;
        plate?.SetActive(seconds > 0);
        if (seconds > 0 && time is not null)
        {
            time.Text = boosts.AutoTipsClock;
        }
    }
}
