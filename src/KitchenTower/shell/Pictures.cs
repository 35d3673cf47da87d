using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Every picture the game can show, declared once. The host draws each by its name and checks at start-up that it
/// has art for every one of <see cref="All"/> and for nothing else.
/// </summary>
public static class Pictures
{
    // First, so the fields below can add themselves as they are made.
    private static readonly List<PictureName> Declared = [];

    // Buttons and panels of the interface.
    public static readonly PictureName ButtonGreen = Declare("button_green");
    public static readonly PictureName ButtonOrange = Declare("button_orange");
    public static readonly PictureName ButtonBlue = Declare("button_blue");
    public static readonly PictureName ButtonRed = Declare("button_red");
    public static readonly PictureName ButtonGrey = Declare("button_grey");
    public static readonly PictureName ButtonYellow = Declare("button_yellow");
    public static readonly PictureName ButtonPurple = Declare("button_purple");
    public static readonly PictureName Panel = Declare("panel");
    public static readonly PictureName PanelDark = Declare("panel_dark");
    public static readonly PictureName PanelLight = Declare("panel_light");
    public static readonly PictureName BarBack = Declare("bar_back");
    public static readonly PictureName BarFill = Declare("bar_fill");
    public static readonly PictureName Circle = Declare("circle");
    public static readonly PictureName Shadow = Declare("shadow");
    public static readonly PictureName Badge = Declare("badge");

    // Icons.
    public static readonly PictureName IconCash = Declare("icon_cash");
    public static readonly PictureName IconDiamond = Declare("icon_diamond");
    public static readonly PictureName IconIdle = Declare("icon_idle");
    public static readonly PictureName IconSettings = Declare("icon_settings");
    public static readonly PictureName IconClose = Declare("icon_close");
    public static readonly PictureName IconLock = Declare("icon_lock");
    public static readonly PictureName ArrowUp = Declare("arrow_up");
    public static readonly PictureName Star = Declare("star");

    // The tower and its floors.
    public static readonly PictureName TowerBackground = Declare("tower_bg");
    public static readonly PictureName Logo = Declare("logo");
    public static readonly PictureName Stove = Declare("stove");
    public static readonly PictureName Counter = Declare("counter");
    public static readonly PictureName CashPile = Declare("cash_pile");
    public static readonly PictureName FloorSlab = Declare("floor_slab");
    public static readonly PictureName Roof = Declare("roof");
    public static readonly PictureName ElevatorShaft = Declare("elevator_shaft");
    public static readonly PictureName Cabin = Declare("cabin");
    public static readonly PictureName ElevatorTop = Declare("elevator_top");
    public static readonly PictureName ElevatorBase = Declare("elevator_base");
    public static readonly PictureName LoadingGlow = Declare("loading_fx");
    public static readonly PictureName RestaurantBackground = Declare("restaurant_bg");
    public static readonly PictureName RestaurantCounter = Declare("restaurant_counter");
    public static readonly PictureName Table = Declare("table");
    public static readonly PictureName Barrier = Declare("barrier");
    public static readonly PictureName Padlock = Declare("padlock");
    public static readonly PictureName Hourglass = Declare("hourglass");
    public static readonly PictureName TipCoin = Declare("tip_coin");
    public static readonly PictureName TipRing = Declare("tip_ring");
    public static readonly PictureName Coin = Declare("coin");
    public static readonly PictureName Pointer = Declare("pointer");
    public static readonly PictureName LevelUp = Declare("level_up");
    public static readonly PictureName ManagerSlot = Declare("manager_slot");
    public static readonly PictureName UpgradeButton = Declare("upgrade_button");
    public static readonly PictureName UpgradeButtonMuted = Declare("upgrade_button_muted");

    // Dialogs, settings and ads.
    public static readonly PictureName Dialog = Declare("dialog");
    public static readonly PictureName Ribbon = Declare("ribbon");
    public static readonly PictureName ToggleOn = Declare("toggle_on");
    public static readonly PictureName ToggleOff = Declare("toggle_off");
    public static readonly PictureName FlagCn = Declare("flag_cn");
    public static readonly PictureName FlagEn = Declare("flag_en");
    public static readonly PictureName FlagTw = Declare("flag_tw");
    public static readonly PictureName VideoPlay = Declare("video_play");
    public static readonly PictureName Banner = Declare("banner");
    public static readonly PictureName AdVideo = Declare("ad_video");
    public static readonly PictureName SpeakerOn = Declare("speaker_on");
    public static readonly PictureName SpeakerOff = Declare("speaker_off");
    public static readonly PictureName MusicOn = Declare("music_on");
    public static readonly PictureName MusicOff = Declare("music_off");

