using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>
/// Builds the shop: the side button with its gift badge, and the shop popup with its wallet, the tab strip, and the
/// five sections in a scrolling list (coin packs, boost items, the inventory, the free-diamond panel, free coins),
/// the welcome gift and the tutorial plates over them.
/// </summary>
public static class ShopBuilder
{
    /// <summary>The packs on sale: instant-cash units for diamonds, the larger the cheaper per unit.</summary>
    public static readonly IReadOnlyList<(int Value, int Price)> CoinProducts = [(1, 10), (4, 30), (12, 75)];

    /// <summary>Boost items on sale: (seconds, multiplier, diamonds); every multiplier has an item icon.</summary>
    public static readonly IReadOnlyList<(int Time, int Value, int Price)> BoostProducts = [(3600, 2, 20), (7200, 3, 50), (14400, 5, 120)];

    /// <summary>Section order in the list: the tutorial hides the first three, then shows everything again.</summary>
    public const int CoinSection = 0;
    public const int BoostSection = 1;
    public const int InventorySection = 2;
    public const int FreeCashSection = 3;
    public const int FreeCoinSection = 4;

    /// <summary>Builds the shop under <paramref name="root"/>; <paramref name="coins"/> is the scene's coin shower.</summary>
    public static ShopManager Build(SceneObject root, GameManager game, CoinItemPool? coins, string timeServer, GameContext context)
    {
        // On an always-active holder, so the cooldown and the step-7 pointer run while the popup is closed.
        var holder = Ui.Fill(root, "Shop");
        var shop = holder.AddComponent<ShopManager>();
        shop.context = context;
        shop.gameManager = game;
        shop.boostManager = game.boostManager;
        shop.coinItemPool = coins;

        var frame = PopupFrame.Build<Popup>(holder, "ShopPopup", Theme.ShopPanelSize, "inventoryshop");
        shop.targetPopup = frame.Popup;
        var panel = frame.Panel;
        game.shopScreenCash = Wallet(panel, "Cash", Pictures.IconCash, Ui.TopLeft, Theme.ShopWalletOffset);
        game.shopScreenDiamond = Wallet(panel, "Diamond", Pictures.IconDiamond, Ui.TopRight, new Vector2(-Theme.ShopWalletOffset.X, Theme.ShopWalletOffset.Y));
        shop.coinTargetLabel = CoinItemPool.Landing(game.shopScreenCash);

        var content = BuildList(panel, shop);
        BuildCoinSection(content, shop);
        BuildBoostSection(content, shop);
        BuildInventorySection(content, context);
        var freeCashSection = Ui.Rect(content, "FreeCash", Ui.Top, Vector2.Zero, FreeCashBuilder.SectionSize);
        shop.freeCash = FreeCashBuilder.Build(freeCashSection, timeServer, context);
        BuildFreeCoinSection(content, shop);
        BuildTabs(panel, shop, content);
        BuildGift(panel, shop);

        var button = BuildSideButton(root, shop);
        shop.freeCash.notification = [.. shop.freeCash.notification, button.Badge];
        shop.tutorial_7 = button.Pointer;

        if (game.fastUpgrade is { } bar)
        {
            bar.shopManager = shop;
        }

        // The top bar's diamonds lead to the shop as well.
        if (game.mainScreenDiamond?.Owner.Parent is { } plate)
        {
            plate.AddComponent<Button>().onClick.AddListener(() => shop.ShowPopup(true));
        }

        return shop;
    }

    private static SceneObject BuildList(SceneObject panel, ShopManager shop)
    {
        var list = Ui.ScrollList(panel, "List", Ui.Top, new Vector2(0, Theme.ShopListTop), Theme.ShopListSize, Theme.ShopSectionSpacing);

        // The tab strip lies over the list's top; a section scrolled to stops just under it.
        list.Layout.PaddingTop = ShopManager.SectionScrollMargin;
        list.Layout.PaddingBottom = Theme.ShopSectionSpacing;
        var content = list.Content;
        shop.scroll = list.Scroll;
        shop.shopRectransform = content;
        shop.content = content;
        return content;
    }

