/*
 * Assembles the question dialog and the toast under one holder object, whose Notification
 * component drives both. Build publishes that component through the context first, then creates
 * the widgets with the buttons bound to its methods, and last stores the widgets in its fields.
 * Both message labels start empty because Notification writes their text each time it opens one.
 */
using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>Builds the confirmation dialog (text, accept and cancel) and the warning toast.</summary>
public static class NotificationBuilder
{
    private static readonly Vector2 ConfirmPanelSize = new(880, 720);
    private static readonly Vector2 WarningSize = new(900, 260);

    public static Notification Build(SceneObject root, GameContext context)
    {
        var holder = Ui.Fill(root, "Notification");
        var notification = holder.AddComponent<Notification>();
        // Needed before the component's Start runs: it reads the language and data through this
        // field and throws while it is null.
        notification.context = context;
        context.Dialogs = notification;

        // Accept or cancel are the only ways out, so the frame has no close button.
        var confirm = PopupFrame.Build<Popup>(holder, "ConfirmPopup", ConfirmPanelSize, "confirmtitle", closeButton: false);
        var panel = confirm.Panel;

        // The question is dark ink on the paper.
        var text = Ui.Label(panel, "Text", "", Ui.Center, new Vector2(0, 30), new Vector2(760, 320), Theme.BodyFontSize, Theme.Ink);
        text.BestFit = true;
        var apply = Ui.Button(panel, "Apply", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(-200, 60), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        apply.onClick.AddListener(notification.Apply);
        confirm.Popup.MainButton = apply;
        // Button captions are localized by key here, whereas the question itself arrives from the
        // caller already localized.
        Localize(apply.Owner.Find("Text")!.RequireComponent<Label>(), "confirmapply");
        var cancel = Ui.Button(panel, "Cancel", Theme.CancelButtonPicture, Ui.Bottom, new Vector2(200, 60), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        cancel.onClick.AddListener(notification.Cancel);
        Localize(cancel.Owner.Find("Text")!.RequireComponent<Label>(), "confirmcancel");

        // The toast floats above the middle of the screen, clear of the dialog's buttons.
        var warningPopup = Ui.Image(holder, "WarningPopup", Theme.DarkPanelPicture, Ui.Center, new Vector2(0, 200), WarningSize).Owner;
        var dismissal = warningPopup.AddComponent<WarningPanel>();
        // The button sits on the toast's own object rather than on a child.
        var ok = warningPopup.AddComponent<Button>();
        ok.onClick.AddListener(dismissal.Hide);
        dismissal.MainButton = ok;
        // Leaves a margin of 30 at the sides and 20 above and below: 900 x 260 becomes 840 x 220.
        var warning = Ui.Label(warningPopup, "Text", "", Ui.Center, Vector2.Zero, WarningSize - new Vector2(60, 40), Theme.BodyFontSize);
        warning.OutlineColor = Theme.DarkOutline;
        warning.BestFit = true;
        // PopupFrame deactivates the dialog it builds; the toast is made without it, so it has to
        // be hidden here.
        warningPopup.SetActive(false);

        // Notification skips null widgets silently, so a field left out here would give a message
        // that never shows, not an error.
        notification.confirm = text;
        notification.confirmPopup = confirm.Popup.Owner;
        notification.confirmWindow = confirm.Popup;
        notification.warning = warning;
        notification.warningPopup = warningPopup;
        notification.warningWindow = dismissal;
        return notification;
    }
}
