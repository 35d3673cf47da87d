using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Picker;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Upgrades;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Scenes;

/// <summary>Builds the "Game" scene: every object and every component setting of the game screen, in one place.</summary>
public static class GameScene
{
    public const float TopBarHeight = 230;

    public static void Build(Scene scene, SceneSettings settings)
    {
        var configuration = settings.Configuration ?? throw new ArgumentException("The game scene needs its configuration.", nameof(settings));
        var root = scene.Root;

        // The save first: it is read when created, before any other component starts.
        var systems = root.CreateChild("Systems");
        var data = systems.CreateChild("DataManager").AddComponent<DataManager>();
        data.configuration = configuration;
        data.autoSaveSeconds = settings.AutoSaveSeconds;

        // Save data: exports, imports and the rolling backups taken as the save is written.
        var saveData = systems.CreateChild("SaveData").AddComponent<SaveData>();
        saveData.data = data;
        saveData.configuration = configuration;

        var language = systems.CreateChild("getLanguage").AddComponent<getLanguage>();
        language.defaultLanguage = settings.DefaultLanguage;
        var economy = systems.CreateChild("GameProcess").AddComponent<GameProcess>();
        economy.configuration = configuration;
        data.economy = economy;
        systems.CreateChild("ObjectPool").AddComponent<ObjectPool>();
        var boosts = systems.CreateChild("BoostManager").AddComponent<BoostManager>();
        boosts.configuration = configuration;
        var game = systems.CreateChild("GameManager").AddComponent<GameManager>();
        game.configuration = configuration;
        game.boostManager = boosts;

        // The one way in for every component built below: the model and the services, filled in as they are built.
        var context = new GameContext(configuration, data, economy) { Game = game, Language = language, Boosts = boosts };
        game.context = context;
        boosts.context = context;
        RewardsBuilder.Build(root, systems, settings.MarketUrl, context);
        var sound = SoundBuilder.Build(systems, context);

        var backdrop = Ui.Image(root, "Background", Pictures.TowerBackground, Ui.Center, Vector2.Zero, Engine.DesignCanvas);
        var tower = BuildTower(root);
        BuildProductionChain(tower, game, boosts, configuration, systems.FindChild("Rating")?.GetComponent<Rating>(), context);

        // The restaurant in play's look and sign, put on as the scene wakes: the save is not read before that.
        var dress = systems.CreateChild("TowerDress").AddComponent<TowerDress>();
        dress.context = context;
        dress.backdrop = backdrop;
        dress.roof = tower.FindChild("Roof")!.RequireComponent<Image>();
        dress.sign = tower.Find("Roof/Sign")!.RequireComponent<Label>();
        dress.hall = tower.Find("Lobby/Restaurant/Background")!.RequireComponent<Image>();
        var settingsButton = BuildTopBar(root, systems, game, context);
        BuildUpgrades(root, game, context);

        // Achievements: the trophy button in side slot 1 and its popup.
        AchievementBuilder.Build(root, game, context);

        // A host's banner takes the bottom strip; the bar and the tower then make room above it.
        var room = systems.CreateChild("BannerRoom").AddComponent<BannerRoom>();
        room.tower = root.FindChild("Tower");
        room.bar = root.FindChild("QuickUpgrade");
        room.context = context;

        // Popups above the screens; the coins fly above the popups that pay out; the dialogs above everything.
        var settingPopup = SettingsBuilder.Build(root, sound, context);
        settingsButton.onClick.AddListener(() => settingPopup.Show(true));

        // Options: the display rows of the settings (Chinese number units, frame rate, reduced motion).
        DisplaySettingsBuilder.Build(systems, settingPopup);

        // Save data: its popups, opened by a row of the settings.
        SaveDataBuilder.Build(root, settingPopup, saveData, context);

        // Statistics: the popup of the tracking hooks' figures and charts, opened by a row of the settings; the event
        // log is written in the save's rhythm.
        StatisticsBuilder.Build(root, settingPopup, context);
        systems.FindChild("Tracking")!.RequireComponent<Tracking>().flushSeconds = settings.AutoSaveSeconds;

        BoostBuilder.Build(root, settingsButton.Owner.Parent!, boosts, context);
        ManagerPopupBuilder.Build(root, context);
        OverviewBuilder.Button(root.Find("TopBar")!, OverviewBuilder.Build(root, game.elevator!, game.restaurant!, context));
        // The restaurants: the picker that switches between them and opens the next, and its button beside the overview's.
        var picker = RestaurantPickerBuilder.Build(root, root.Find("TopBar")!, context);
        // Created after the boost and game managers, so at scene start and on every return it computes after they
        // have taken the time away off the boost timers.
        var offline = OfflinePopupBuilder.Build(root, configuration, null, CoinItemPool.Landing(game.mainScreenCash!), context);
        offline.coinItemPool = MoneyEffectsBuilder.Build(root, context);

        // The food anchor (its visitor in the lobby, the shortcut down to it, its offer) and the rating prompt.
        FoodUpBuilder.Build(root, offline.coinItemPool, CoinItemPool.Landing(game.mainScreenCash!), context);
        RatingBuilder.Build(root, systems.FindChild("Rating")!.RequireComponent<Rating>());

        // The shop: its side button, its popup with the shop's wallet labels, and the free-diamond panel inside.
        ShopBuilder.Build(root, game, offline.coinItemPool, settings.TimeServer, context);
        NotificationBuilder.Build(root, context);

        // Escape with nothing left to close asks before the game ends; built after the dialogs, it draws above them.
        QuitQuestionBuilder.Build(root);

        // Hotkeys: the keyboard's shortcuts and their help overlay (F1 or ?).
        var hotkeys = HotkeysBuilder.Build(root, systems, game, root.FindChild("Tower")!.RequireComponent<ScrollView>(), sound, context);
        hotkeys.settingsButton = settingsButton;
        hotkeys.pickerButton = picker;

        // The controller's focus frame, drawn above every popup.
        FocusRingBuilder.Build(scene.Engine);
    }

