/*
 * Assembles the manager popup and the sale confirmation as trees of scene objects and hands their
 * parts to the ManagerPopup and SellManagerPopup components that drive them. Build lays out the
 * assigned slot, the scrolling list of unassigned managers and the two hire buttons, then gives
 * the popup a delegate that makes cards from the BuildCard template. It finishes by running
 * BuildSale for the second window. Describe draws a manager's description for both the card and
 * the confirmation, so a change there shows in both. Names, prices and portraits are left empty
 * here, because they depend on the manager or location shown.
 */
using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Managers;

/// <summary>Builds the manager popup with its two lists, hire buttons and card template, and the sale confirmation above it.</summary>
public static class ManagerPopupBuilder
{
    public static ManagerPopup Build(SceneObject root, GameContext context)
    {
        // The components sit on always-active holders, so they start with the scene while their popups are closed.
        var holder = Ui.Fill(root, "Managers");
        var popup = holder.AddComponent<ManagerPopup>();
        // The popup reads its context through a getter that throws while this field is null, and
        // its Start already uses it, so the context is set as soon as the component exists.
        popup.context = context;
        context.Managers = popup;
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.ManagerPanelSize, "managertitle");
        popup.targetPopup = frame.Popup;

        // The popup names the location it shows itself, so the table's text must not overwrite it; a long name
        // shrinks to one line on the ribbon rather than wrap out of it.
        frame.Title.Owner.RequireComponent<languageKey>().Enabled = false;
        frame.Title.Wrap = false;
        popup.title = frame.Title;
        popup.enableSprite = Theme.HireAffordablePicture;
        popup.disableSprite = Theme.HireUnaffordablePicture;
        var panel = frame.Panel;
        var width = Theme.ManagerCardSize.X;

        // Caption and area come in pairs 65 apart: -150 and -215 for the slot, -480 and -545 for
        // the list. Move both of a pair together.
        Caption(panel, "AssignedCaption", "managerassignmanager", -150);
        var assigned = Ui.Rect(panel, "Assigned", Ui.Top, new Vector2(0, -215), new Vector2(width, Theme.ManagerCardSize.Y));
        assigned.AddComponent<VerticalLayout>().FitHeight = false;
        // The popup finds the manager to displace by scanning the direct children of this object
        // for an active card, so cards must not be wrapped in a further parent.
        popup.assignContent = assigned;

        Caption(panel, "UnassignedCaption", "managerunassignmanager", -480);
        var list = Ui.ScrollList(panel, "Unassigned", Ui.Top, new Vector2(0, -545), new Vector2(width, 740), Theme.ManagerCardSpacing);
        // Cards are parented to the content, while the scroll is kept as well because the popup
        // returns it to 0 after each card it places.
        popup.unassignContent = list.Content;
        popup.unassignScroll = list.Scroll;

        var cash = Ui.Button(panel, "HireCash", Theme.HireAffordablePicture, Ui.Bottom, new Vector2(-235, 50), Theme.ManagerHireButtonSize);
        // The button is not locked when cash is short: the popup only swaps its picture, and a
        // hire that fails is answered with a refused tap.
        cash.onClick.AddListener(() => popup.HireManager(false));
        frame.Popup.MainButton = cash;
        var cashText = cash.Owner.Find("Text")!.RequireComponent<Label>();
        cashText.Owner.SetRect(Ui.Top, new Vector2(0, -14), new Vector2(400, 80));
        Localize(cashText, "managerhiremanagerbycash");
        var priceRow = Ui.Rect(cash.Owner, "Price", Ui.Bottom, new Vector2(0, 20), new Vector2(400, 80));
        Ui.Image(priceRow, "Icon", Pictures.IconCash, Ui.Left, new Vector2(30, 0), new Vector2(70, 70)).RaycastTarget = false;
        // Left empty because the popup writes the price. Its last shown price starts as NaN, which
        // differs from any number, so the first update fills this label.
        var price = Ui.Label(priceRow, "Text", "", Ui.Left, new Vector2(110, 0), new Vector2(270, 76), Theme.ButtonFontSize, Color.White, TextAlignment.Left);
        price.OutlineColor = Theme.Ink;
        price.BestFit = true;
        popup.managerPriceText = price;
        // This is the button's own image, whose picture the popup swaps as cash changes. The test
        // is price <= cash, so a price of 100 already counts as affordable at exactly 100.
        popup.hireManagerButton = cash.Owner.RequireComponent<Image>();