    // The upgrade popups and the quick-upgrade bar.
    public static readonly PictureName IconRestaurant = Declare("icon_restaurant");
    public static readonly PictureName IconElevator = Declare("icon_elevator");
    public static readonly PictureName StepMarker = Declare("step_marker");

    // Managers: the slot's skill icons and boost glow, the manager cards, the sale confirmation and the overview.
    // The skill icons and avatars carry the names the balance data uses for them.
    public static readonly PictureName SkillUpgradeCost = Declare("skill_upgrade_cost");
    public static readonly PictureName SkillUpgradeCostOff = Declare("skill_upgrade_cost_off");
    public static readonly PictureName SkillWalkingSpeed = Declare("skill_walking_speed");
    public static readonly PictureName SkillWalkingSpeedOff = Declare("skill_walking_speed_off");
    public static readonly PictureName SkillCookingSpeed = Declare("skill_cooking_speed");
    public static readonly PictureName SkillCookingSpeedOff = Declare("skill_cooking_speed_off");
    public static readonly PictureName SkillLoadingSpeed = Declare("skill_loading_speed");
    public static readonly PictureName SkillLoadingSpeedOff = Declare("skill_loading_speed_off");
    public static readonly PictureName SkillMovementSpeed = Declare("skill_movement_speed");
    public static readonly PictureName SkillMovementSpeedOff = Declare("skill_movement_speed_off");
    public static readonly PictureName SkillLoadExpansion = Declare("skill_load_expansion");
    public static readonly PictureName SkillLoadExpansionOff = Declare("skill_load_expansion_off");
    public static readonly PictureName ManagerJunior = Declare("manager_junior");
    public static readonly PictureName ManagerSenior = Declare("manager_senior");
    public static readonly PictureName ManagerExpert = Declare("manager_expert");
    public static readonly PictureName ManagerMaster = Declare("manager_master");
    public static readonly PictureName SkillGlow = Declare("skill_glow");
    public static readonly PictureName IconOverview = Declare("icon_overview");

    /// <summary>How many kitchen floors the game has: one wall and one dish each.</summary>
    public const int FloorCount = ConfigurationRules.FloorNames;

    private static readonly PictureName[] KitchenBackgrounds = Family("kitchen_bg_");

    private static readonly PictureName[] Dishes = Family("dish_");

    // Boosts: the boost popup, the inventory and its cards, the main-screen badge.
    public static readonly PictureName BoostRocket = Declare("boost_rocket");
    public static readonly PictureName BoostBag = Declare("boost_bag");
    public static readonly PictureName BoostGlow = Declare("boost_glow");
    public static readonly PictureName BoostAutoTips = Declare("boost_autotips");

    /// <summary>The multipliers that have an item icon of their own.</summary>
    public static readonly IReadOnlyList<int> BoostItemMultipliers = [2, 3, 5, 10];

    private static readonly PictureName[] BoostItems = [.. BoostItemMultipliers.Select(m => Declare("boost_item_x" + m.ToString(System.Globalization.CultureInfo.InvariantCulture)))];

    // The food anchor: the visiting streamer in the lobby and the side shortcut down to it.
    public static readonly PictureName FoodUpVisitor = Declare("foodup_visitor");
    public static readonly PictureName FoodUpShortcut = Declare("foodup_shortcut");
    // Free diamonds: the daily gift on the shop's free-diamond panel.
    public static readonly PictureName FreeGift = Declare("free_gift");

    /// <summary>Every declared picture, the floor families included.</summary>
    public static readonly IReadOnlyList<PictureName> All = Declared.AsReadOnly();

