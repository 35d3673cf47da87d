using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Core;

/// <summary>
/// Builds the offline earnings popup: the welcome text, the amount on its plate, the line telling how it came about,
/// and the two offers, collect and a video for twice the amount.
/// </summary>
public static class OfflinePopupBuilder
{
    private static readonly Vector2 PanelSize = new(920, 820);

    /// <summary>
    /// Builds it closed under <paramref name="root"/>; <paramref name="coins"/> pays out and <paramref name="wallet"/>
    /// is where the coins fly. Build it after the boost and game managers: it computes after them.
    /// </summary>
    public static OfflinePopup Build(SceneObject root, Configuration configuration, CoinItemPool? coins, SceneObject? wallet, GameContext context)
    {
        // The component sits on an always-active holder, so it starts and hears every return while the popup is closed.
        var holder = Ui.Fill(root, "Offline");
        var component = holder.AddComponent<OfflinePopup>();
        component.context = context;
        component.config = configuration;
        component.coinItemPool = coins;
        component.targetCoinLabel = wallet;

        // Collect or the video are the ways out (Escape collects), so the frame has no close button.
        var frame = PopupFrame.Build<Popup>(holder, "Popup", PanelSize, "offlinetitle", closeButton: false);
        component.popup = frame.Popup.Owner;
        component.window = frame.Popup;
        var panel = frame.Panel;

        var intro = Ui.Label(panel, "Text", "", Ui.Top, new Vector2(0, -120), new Vector2(800, 130), Theme.BodyFontSize, Theme.Ink);
        intro.BestFit = true;
        Localize(intro, "offlinecontent1");

        var plate = Ui.Image(panel, "Amount", Theme.LightPanelPicture, Ui.Top, new Vector2(0, -275), new Vector2(700, 150)).Owner;
        Ui.Image(plate, "Icon", Pictures.IconCash, Ui.Left, new Vector2(20, 0), new Vector2(116, 116));
        component.offlineCash = Amount(plate, "Text", Ui.Left, new Vector2(150, 0), new Vector2(530, 130), Theme.AmountFontSize);

        // The time and the idle cash on one line, the factors on a second: neither wraps inside a factor.
        var detail = Ui.Label(panel, "Detail", "", Ui.Top, new Vector2(0, -422), new Vector2(860, 96), Theme.DetailFontSize, Theme.Ink);
        detail.BestFit = true;
        component.offlineDetail = detail;

        var collect = Ui.Button(panel, "Collect", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(-215, 60), Theme.OfferButtonSize, fontSize: Theme.ButtonFontSize);
        collect.onClick.AddListener(() => component.Close(1));
        frame.Popup.MainButton = collect;
        Localize(collect.Owner.Find("Text")!.RequireComponent<Label>(), "offlinebutton");

        // The video offer: its icon on the left, "2X MORE" over the doubled amount on the right.
        var video = Ui.Button(panel, "Double", Theme.VideoButtonPicture, Ui.Bottom, new Vector2(215, 60), Theme.OfferButtonSize, fontSize: Theme.ButtonFontSize);
        video.onClick.AddListener(component.DoubleReward);
        var offer = video.Owner.Find("Text")!.RequireComponent<Label>();
        offer.Owner.SetRect(Ui.TopRight, new Vector2(-20, -14), new Vector2(250, 70));
        Localize(offer, "offlinecontent2");
        Ui.Image(video.Owner, "Icon", Pictures.VideoPlay, Ui.Left, new Vector2(18, 0), new Vector2(96, 96)).RaycastTarget = false;
        component.rewardedCash = Amount(video.Owner, "Amount", Ui.BottomRight, new Vector2(-20, 14), new Vector2(250, 80), Theme.ButtonFontSize);
        return component;
    }

    /// <summary>A sum of money: white with the ink outline, shrunk to fit its box.</summary>
    private static Label Amount(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Ui.Label(parent, name, "", anchor, position, size, fontSize);
        label.BestFit = true;
        label.Wrap = false;
        label.OutlineColor = Theme.Ink;
        label.OutlineWidth = 5;
        return label;
    }
}