    /// <summary>The scrolling tower; returns its content, which stacks the roof, the floors and the lobby from the top down.</summary>
    private static SceneObject BuildTower(SceneObject root)
    {
        // Everything between the top bar and the bottom edge scrolls.
        // The quick-upgrade bar runs along the bottom edge, under the tower.
        var towerView = Ui.Rect(root, "Tower", Ui.Bottom, new Vector2(0, FastUpgradeBuilder.Height), new Vector2(1080, 1920 - TopBarHeight - FastUpgradeBuilder.Height));
        towerView.AddComponent<Mask>();
        var scroll = towerView.AddComponent<ScrollView>();
        var content = Ui.Rect(towerView, "Content", Ui.Top, Vector2.Zero, new Vector2(1080, 1920 - TopBarHeight - FastUpgradeBuilder.Height));
        var layout = content.AddComponent<VerticalLayout>();
        layout.FitHeight = true;
        scroll.Content = content;
        var tower = content.AddComponent<TowerLayout>();
        tower.scroll = scroll;
        tower.layout = layout;
        return content;
    }

    /// <summary>
    /// The chain in the tower: the roof at position 0 (where the barrier will stand), the floors the game manager
    /// creates from the kitchen template just below it, and the lobby with the elevator and the restaurant at the bottom.
    /// </summary>
    private static void BuildProductionChain(SceneObject tower, GameManager game, BoostManager boosts, Configuration configuration, Rating? rating, GameContext context)
    {
        var roof = Ui.Image(tower, "Roof", Pictures.Roof, Ui.Top, Vector2.Zero, new Vector2(1080, Theme.RoofHeight));
        roof.RaycastTarget = false;
        var sign = Ui.Label(roof.Owner, "Sign", "", Ui.Top, Theme.RoofSignOffset, Theme.RoofSignSize, Theme.TitleFontSize, Theme.SignInk);
        sign.BestFit = true;
        sign.Wrap = false;
        Localize(sign, "restaurantsign");
        game.barrier = BarrierBuilder.Build(roof.Owner, configuration, rating, context);
        game.kitchenPrefab = KitchenTemplate.Create(configuration);
        game.kitchenContent = tower;

        var lobby = RestaurantBuilder.CreateLobby(tower);
        var restaurant = RestaurantBuilder.Build(lobby, boosts, context);
        var elevator = ElevatorBuilder.Build(lobby, context);
        restaurant.elevatorController = elevator;
        restaurant.gameManager = game;

        // One step-4 pointer: the elevator shows it when the stock first fills, the restaurant hides it on the first tap.
        elevator.tutorial_4 = restaurant.tutorial_4;
        game.elevator = elevator;
        game.restaurant = restaurant;
    }