        var video = Ui.Button(panel, "HireVideo", Theme.VideoButtonPicture, Ui.Bottom, new Vector2(235, 50), Theme.ManagerHireButtonSize);
        // True asks for a hire without juniors. It happens only in the video's reward callback,
        // for the location that was remembered at the tap.
        video.onClick.AddListener(() => popup.HireManager(true));
        Ui.Image(video.Owner, "Icon", Pictures.VideoPlay, Ui.Left, new Vector2(20, 0), new Vector2(90, 90)).RaycastTarget = false;
        var videoText = video.Owner.Find("Text")!.RequireComponent<Label>();
        videoText.Owner.SetRect(Ui.Right, new Vector2(-16, 0), new Vector2(290, 170));
        Localize(videoText, "managerhiremanagerbyad");
        // The whole object is kept rather than the button, since the popup hides it until tutorial
        // step 6 is done.
        popup.hireSpecialButton = video.Owner;

        // The finger touches the cash button's top; the words stand over the hand, across the middle of the panel.
        popup.tutorial_6 = KitchenTemplate.Pointer(cash.Owner, "Tutorial6", Ui.Top, new Vector2(60, -20), new PointerCaption("tutorialhire", Ui.Top, new Vector2(235, Theme.PointerSize.Y), Ui.Bottom));

