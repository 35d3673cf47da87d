using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>Builds the rating prompt: five stars, the question, and the two answers, rate now or not now.</summary>
public static class RatingBuilder
{
    private const int Stars = 5;

    /// <summary>Builds the prompt closed under <paramref name="root"/> and gives it to <paramref name="rating"/>.</summary>
    public static Popup Build(SceneObject root, Rating rating)
    {
        // Either answer closes it, so the frame has no close button of its own.
        var frame = PopupFrame.Build<Popup>(root, "RatingPopup", Theme.RatingPanelSize, "ratingtitle", closeButton: false);
        var panel = frame.Panel;

        var first = -(Stars - 1) * Theme.RatingStarSpacing / 2;
        for (var i = 0; i < Stars; i++)
        {
            var star = Ui.Image(panel, $"Star{i + 1}", Pictures.Star, Ui.Top, new Vector2(first + (i * Theme.RatingStarSpacing), Theme.RatingStarsTop), Theme.RatingStarSize);
            star.RaycastTarget = false;
        }

        var question = Ui.Label(panel, "Text", "", Ui.Top, new Vector2(0, Theme.RatingTextTop), Theme.RatingTextSize, Theme.BodyFontSize, Theme.Ink);
        question.BestFit = true;
        Localize(question, "ratingcontent");

        var close = Ui.Button(panel, "Close", Theme.CancelButtonPicture, Ui.Bottom, new Vector2(-Theme.RatingButtonApart, Theme.RatingButtonLift), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        close.onClick.AddListener(rating.Close);
        Localize(close.Owner.Find("Text")!.RequireComponent<Label>(), "ratingclose");

        var rate = Ui.Button(panel, "Rate", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(Theme.RatingButtonApart, Theme.RatingButtonLift), Theme.DialogButtonSize, fontSize: Theme.ButtonFontSize);
        rate.onClick.AddListener(rating.Rate);
        Localize(rate.Owner.Find("Text")!.RequireComponent<Label>(), "ratingrate");

        rating.popup = frame.Popup;
        return frame.Popup;
    }
}