    private static void BuildCoinSection(SceneObject content, ShopManager shop)
    {
        var section = Section(content, "Coins", Theme.ShopProductSectionSize, "shopcointitle");
        var products = new ShopManager.CoinProduct[CoinProducts.Count];
        for (var i = 0; i < products.Length; i++)
        {
            var index = i;
            var card = Card(section, "Coin" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i, products.Length, Pictures.ShopCoinPack(i + 1), () => shop.BuyCoin(index));
            products[i] = new ShopManager.CoinProduct { value = CoinProducts[i].Value, price = CoinProducts[i].Price, valueLabel = card.Value, priceLabel = card.Price };
        }

        shop.coinProduct = products;
    }

    private static void BuildBoostSection(SceneObject content, ShopManager shop)
    {
        var section = Section(content, "Boosts", Theme.ShopProductSectionSize, "shopboosttitle");
        var products = new ShopManager.BoostProduct[BoostProducts.Count];
        for (var i = 0; i < products.Length; i++)
        {
            var index = i;
            var (time, value, price) = BoostProducts[i];
            var card = Card(section, "Boost" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i, products.Length, Pictures.ShopBoostPack, () => shop.BuyBoost(index));

            // The item's own flask in front of the crate tells its multiplier.
            var flask = Ui.Image(card.Picture, "Flask", Pictures.BoostItem(value), Ui.BottomRight, Vector2.Zero, Theme.ShopBoostFlaskSize);
            flask.RaycastTarget = false;
            products[i] = new ShopManager.BoostProduct { time = time, value = value, price = price, valueLabel = card.Value, priceLabel = card.Price };
        }

        shop.boostProduct = products;
    }

    /// <summary>Bought boost items wait in the inventory: a line saying so and the way there.</summary>
    private static void BuildInventorySection(SceneObject content, GameContext context)
    {
        var section = Ui.Image(content, "Inventory", Theme.LightPanelPicture, Ui.Top, Vector2.Zero, Theme.ShopInventorySectionSize).Owner;
        Ui.Image(section, "Icon", Pictures.BoostBag, Ui.Left, new Vector2(24, 0), new Vector2(140, 140)).RaycastTarget = false;
        var text = Ui.Label(section, "Text", "", Ui.Left, new Vector2(180, 0), new Vector2(390, 170), Theme.DetailFontSize, Theme.Ink, TextAlignment.Left);
        text.BestFit = true;
        Localize(text, "shopinventorycontent");
        var open = Ui.Button(section, "Open", Theme.ChoiceButtonPicture, Ui.Right, new Vector2(-24, 0), Theme.ShopPriceButtonSize + new Vector2(50, 0), fontSize: Theme.ButtonFontSize);
        Localize(ButtonText(open), "inventoryopen");
        open.onClick.AddListener(() => context.Inventory.Show(true));
    }

    private static void BuildFreeCoinSection(SceneObject content, ShopManager shop)
    {
        var section = Section(content, "FreeCoins", Theme.ShopFreeCoinSectionSize, "shopfreecointitle");
        var plate = Ui.Image(section, "Amount", Theme.LightPanelPicture, Ui.BottomLeft, new Vector2(30, 50), new Vector2(460, 140)).Owner;
        Ui.Image(plate, "Icon", Pictures.ShopCoinPack(1), Ui.Left, new Vector2(10, 0), new Vector2(130, 120)).RaycastTarget = false;
        shop.freeCoin = Amount(plate, "Text", Ui.Left, new Vector2(150, 0), new Vector2(290, 110), Theme.ShopProductValueFontSize);

        var watch = Ui.Button(section, "WatchAd", Theme.VideoButtonPicture, Ui.BottomRight, new Vector2(-30, 60), Theme.ShopFreeCoinButtonSize, fontSize: Theme.ButtonFontSize);
        var caption = ButtonText(watch);
        caption.Owner.Stretch(110, 8, 16, 8);
        Localize(caption, "shopdiamonditemget");
        Ui.Image(watch.Owner, "Video", Pictures.VideoPlay, Ui.Left, new Vector2(16, 0), new Vector2(90, 90)).RaycastTarget = false;
        watch.onClick.AddListener(shop.getFreeCoin);
        shop.watchAd = watch.Owner;

        // Where the video button stands while it cools down.
        var cooldown = Ui.Label(section, "Cooldown", "", Ui.BottomRight, new Vector2(-30, 60), Theme.ShopFreeCoinButtonSize, Theme.ShopProductValueFontSize, Theme.Ink);
        cooldown.Wrap = false;
        cooldown.Owner.SetActive(false);
        shop.cooldown = cooldown;
    }

