using System.Numerics;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>The parts of a built popup frame, for the builder to fill the panel.</summary>
public sealed record PopupFrame<TPopup>(TPopup Popup, Image Shade, SceneObject Panel, SceneObject Ribbon, Label Title, Button? Close)
    where TPopup : Popup;

/// <summary>
/// Builds the frame every modal popup shares: the full-screen shade (the popup's own object, which takes every tap
/// beneath the panel), the paper panel in the middle, the ribbon with the localized title, and a close button in the
/// panel's top-right corner that closes the popup. All measures come from <see cref="Theme"/>; the frame is built
/// closed.
/// <code>
/// var frame = PopupFrame.Build&lt;Popup&gt;(root, "ShopPopup", new Vector2(900, 1200), "shopdiamondtitle");
/// Ui.Label(frame.Panel, "Text", "", Ui.Center, Vector2.Zero, new Vector2(760, 300), Theme.BodyFontSize, Theme.Ink);
/// openButton.onClick.AddListener(frame.Popup.Open);
/// </code>
/// </summary>
public static class PopupFrame
{
    public static PopupFrame<TPopup> Build<TPopup>(SceneObject parent, string name, Vector2 panelSize, string titleKey, bool closeButton = true)
        where TPopup : Popup, new()
    {
        var shade = Ui.Image(parent, name, PictureName.Empty, Ui.Center, Vector2.Zero, Engine.DesignCanvas, Theme.Shade);
        shade.Owner.Stretch();
        var popup = shade.Owner.AddComponent<TPopup>();
        popup.Modal = true;

        var panel = Ui.Image(shade.Owner, "Panel", Theme.PanelPicture, Ui.Center, Vector2.Zero, panelSize).Owner;
        var ribbon = Ui.Image(panel, "Ribbon", Theme.RibbonPicture, Ui.Top, Theme.RibbonOffset, Theme.RibbonSize).Owner;

        // White on the red ribbon with an ink outline, so the title reads at a glance.
        var title = Ui.Label(ribbon, "Title", "", Ui.Center, Theme.TitleOffset, Theme.TitleSize, Theme.TitleFontSize);
        title.OutlineColor = Theme.Ink;
        title.BestFit = true;
        Localize(title, titleKey);

        Button? close = null;
        if (closeButton)
        {
            close = Ui.Button(panel, "Close", Theme.ClosePicture, Ui.TopRight, Theme.CloseButtonOffset, Theme.CloseButtonSize);
            close.onClick.AddListener(popup.Close);
        }

        shade.Owner.SetActive(false);
        return new PopupFrame<TPopup>(popup, shade, panel, ribbon, title, close);
    }
}
