using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>
/// Builds the free-diamond panel into a section of the shop: the title, the diamonds both rewards give, and in one
/// place either today's gift or the video button with its caption or the time left until the next videos.
/// </summary>
public static class FreeCashBuilder
{
    /// <summary>The size of the section the panel fills.</summary>
    public static readonly Vector2 SectionSize = new(900, 320);

    /// <summary>The holder of the panel's component, straight under the scene's root.</summary>
    public const string HolderName = "FreeCash";

    /// <summary>Builds the panel into <paramref name="section"/>; <paramref name="timeServer"/> is the time server's base address ("" for none).</summary>
    public static GetFreeCoin Build(SceneObject section, string timeServer, GameContext context)
    {
        // The shop is closed most of the time; the component sits on an always-active holder so it checks the
        // time at start and on every return, and keeps the shop button's badge right, while the panel is hidden.
        var component = section.Scene.Root.CreateChild(HolderName).AddComponent<GetFreeCoin>();
        component.context = context;
        component.timeServer = timeServer;

        var panel = Ui.Image(section, "FreeCashPanel", Theme.FreeCashPanelPicture, Ui.Center, Vector2.Zero, SectionSize).Owner;

        var title = Ui.Label(panel, "Title", "", Ui.Top, Theme.FreeCashTitleOffset, Theme.FreeCashTitleSize, Theme.FreeCashTitleFontSize, Color.White);
        title.BestFit = true;
        title.OutlineColor = Theme.Ink;
        title.OutlineWidth = 5;
        Localize(title, "shopdiamondtitle");

        Ui.Image(panel, "DiamondIcon", Pictures.IconDiamond, Ui.Left, Theme.FreeCashAmountIconOffset, Theme.FreeCashAmountIconSize);
        var amount = Ui.Label(panel, "Amount", "", Ui.Left, Theme.FreeCashAmountOffset, Theme.FreeCashAmountSize, Theme.FreeCashAmountFontSize, Color.White, TextAlignment.Left);
        amount.BestFit = true;
        amount.Wrap = false;
        amount.OutlineColor = Theme.Ink;
        amount.OutlineWidth = 5;
        component.amountLabel = amount;

        var buttonAt = Theme.FreeCashButtonOffset;
        var gift = OfferButton(panel, "Gift", Theme.FreeCashGiftButtonPicture, Pictures.FreeGift, buttonAt);
        gift.button.onClick.AddListener(component.GetFreeCash);
        Localize(gift.caption, "shopdiamonditemfree");
        component.freeCashButton = gift.button.Owner;

        var video = OfferButton(panel, "Video", Theme.FreeCashVideoButtonPicture, Pictures.VideoPlay, buttonAt);
        video.button.onClick.AddListener(component.WatchAdsFreeCash);
        Localize(video.caption, "shopdiamonditemget");
        component.watchAdsButton = video.button.Owner;
        component.watchAdsLabel = video.caption.Owner;
        component.watchAdsImage = video.button.Owner.GetComponent<Image>();

        // The countdown takes the caption's place while this period's videos are used up.
        var remaining = Ui.Label(video.button.Owner, "Remaining", "", Ui.Right, Theme.FreeCashCaptionOffset, Theme.FreeCashCaptionSize, Theme.FreeCashCaptionFontSize);
        remaining.BestFit = true;
        remaining.Wrap = false;
        remaining.OutlineColor = Theme.Ink;
        remaining.OutlineWidth = 4;
        remaining.Owner.SetActive(false);
        component.watchAdsRemaining = remaining;

        video.button.Owner.SetActive(false);
        return component;
    }

    /// <summary>A button with its picture on the left and a caption that shrinks to fit on the right.</summary>
    private static (Button button, Label caption) OfferButton(SceneObject panel, string name, PictureName picture, PictureName icon, Vector2 position)
    {
        var button = Ui.Button(panel, name, picture, Ui.Right, position, Theme.FreeCashButtonSize, fontSize: Theme.FreeCashCaptionFontSize);
        var caption = button.Owner.Find("Text")!.RequireComponent<Label>();
        caption.Owner.SetRect(Ui.Right, Theme.FreeCashCaptionOffset, Theme.FreeCashCaptionSize);
        Ui.Image(button.Owner, "Icon", icon, Ui.Left, Theme.FreeCashButtonIconOffset, Theme.FreeCashButtonIconSize).RaycastTarget = false;
        return (button, caption);
    }
}
