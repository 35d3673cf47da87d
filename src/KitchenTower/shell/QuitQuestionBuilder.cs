using System.Numerics;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>Builds the question Escape asks before the game closes: the text, Quit and Cancel.</summary>
public static class QuitQuestionBuilder
{
    private static readonly Vector2 PanelSize = new(880, 620);

    public static QuitQuestion Build(SceneObject root)
    {
        // Quit or cancel (or Escape) are the ways out, so the frame has no close button.
        var frame = PopupFrame.Build<QuitQuestion>(root, "QuitQuestion", PanelSize, "quittitle", closeButton: false);
        var question = frame.Popup;
        var panel = frame.Panel;

        var text = Ui.Label(panel, "Text", "", Ui.Center, new Vector2(0, 40), new Vector2(760, 240), Theme.BodyFontSize, Theme.Ink);
        text.BestFit = true;
        Localize(text, "quitcontent");

        var quit = Ui.Button(panel, "Quit", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(-200, 60), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        quit.onClick.AddListener(question.Quit);
        question.MainButton = quit;
        Localize(quit.Owner.Find("Text")!.RequireComponent<Label>(), "quitapply");

        var cancel = Ui.Button(panel, "Cancel", Theme.CancelButtonPicture, Ui.Bottom, new Vector2(200, 60), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        cancel.onClick.AddListener(question.Close);
        Localize(cancel.Owner.Find("Text")!.RequireComponent<Label>(), "confirmcancel");
        return question;
    }
}