    /// <summary>Buttons over the list that scroll it to the coins, the boosts and the free diamonds.</summary>
    private static void BuildTabs(SceneObject panel, ShopManager shop, SceneObject content)
    {
        var strip = Ui.Image(panel, "Tabs", Theme.LightPanelPicture, Ui.Top, new Vector2(0, Theme.ShopListTop), Theme.ShopTabStripSize).Owner;
        (string Key, int Section, PictureName Picture)[] tabs =
        [
            ("shopcointitle", CoinSection, Pictures.ButtonYellow),
            ("shopboosttitle", BoostSection, Pictures.ButtonPurple),
            ("shopdiamondtitle", FreeCashSection, Pictures.ButtonBlue),
        ];
        shop.tabs = new Image[tabs.Length];
        shop.tabSections = new SceneObject[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            shop.tabSections[i] = content.GetChild(tabs[i].Section);
            var index = i;
            var tab = Ui.Button(strip, "Tab" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), tabs[i].Picture, Ui.Center, new Vector2((i - 1) * Theme.ShopTabSpacing, 0), Theme.ShopTabSize, fontSize: Theme.ButtonFontSize);
            Localize(ButtonText(tab), tabs[i].Key);
            tab.onClick.AddListener(() => shop.SelectTab(index));
            shop.tabs[i] = tab.Owner.RequireComponent<Image>();
        }
    }

    /// <summary>The welcome gift over the list, the veil that keeps the eye on it, and the two tutorial plates.</summary>
    private static void BuildGift(SceneObject panel, ShopManager shop)
    {
        var mask = Ui.Image(panel, "BlackMask", PictureName.Empty, Ui.Top, new Vector2(0, Theme.ShopListTop), Theme.ShopListSize, Theme.ShopTutorialMask);
        mask.Owner.SetActive(false);
        shop.blackMask = mask.Owner;

        var gift = Ui.Button(panel, "FreeCoinOnce", Pictures.ShopGift, Ui.Bottom, Theme.ShopGiftOffset, Theme.ShopGiftSize, fontSize: Theme.ButtonFontSize);
        var caption = ButtonText(gift);
        caption.Owner.SetRect(Ui.Bottom, new Vector2(0, -20), new Vector2(340, 80));
        caption.OutlineColor = Theme.Ink;
        caption.OutlineWidth = 5;
        Localize(caption, "shopdiamonditemfree");
        gift.onClick.AddListener(shop.getFreeOnce);
        gift.Owner.SetActive(false);
        shop.freeCoinOnce = gift.Owner;

        // Step 8's plate lies over step 9's, so the second shows only once the first is gone.
        shop.tutorial_9 = TutorialPlate(panel, "Tutorial9", "shoptutorial9");
        shop.tutorial_8 = TutorialPlate(panel, "Tutorial8", "shoptutorial8");
    }

    private static SceneObject TutorialPlate(SceneObject panel, string name, string key)
    {
        var plate = Ui.Image(panel, name, Theme.LightPanelPicture, Ui.Bottom, Theme.ShopTutorialPlateOffset, Theme.ShopTutorialPlateSize).Owner;
        plate.RequireComponent<Image>().RaycastTarget = false;
        var text = Ui.Label(plate, "Text", "", Ui.Center, Vector2.Zero, Theme.ShopTutorialPlateSize - new Vector2(60, 30), Theme.BodyFontSize, Theme.Ink);
        text.BestFit = true;
        Localize(text, key);
        var pointer = KitchenTemplate.Pointer(plate, "Pointer", Ui.Bottom, new Vector2(0, -100));
        pointer.SetActive(true);
        plate.SetActive(false);
        return plate;
    }

    /// <summary>The shop's side button with its badge (shown by the free-diamond panel) and the step-7 pointer.</summary>
    private static (SceneObject Badge, SceneObject Pointer) BuildSideButton(SceneObject root, ShopManager shop)
    {
        var button = Ui.Button(root, "ShopButton", Theme.ShopButtonPicture, Ui.TopLeft, Theme.SideButtonSlot(0), Theme.SideButtonSize);
        button.onClick.AddListener(() => shop.ShowPopup(true));

        // Under the popups and the coins that fly over them: just after the top bar.
        if (root.FindChild("TopBar") is { } bar)
        {
            button.Owner.SiblingIndex = bar.SiblingIndex + 1;
        }

        var badge = Ui.Image(button.Owner, "Badge", Pictures.Badge, Ui.TopRight, Theme.SideBadgeOffset, Theme.SideBadgeSize);
        badge.RaycastTarget = false;
        badge.Owner.SetActive(false);

        // Under the button in the top bar, turned over so the finger points up at it.
        var pointer = KitchenTemplate.Pointer(button.Owner, "Tutorial7", Ui.Bottom, new Vector2(0, Theme.ShopPointerGap), new PointerCaption("tutorialshop", Ui.Bottom, new Vector2(Theme.ShopCaptionShift, -Theme.ShopCaptionDrop), Ui.TopRight));
        pointer.FindChild("Hand")!.LocalEulerAngles = new Vector3(0, 0, 180);
        return (badge.Owner, pointer);
    }

    /// <summary>A section of the list with its title along the top.</summary>
    private static SceneObject Section(SceneObject content, string name, Vector2 size, string titleKey)
    {
        var section = Ui.Image(content, name, Theme.LightPanelPicture, Ui.Top, Vector2.Zero, size).Owner;
        var title = Ui.Label(section, "Title", "", Ui.Top, new Vector2(0, -8), Theme.ShopSectionTitleSize, Theme.ShopSectionTitleFontSize);
        title.OutlineColor = Theme.Ink;
        title.OutlineWidth = 5;
        title.BestFit = true;
        Localize(title, titleKey);
        return section;
    }

    /// <summary>One product: its picture, what it gives, and the price button with a diamond.</summary>
    private static (SceneObject Picture, Label Value, Label Price) Card(SceneObject section, string name, int index, int count, PictureName picture, Action buy)
    {
        var x = (index - ((count - 1) / 2f)) * Theme.ShopProductCardSpacing;
        var card = Ui.Image(section, name, Theme.PanelPicture, Ui.Bottom, new Vector2(x, 20), Theme.ShopProductCardSize).Owner;
        card.RequireComponent<Image>().RaycastTarget = false;
        var art = Ui.Image(card, "Picture", picture, Ui.Top, new Vector2(0, -16), Theme.ShopProductPictureSize);
        art.RaycastTarget = false;
        var value = Amount(card, "Value", Ui.Top, new Vector2(0, -192), Theme.ShopProductValueSize, Theme.ShopProductValueFontSize);

        var button = Ui.Button(card, "Buy", Theme.AcceptButtonPicture, Ui.Bottom, new Vector2(0, 18), Theme.ShopPriceButtonSize, fontSize: Theme.ButtonFontSize);
        button.onClick.AddListener(buy);
        var price = ButtonText(button);
        price.Owner.Stretch(Theme.ShopPriceIconSize.X + 24, 8, 16, 8);
        price.OutlineColor = Theme.Ink;
        price.Wrap = false;
        Ui.Image(button.Owner, "Diamond", Pictures.IconDiamond, Ui.Left, new Vector2(16, 0), Theme.ShopPriceIconSize).RaycastTarget = false;
        return (art.Owner, value, price);
    }

    private static Label Wallet(SceneObject panel, string name, PictureName icon, Vector2 anchor, Vector2 position)
    {
        var plate = Ui.Image(panel, name, Theme.LightPanelPicture, anchor, position, Theme.ShopWalletSize).Owner;
        Ui.Image(plate, CoinItemPool.WalletIconName, icon, Ui.Left, new Vector2(6, 0), new Vector2(88, 88)).RaycastTarget = false;
        return Amount(plate, "Text", Ui.Left, new Vector2(104, 0), new Vector2(Theme.ShopWalletSize.X - 120, 84), Theme.ShopWalletFontSize);
    }

    /// <summary>A sum: white with the ink outline, shrunk to fit its box.</summary>
    private static Label Amount(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Ui.Label(parent, name, "", anchor, position, size, fontSize, Color.White, anchor == Ui.Left ? TextAlignment.Left : TextAlignment.Center);
        label.BestFit = true;
        label.Wrap = false;
        label.OutlineColor = Theme.Ink;
        label.OutlineWidth = 5;
        return label;
    }

    private static Label ButtonText(Button button) => button.Owner.Find("Text")!.RequireComponent<Label>();
}
