using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Production;

/// <summary>Builds the chain meter's view and the "too slow" mark each link carries.</summary>
public static class ChainMeterBuilder
{
    public const string MarkName = "SlowMark";

    public static ChainMeterView Build(SceneObject systems, Label deliveredText, GameContext context)
    {
        var view = systems.CreateChild("ChainMeter").AddComponent<ChainMeterView>();
        view.context = context;
        view.deliveredText = deliveredText;
        return view;
    }

    /// <summary>A tag saying which link is too slow, placed on the link's own part of the tower; hidden until the meter names it.</summary>
    public static SceneObject Mark(SceneObject parent, Vector2 anchor, Vector2 position, string key)
    {
        var tag = Ui.Image(parent, MarkName, Pictures.PanelLight, anchor, position, Theme.SlowMarkSize, Theme.SlowMarkColor);
        tag.RaycastTarget = false;
        var label = Ui.Label(tag.Owner, "Text", "", Ui.Center, Vector2.Zero, Theme.SlowMarkSize - new Vector2(16, 6), Theme.SlowMarkFontSize, Color.White);
        label.BestFit = true;
        label.Wrap = false;
        label.OutlineColor = Theme.SignInk;
        label.OutlineWidth = 4;
        Localize(label, key);
        tag.Owner.SetActive(false);
        return tag.Owner;
    }
}
