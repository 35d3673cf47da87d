using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builds the confirmation dialog (text, accept and cancel) and the warning message panel.</summary>
public static class NotificationBuilder
{
    private static readonly Color Ink = Color.FromRgb(70, 36, 12);

    public static Notification Build(SceneObject root)
    {
        var holder = Ui.Fill(root, "Notification");
        var notification = holder.AddComponent<Notification>();

        var confirmPopup = SettingsBuilder.Dimmer(holder, "ConfirmPopup");
        var panel = Ui.Image(confirmPopup, "Panel", Pictures.Panel, Ui.Center, Vector2.Zero, new Vector2(880, 720)).Owner;
        // The title sits on a ribbon; the question is dark ink on the paper, so it reads at a glance.
        var ribbon = Ui.Image(panel, "Ribbon", Pictures.Ribbon, Ui.Top, new Vector2(0, 40), new Vector2(640, 120)).Owner;
        var title = Ui.Label(ribbon, "Title", "", Ui.Center, new Vector2(0, 8), new Vector2(560, 90), 58);
        title.OutlineColor = Ink;
        Localize(title, "confirmtitle");
        var text = Ui.Label(panel, "Text", "", Ui.Center, new Vector2(0, 30), new Vector2(760, 320), 48, Ink);
        text.BestFit = true;
        var apply = Ui.Button(panel, "Apply", Pictures.ButtonGreen, Ui.Bottom, new Vector2(-200, 60), new Vector2(320, 120));
        apply.onClick.AddListener(notification.Apply);
        Localize(apply.Owner.Find("Text")!.RequireComponent<Label>(), "confirmapply");
        var cancel = Ui.Button(panel, "Cancel", Pictures.ButtonRed, Ui.Bottom, new Vector2(200, 60), new Vector2(320, 120));
        cancel.onClick.AddListener(notification.Cancel);
        Localize(cancel.Owner.Find("Text")!.RequireComponent<Label>(), "confirmcancel");
        confirmPopup.SetActive(false);

        var warningPopup = Ui.Image(holder, "WarningPopup", Pictures.PanelDark, Ui.Center, new Vector2(0, 200), new Vector2(900, 260)).Owner;
        var dismissal = warningPopup.AddComponent<WarningPanel>();
        warningPopup.AddComponent<Button>().onClick.AddListener(dismissal.Hide);
        var warning = Ui.Label(warningPopup, "Text", "", Ui.Center, Vector2.Zero, new Vector2(840, 220), 48);
        warning.OutlineColor = Color.Black;
        warning.BestFit = true;
        warningPopup.SetActive(false);

        notification.confirm = text;
        notification.confirmPopup = confirmPopup;
        notification.warning = warning;
        notification.warningPopup = warningPopup;
        return notification;
    }

    private static void Localize(Label label, string key) => label.Owner.AddComponent<languageKey>().key = key;
}