    /// <summary>The icon of a boost item of one of <see cref="BoostItemMultipliers"/>.</summary>
    public static PictureName BoostItem(int multiplier)
    {
        var index = -1;
        for (var i = 0; i < BoostItemMultipliers.Count; i++)
        {
            if (BoostItemMultipliers[i] == multiplier)
            {
                index = i;
            }
        }

        return index >= 0 ? BoostItems[index] : throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "no icon is declared for this multiplier");
    }

    /// <summary>The wall of a kitchen floor, numbered 1 to <see cref="FloorCount"/> from the bottom.</summary>
    public static PictureName KitchenBackground(int floor) => KitchenBackgrounds[floor - 1];

    /// <summary>The dish a kitchen floor cooks, numbered 1 to <see cref="FloorCount"/> from the bottom.</summary>
    public static PictureName Dish(int floor) => Dishes[floor - 1];

    /// <summary>The declared picture of that name (as the balance data names them), or empty when none is.</summary>
    public static PictureName Named(string? text)
    {
        foreach (var name in Declared)
        {
            if (name.Text == text)
            {
                return name;
            }
        }

        return PictureName.Empty;
    }

    private static PictureName Declare(string text)
    {
        var name = new PictureName(text);
        Declared.Add(name);
        return name;
    }

    private static PictureName[] Family(string prefix)
    {
        var family = new PictureName[FloorCount];
        for (var i = 0; i < family.Length; i++)
        {
            family[i] = Declare(prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return family;
    }

    // Achievements: the main screen's trophy button.
    public static readonly PictureName Trophy = Declare("achievement_trophy");
    // The shop: the side button, the coin packs from small to large, the boost crate and the welcome gift.
    public static readonly PictureName ShopButton = Declare("shop_button");
    public static readonly PictureName ShopBoostPack = Declare("shop_boost_pack");
    public static readonly PictureName ShopGift = Declare("shop_gift");

    /// <summary>How many sizes of coin pack are drawn.</summary>
    public const int ShopCoinPackCount = 3;

    private static readonly PictureName[] ShopCoinPacks = [Declare("shop_coins_1"), Declare("shop_coins_2"), Declare("shop_coins_3")];

    /// <summary>The coin pack of size 1 (small) to <see cref="ShopCoinPackCount"/> (large); larger sizes show the largest.</summary>
    public static PictureName ShopCoinPack(int size) => ShopCoinPacks[Math.Clamp(size, 1, ShopCoinPackCount) - 1];

    // Statistics: the top bar's button.
    public static readonly PictureName IconStatistics = Declare("icon_statistics");

    // The later restaurants: each has a sky, a roof with its sign, a dining room, walls and dishes of its own.
    public static readonly PictureName HarbourBackdrop = Declare("tower_bg_harbour");
    public static readonly PictureName HarbourSign = Declare("roof_harbour");
    public static readonly PictureName HarbourHall = Declare("restaurant_bg_harbour");
    public static readonly PictureName GardenBackdrop = Declare("tower_bg_garden");
    public static readonly PictureName GardenSign = Declare("roof_garden");
    public static readonly PictureName GardenHall = Declare("restaurant_bg_garden");
    public static readonly PictureName PierBackdrop = Declare("tower_bg_pier");
    public static readonly PictureName PierSign = Declare("roof_pier");
    public static readonly PictureName PierHall = Declare("restaurant_bg_pier");
    public static readonly PictureName OrchardBackdrop = Declare("tower_bg_orchard");
    public static readonly PictureName OrchardSign = Declare("roof_orchard");
    public static readonly PictureName OrchardHall = Declare("restaurant_bg_orchard");
    public static readonly PictureName LighthouseBackdrop = Declare("tower_bg_lighthouse");
    public static readonly PictureName LighthouseSign = Declare("roof_lighthouse");
    public static readonly PictureName LighthouseHall = Declare("restaurant_bg_lighthouse");
    public static readonly PictureName MeadowBackdrop = Declare("tower_bg_meadow");
    public static readonly PictureName MeadowSign = Declare("roof_meadow");
    public static readonly PictureName MeadowHall = Declare("restaurant_bg_meadow");

    /// <summary>The seaside grill's kitchen walls and the garden café's, floor 1 first.</summary>
    public static readonly IReadOnlyList<PictureName> HarbourKitchenBackgrounds = Family("kitchen_bg_harbour_");
    public static readonly IReadOnlyList<PictureName> GardenKitchenBackgrounds = Family("kitchen_bg_garden_");

    /// <summary>The kitchen walls of the pier, the orchard, the lighthouse and the meadow, floor 1 first.</summary>
    public static readonly IReadOnlyList<PictureName> PierKitchenBackgrounds = Family("kitchen_bg_pier_");
    public static readonly IReadOnlyList<PictureName> OrchardKitchenBackgrounds = Family("kitchen_bg_orchard_");
    public static readonly IReadOnlyList<PictureName> LighthouseKitchenBackgrounds = Family("kitchen_bg_lighthouse_");
    public static readonly IReadOnlyList<PictureName> MeadowKitchenBackgrounds = Family("kitchen_bg_meadow_");

    /// <summary>The seaside grill's dishes and the garden café's by id, each from its humblest floor to its grandest.</summary>
    public static readonly IReadOnlyList<string> HarbourDishIds =
    [
        "fries", "corn", "squid", "shrimp", "clams", "calamari", "mussels", "crabcake", "chowder", "taco",
        "cocktail", "scallop", "octopus", "oysters", "salmon", "paella", "crab", "lobster", "caviar", "platter",
    ];

    public static readonly IReadOnlyList<string> GardenDishIds =
    [
        "tea", "toast", "egg", "croissant", "muffin", "bagel", "yogurt", "pancakes", "waffle", "salad",
        "soup", "sandwich", "omelette", "cinnamon", "scone", "eclair", "tart", "macarons", "teapot", "teastand",
    ];

    // The later towers serve a menu of their own from the grill's and the café's dishes, humblest floor first.

    /// <summary>The pier: the seafood mains, with a little from the café between.</summary>
    public static readonly IReadOnlyList<string> PierDishIds =
    [
        "fries", "shrimp", "toast", "squid", "clams", "sandwich", "calamari", "mussels", "soup", "crabcake",
        "chowder", "taco", "scallop", "octopus", "salmon", "oysters", "paella", "crab", "lobster", "platter",
    ];

    /// <summary>The orchard: fruit, pastry and breakfast.</summary>
    public static readonly IReadOnlyList<string> OrchardDishIds =
    [
        "tea", "toast", "egg", "yogurt", "muffin", "croissant", "bagel", "pancakes", "waffle", "cinnamon",
        "scone", "omelette", "sandwich", "salad", "tart", "eclair", "macarons", "cocktail", "teapot", "teastand",
    ];

    /// <summary>The lighthouse: grills and platters.</summary>
    public static readonly IReadOnlyList<string> LighthouseDishIds =
    [
        "corn", "fries", "squid", "shrimp", "mussels", "taco", "calamari", "crabcake", "chowder", "sandwich",
        "omelette", "scallop", "octopus", "salmon", "paella", "crab", "oysters", "lobster", "caviar", "platter",
    ];

    /// <summary>The meadow: salads, teas and soups.</summary>
    public static readonly IReadOnlyList<string> MeadowDishIds =
    [
        "tea", "corn", "toast", "egg", "salad", "soup", "yogurt", "bagel", "chowder", "sandwich",
        "muffin", "omelette", "pancakes", "scone", "cinnamon", "tart", "croissant", "teapot", "macarons", "teastand",
    ];

    /// <summary>The first restaurant's dishes by id: its floor numbers, so their pictures keep their names.</summary>
    public static readonly IReadOnlyList<string> ClassicDishIds = [.. Enumerable.Range(1, FloorCount).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Every dish id with a picture: the first restaurant's, then the seaside grill's, then the garden café's.</summary>
    public static readonly IReadOnlyList<string> DishIds = [.. ClassicDishIds, .. HarbourDishIds, .. GardenDishIds];

    private static readonly Dictionary<string, PictureName> DishesById = DeclareDishes();

    /// <summary>The picture of a dish by its id ("1" to "20" are the first restaurant's floors).</summary>
    public static PictureName Dish(string id) =>
        DishesById.TryGetValue(id, out var name) ? name : throw new ArgumentOutOfRangeException(nameof(id), id, "no dish has this id");

    /// <summary>The wall of a kitchen floor (1 to <see cref="FloorCount"/>) in a restaurant's look.</summary>
    public static PictureName KitchenBackground(RestaurantLook look, int floor) => look.KitchenBackground(floor);

    private static Dictionary<string, PictureName> DeclareDishes()
    {
        var byId = new Dictionary<string, PictureName>(StringComparer.Ordinal);
        for (var i = 0; i < ClassicDishIds.Count; i++)
        {
            byId.Add(ClassicDishIds[i], Dishes[i]);
        }

        foreach (var id in HarbourDishIds.Concat(GardenDishIds))
        {
            byId.Add(id, Declare("dish_" + id));
        }

        return byId;
    }
}