        var card = new Template("ManagerItem", BuildCard);
        // The popup calls this only when it has no hidden card to reuse, then sets the card's
        // popup and fills it from a profile. The context is supplied here because BuildCard
        // receives nothing but the root.
        popup.managerItem = parent =>
        {
            var item = card.Instantiate(parent).RequireComponent<ManagerItem>();
            item.context = context;
            return item;
        };
        popup.sellManager = BuildSale(root, context);
        return popup;
    }

    private static void Caption(SceneObject panel, string name, string key, float y)
    {
        var caption = Ui.Label(panel, name, "", Ui.TopLeft, new Vector2(20, y), new Vector2(700, 60), Theme.BodyFontSize, Theme.Ink, TextAlignment.Left);
        caption.BestFit = true;
        Localize(caption, key);
    }

    /// <summary>A card: picture and experience, skill icon, duration and effect, and the buttons of its two layouts.</summary>
    private static void BuildCard(SceneObject root)
    {
        root.SetRect(Ui.Top, Vector2.Zero, Theme.ManagerCardSize);
        root.AddComponent<Image>().Picture = Theme.CardPicture;
        var card = root.AddComponent<ManagerItem>();
        // Describe returns its parts by position. The images share one type and the labels
        // another, so two swapped names would still compile and show content in the wrong place.
        var parts = Describe(root);
        (card.avatarImage, card.experienceText, card.skillImage, card.durationText, card.effectiveText) = parts;

        // This layout and the unassigned one below take the same rectangle at the card's right
        // edge, so they would overlap if shown together. The card holds each as one object to
        // switch it whole.
        var assigned = Ui.Rect(root, "Assigned", Ui.Right, new Vector2(-20, 0), new Vector2(Theme.CardButtonSize.X, 210));
        card.activateButton = CardButton(assigned, "Activate", Theme.AcceptButtonPicture, Ui.Top, "manageractivate", card.Activate);
        CardButton(assigned, "Unassign", Pictures.ButtonOrange, Ui.Bottom, "managerunassign", card.Unassign);
        card.assignedLayout = assigned;

        var waiting = Ui.Rect(root, "Unassigned", Ui.Right, new Vector2(-20, 0), new Vector2(Theme.CardButtonSize.X, 210));
        CardButton(waiting, "Assign", Theme.AcceptButtonPicture, Ui.Top, "managerassign", card.Assign);
        CardButton(waiting, "Sell", Theme.CancelButtonPicture, Ui.Bottom, "managersell", card.Sell);
        card.unassignLayout = waiting;
    }

    /// <summary>The description shared by the card and the sale confirmation, laid out from the left edge.</summary>
    internal static (Image Avatar, Label Experience, Image Skill, Label Duration, Label Effect) Describe(SceneObject parent)
    {
        var avatar = Ui.Image(parent, "Avatar", PictureName.Empty, Ui.Left, new Vector2(20, 12), Theme.AvatarSize);
        avatar.RaycastTarget = false;
        var experience = Ui.Label(parent, "Experience", "", Ui.Left, new Vector2(20, -88), new Vector2(Theme.AvatarSize.X, 50), Theme.ExperienceFontSize);
        experience.OutlineWidth = 4;
        var skill = Ui.Image(parent, "Skill", PictureName.Empty, Ui.Left, new Vector2(220, 0), Theme.CardSkillSize);
        skill.RaycastTarget = false;
        // The texts begin at 330 and are 305 wide, so they end 635 from the left edge. That fits
        // the 780 wide sale row, and on a card the buttons must find room to the right of it.
        var duration = Ui.Label(parent, "Duration", "", Ui.Left, new Vector2(330, 38), new Vector2(305, 64), Theme.CardFontSize, Theme.Ink, TextAlignment.Left);
        duration.BestFit = true;
        var effect = Ui.Label(parent, "Effect", "", Ui.Left, new Vector2(330, -38), new Vector2(305, 64), Theme.CardFontSize, Theme.Ink, TextAlignment.Left);
        effect.BestFit = true;
        return (avatar, experience, skill, duration, effect);
    }

    /// <summary>
    /// With a zero offset the button sits right at its anchor, so Ui.Top and Ui.Bottom are what
    /// keep the two buttons of a layout apart. The caption is found as a child named Text, which
    /// Ui.Button has to provide.
    /// </summary>
    private static SceneObject CardButton(SceneObject layout, string name, PictureName picture, Vector2 anchor, string key, Action action)
    {
        var button = Ui.Button(layout, name, picture, anchor, Vector2.Zero, Theme.CardButtonSize, "", Theme.ButtonFontSize);
        button.onClick.AddListener(action);
        Localize(button.Owner.Find("Text")!.RequireComponent<Label>(), key);
        return button.Owner;
    }

    private static SellManagerPopup BuildSale(SceneObject root, GameContext context)
    {
        var holder = Ui.Fill(root, "SellManager");
        var sale = holder.AddComponent<SellManagerPopup>();
        sale.context = context;
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.SellPanelSize, "sellmanagertitle");
        sale.popup = frame.Popup;
        var panel = frame.Panel;

        // The picture's owner becomes the parent, so Describe places the parts at the same offsets
        // as on a card.
        var row = Ui.Image(panel, "Manager", Theme.CardPicture, Ui.Top, new Vector2(0, -150), new Vector2(780, 240)).Owner;
        (sale.avatarImage, sale.experience, sale.skillIamge, sale.duration, sale.effective) = Describe(row);

        var paid = Ui.Image(panel, "Price", Theme.LightPanelPicture, Ui.Top, new Vector2(0, -420), new Vector2(520, 100)).Owner;
        Ui.Image(paid, "Icon", Pictures.IconCash, Ui.Left, new Vector2(10, 0), new Vector2(84, 84)).RaycastTarget = false;
        var price = Ui.Label(paid, "Text", "", Ui.Left, new Vector2(110, 0), new Vector2(390, 84), Theme.RowFontSize, Color.White, TextAlignment.Left);
        price.OutlineColor = Theme.Ink;
        price.BestFit = true;
        sale.price = price;

        var content = Ui.Label(panel, "Content", "", Ui.Top, new Vector2(0, -560), new Vector2(780, 200), Theme.BodyFontSize, Theme.Ink);
        content.BestFit = true;
        Localize(content, "sellmanagercontent");

        var half = Ui.Button(panel, "SellHalf", Pictures.ButtonOrange, Ui.Bottom, new Vector2(-200, 60), Theme.DialogButtonSize);
        // Both sale buttons call one method and differ only in the flag: false here, true for the
        // button with the video icon.
        half.onClick.AddListener(() => sale.Sell(false));
        Localize(half.Owner.Find("Text")!.RequireComponent<Label>(), "sellmanagersell");
        var full = Ui.Button(panel, "SellFull", Theme.VideoButtonPicture, Ui.Bottom, new Vector2(200, 60), Theme.DialogButtonSize);
        full.onClick.AddListener(() => sale.Sell(true));
        var fullText = full.Owner.Find("Text")!.RequireComponent<Label>();
        // The words move to the right side to clear the icon, which starts at 14 and is 70 wide,
        // so it ends at 84.
        fullText.Owner.SetRect(Ui.Right, new Vector2(-12, 0), new Vector2(220, 100));
        Localize(fullText, "sellmanagersellbyad");
        Ui.Image(full.Owner, "Icon", Pictures.VideoPlay, Ui.Left, new Vector2(14, 0), new Vector2(70, 70)).RaycastTarget = false;
        return sale;
    }
}