    /// <summary>The three upgrade popups, opened by the locations' level buttons, and the quick-upgrade bar that buys through them.</summary>
    private static void BuildUpgrades(SceneObject root, GameManager game, GameContext context)
    {
        var kitchen = UpgradePopupBuilder.BuildKitchen(root, game, context);
        var elevator = UpgradePopupBuilder.BuildElevator(root, game, game.elevator!, context);
        var restaurant = UpgradePopupBuilder.BuildRestaurant(root, game, game.restaurant!, context);
        game.fastUpgrade = FastUpgradeBuilder.Build(root, game, kitchen, elevator, restaurant, context);
    }

    private static Button BuildTopBar(SceneObject root, SceneObject systems, GameManager game, GameContext context)
    {
        var bar = Ui.Image(root, "TopBar", Pictures.PanelDark, Ui.Top, Vector2.Zero, new Vector2(1080, TopBarHeight)).Owner;

        game.mainScreenCash = Amount(bar, "Cash", Pictures.IconCash, Ui.TopLeft, new Vector2(30, -26), Theme.CashPlateWidth);
        game.mainScreenDiamond = Amount(bar, "Diamond", Pictures.IconDiamond, Ui.TopRight, new Vector2(-150, -26), 300);

        // Side buttons: the idle-cash plate leaves the row right of it to the shop, the trophy and the food anchor.
        var idleWidth = Theme.IdlePlateRight - 30;
        var idle = Ui.Image(bar, "Idle", Pictures.PanelLight, Ui.BottomLeft, new Vector2(30, 18), new Vector2(idleWidth, 64), Color.FromRgb(255, 255, 255, 210)).Owner;
        Ui.Image(idle, "Icon", Pictures.IconIdle, Ui.Left, new Vector2(8, 0), new Vector2(52, 52));

        // Two figures side by side: the idle cash the offline earnings pay, and what the tower delivered over the
        // last minute. The captions shrink to one line rather than wrap.
        var half = (idleWidth - 64) / 2;
        var caption = Ui.Label(idle, "Caption", "", Ui.Left, new Vector2(62, 0), new Vector2(half - Theme.IdleFigureWidth - 4, 56), 30, Theme.Ink, TextAlignment.Left);
        caption.BestFit = true;
        caption.Wrap = false;
        Localize(caption, "idlecash");
        game.idleCashText = Ui.Label(idle, "Text", "", Ui.Left, new Vector2(62 + half - Theme.IdleFigureWidth, 0), new Vector2(Theme.IdleFigureWidth - 6, 56), 32, Theme.Ink, TextAlignment.Right);
        game.idleCashText.BestFit = true;
        Ui.Image(idle, "Divider", Pictures.PanelDark, Ui.Left, new Vector2(60 + half, 0), new Vector2(4, 44));
        var earning = Ui.Label(idle, "EarningCaption", "", Ui.Left, new Vector2(72 + half, 0), new Vector2(half - Theme.IdleFigureWidth - 12, 56), 30, Theme.Ink, TextAlignment.Left);
        earning.BestFit = true;
        earning.Wrap = false;
        Localize(earning, "earning");
        var delivered = Ui.Label(idle, "Earning", "", Ui.Right, new Vector2(-10, 0), new Vector2(Theme.IdleFigureWidth - 6, 56), 32, Theme.Ink, TextAlignment.Right);
        delivered.BestFit = true;
        ChainMeterBuilder.Build(systems, delivered, context);

        return Ui.Button(bar, "Settings", Pictures.IconSettings, Ui.TopRight, new Vector2(-24, -22), new Vector2(108, 108));
    }

    /// <summary>A rounded plate with an icon and an amount label; returns the label.</summary>
    private static Label Amount(SceneObject parent, string name, PictureName icon, Vector2 anchor, Vector2 position, float width)
    {
        var plate = Ui.Image(parent, name, Pictures.PanelLight, anchor, position, new Vector2(width, 100)).Owner;
        Ui.Image(plate, CoinItemPool.WalletIconName, icon, Ui.Left, new Vector2(6, 0), new Vector2(88, 88));
        var text = Ui.Label(plate, "Text", "", Ui.Left, new Vector2(104, 0), new Vector2(width - 120, 84), 54, Color.White, TextAlignment.Left);
        text.BestFit = true;
        text.OutlineColor = Theme.Ink;
        text.OutlineWidth = 5;
        return text;
    }
}
