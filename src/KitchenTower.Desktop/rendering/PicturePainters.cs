/*
 * Builds the lookup from picture name to PictureStyle, which carries among other things a natural
 * size and a delegate that draws onto a canvas at a given width and height. All runs no painter
 * itself: it stores delegates, and drawing happens when a holder of the table invokes one. A fixed
 * initializer lists the one-off pictures, then loops add the families that vary by skill, grade,
 * floor, dish, restaurant look, multiplier or pack size. Entries are written through the indexer,
 * so a name added twice keeps the later style and raises no exception. Painters that need an extra
 * argument capture it in a lambda, while the others are plain method references.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The table of pictures, their natural sizes and their painters.</summary>
internal static class PicturePainters
{
    /// <summary>
    /// Each call builds a new dictionary with new delegates and keeps no copy, so a caller that
    /// wants one shared table has to hold on to the result.
    /// </summary>
    public static Dictionary<PictureName, PictureStyle> All()
    {
        // Shared by the square icons here and in the loops below, including skills and dishes, so
        // a change resizes them together.
        var icon = new Vector2(96, 96);
        var button = new Vector2(300, 110);
        var all = new Dictionary<PictureName, PictureStyle>
        {
            [Pictures.ButtonGreen] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Green)),
            [Pictures.ButtonOrange] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Orange)),
            [Pictures.ButtonBlue] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Blue)),
            [Pictures.ButtonRed] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Red)),
            [Pictures.ButtonGrey] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Grey)),
            [Pictures.ButtonYellow] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Yellow)),
            [Pictures.ButtonPurple] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Purple)),
            [Pictures.Panel] = new(new Vector2(600, 400), 0.1f, UiArt.Panel),
            [Pictures.PanelDark] = new(new Vector2(600, 200), 0.12f, UiArt.PanelDark),
            [Pictures.PanelLight] = new(new Vector2(400, 96), 0.05f, UiArt.PanelLight),
            [Pictures.BarBack] = new(new Vector2(600, 48), 0.05f, UiArt.BarBack),
            [Pictures.BarFill] = new(new Vector2(580, 36), 0.05f, UiArt.BarFill),
            [Pictures.Circle] = new(new Vector2(100, 100), 0, UiArt.Circle),
            [Pictures.Shadow] = new(new Vector2(120, 40), 0, UiArt.GroundShadow),
            [Pictures.Badge] = new(new Vector2(40, 40), 0.1f, UiArt.Badge),
            [Pictures.IconCash] = new(icon, 0.1f, IconArt.Cash),
            [Pictures.IconDiamond] = new(icon, 0.1f, IconArt.Diamond),
            [Pictures.IconIdle] = new(icon, 0.1f, IconArt.Clock),
            [Pictures.IconSettings] = new(icon, 0.1f, IconArt.Gear),
            [Pictures.IconClose] = new(icon, 0.1f, IconArt.Close),
            [Pictures.IconLock] = new(icon, 0.1f, IconArt.Lock),
            [Pictures.ArrowUp] = new(icon, 0.1f, IconArt.ArrowUp),
            [Pictures.Star] = new(icon, 0.1f, IconArt.Star),
            [Pictures.TowerBackground] = new(new Vector2(1080, 1920), 0, SceneryArt.TowerBackground, Opaque: true),
            [Pictures.Logo] = new(new Vector2(360, 360), 0.1f, SceneryArt.Logo),
            [Pictures.Stove] = new(new Vector2(160, 140), 0.05f, FloorArt.Stove),
            [Pictures.Counter] = new(new Vector2(170, 110), 0.05f, FloorArt.Counter),
            [Pictures.CashPile] = new(new Vector2(90, 60), 0.08f, FloorArt.CashPile),
            [Pictures.FloorSlab] = new(new Vector2(1080, 40), 0, FloorArt.FloorSlab),
            [Pictures.Roof] = new(new Vector2(1080, 220), 0, RoofArt.Roof),
            [Pictures.ElevatorShaft] = new(new Vector2(220, 600), 0, ElevatorArt.Shaft),
            [Pictures.Cabin] = new(new Vector2(180, 200), 0.05f, ElevatorArt.Cabin),
            [Pictures.ElevatorTop] = new(new Vector2(240, 120), 0.05f, ElevatorArt.Top),
            [Pictures.ElevatorBase] = new(new Vector2(260, 150), 0.05f, ElevatorArt.Base),
            [Pictures.LoadingGlow] = new(new Vector2(120, 120), 0, ElevatorArt.LoadingGlow),
            [Pictures.RestaurantBackground] = new(new Vector2(1080, 520), 0, RestaurantArt.Room, Opaque: true),
            [Pictures.RestaurantCounter] = new(new Vector2(220, 140), 0.05f, RestaurantArt.Counter),
            [Pictures.Table] = new(new Vector2(160, 110), 0.05f, RestaurantArt.Table),
            [Pictures.Barrier] = new(new Vector2(1080, 300), 0, ConstructionArt.Barrier),
            [Pictures.Padlock] = new(new Vector2(100, 120), 0.08f, ConstructionArt.Padlock),
            [Pictures.Hourglass] = new(new Vector2(80, 100), 0.08f, ConstructionArt.Hourglass),
            [Pictures.TipCoin] = new(new Vector2(110, 110), 0.05f, BadgeArt.TipCoin),
            [Pictures.TipRing] = new(new Vector2(110, 110), 0, BadgeArt.TipRing),
            [Pictures.Coin] = new(new Vector2(48, 48), 0.1f, BadgeArt.Coin),
            [Pictures.Pointer] = new(new Vector2(110, 140), 0.08f, BadgeArt.Pointer),
            [Pictures.LevelUp] = new(new Vector2(60, 60), 0.1f, BadgeArt.LevelUp),
            [Pictures.ManagerSlot] = new(new Vector2(120, 120), 0.08f, BadgeArt.ManagerSlot),
            [Pictures.UpgradeButton] = new(new Vector2(150, 90), 0.15f, BadgeArt.UpgradeButton),
            [Pictures.UpgradeButtonMuted] = new(new Vector2(150, 90), 0.15f, BadgeArt.UpgradeButtonMuted),
            [Pictures.Dialog] = new(new Vector2(900, 700), 0.1f, DialogArt.Dialog),
            [Pictures.Ribbon] = new(new Vector2(700, 130), 0.08f, DialogArt.Ribbon),
            [Pictures.ToggleOn] = new(new Vector2(160, 80), 0.1f, (c, w, h) => DialogArt.Toggle(c, w, h, on: true)),
            [Pictures.ToggleOff] = new(new Vector2(160, 80), 0.1f, (c, w, h) => DialogArt.Toggle(c, w, h, on: false)),
            [Pictures.FlagCn] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.SimplifiedChinese)),
            [Pictures.FlagEn] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.English)),
            [Pictures.FlagTw] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.TraditionalChinese)),
            [Pictures.VideoPlay] = new(new Vector2(100, 100), 0.1f, DialogArt.VideoPlay),
            [Pictures.Banner] = new(new Vector2(1080, 150), 0, BannerArt.Advert, Opaque: true),
            [Pictures.AdVideo] = new(new Vector2(960, 540), 0, AdArt.Video),
            [Pictures.SpeakerOn] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: false, on: true)),
            [Pictures.SpeakerOff] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: false, on: false)),
            [Pictures.MusicOn] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: true, on: true)),
            [Pictures.MusicOff] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: true, on: false)),

            // The upgrade popups and the quick-upgrade bar.
            [Pictures.IconRestaurant] = new(icon, 0.1f, UpgradeArt.Restaurant),
            [Pictures.IconElevator] = new(icon, 0.1f, UpgradeArt.Elevator),
            [Pictures.StepMarker] = new(new Vector2(220, 130), 0.12f, UpgradeArt.StepMarker),
        };

        // Managers: the slots' skill icons and glow, the manager popup's cards, the sale confirmation, the overview.
        (PictureName On, PictureName Off, ManagerArt.Skill Skill)[] skills =
        [
            (Pictures.SkillUpgradeCost, Pictures.SkillUpgradeCostOff, ManagerArt.Skill.UpgradeCost),
            (Pictures.SkillWalkingSpeed, Pictures.SkillWalkingSpeedOff, ManagerArt.Skill.WalkingSpeed),
            (Pictures.SkillCookingSpeed, Pictures.SkillCookingSpeedOff, ManagerArt.Skill.CookingSpeed),
            (Pictures.SkillLoadingSpeed, Pictures.SkillLoadingSpeedOff, ManagerArt.Skill.LoadingSpeed),
            (Pictures.SkillMovementSpeed, Pictures.SkillMovementSpeedOff, ManagerArt.Skill.MovementSpeed),
            (Pictures.SkillLoadExpansion, Pictures.SkillLoadExpansionOff, ManagerArt.Skill.LoadExpansion),
        ];
        // Six rows give twelve entries, a lit and an unlit badge for each skill. The deconstructed
        // variables are new on every pass of a foreach, so the lambdas can capture skill directly,
        // without the local copy that the for loops need.
        foreach (var (on, off, skill) in skills)
        {
            all[on] = new(icon, 0.1f, (c, w, h) => ManagerArt.SkillBadge(c, w, h, skill, enabled: true));
            // The same badge painter serves both states and only the flag differs, so the two
            // pictures keep the same size and can be swapped in place.
            all[off] = new(icon, 0.1f, (c, w, h) => ManagerArt.SkillBadge(c, w, h, skill, enabled: false));
        }

        // The position in this array is the grade handed to ManagerArt.Avatar: ManagerJunior is 0
        // and ManagerMaster is 3. Reordering the names would give them each other's portraits.
        PictureName[] avatars = [Pictures.ManagerJunior, Pictures.ManagerSenior, Pictures.ManagerExpert, Pictures.ManagerMaster];
        for (var grade = 0; grade < avatars.Length; grade++)
        {
            // A for loop has one variable for all its passes, and the lambda reads it when it
            // paints, not when it is made. Without this copy all four avatars would ask for grade
            // 4, the value left after the loop.
            var g = grade;
            all[avatars[g]] = new(new Vector2(160, 160), 0.08f, (c, w, h) => ManagerArt.Avatar(c, w, h, g));
        }

        // A painter whose parameters are just canvas, width and height is passed by name; nothing
        // has to be captured.
        all[Pictures.SkillGlow] = new(new Vector2(160, 160), 0, ManagerArt.BoostGlow);
        all[Pictures.IconOverview] = new(icon, 0.1f, ManagerArt.Overview);

        // One wall and one dish for each floor the game has, numbered from the bottom.
        for (var floor = 1; floor <= Pictures.FloorCount; floor++)
        {
            // Copied for the same reason as the grade above. Floors count from 1, so a captured
            // loop variable would end at FloorCount + 1 for every wall and dish.
            var n = floor;
            all[Pictures.KitchenBackground(n)] = new(new Vector2(760, 300), 0, (c, w, h) => FloorArt.KitchenWall(c, w, h, n));
            all[Pictures.Dish(n)] = new(icon, 0.1f, (c, w, h) => DishArt.Icon(c, w, h, n));
        }

        // The later restaurants: the dishes of each, then its sky, roof, dining room and a wall for every floor.
        foreach (var id in Pictures.DishIds)
        {
            var dish = id;
            // Uses the same size and painter as the floor dishes above. If an id leads to a name
            // that is already in the table, this entry replaces the earlier one.
            all[Pictures.Dish(dish)] = new(icon, 0.1f, (c, w, h) => DishArt.Icon(c, w, h, dish));
        }

        foreach (var look in RestaurantLooks.All)
        {
            // The classic look is left out because the initializer and the floor loop above
            // already supply a tower background, roof, dining room and kitchen walls at these same
            // sizes, with their own painters. Without the skip, LookArt.Named would be asked for
            // the classic name too.
            if (look == RestaurantLooks.Classic)
            {
                continue;
            }

            // Looked up once for each look and declared inside the loop body, so the lambdas below
            // share this look's art and do not pick up that of a later one.
            var art = LookArt.Named(look.Name);
            all[look.Backdrop] = new(new Vector2(1080, 1920), 0, art.Backdrop, Opaque: true);
            // The roof shape is shared between restaurants. The lambda reads art.Roof when it
            // paints and passes it as the extra argument.
            all[look.Sign] = new(new Vector2(1080, 220), 0, (c, w, h) => RoofArt.Roof(c, w, h, art.Roof));
            // Calls the Room overload that takes colours, whereas RestaurantBackground above uses
            // the one that falls back to the classic set. Room covers its whole rectangle, which
            // is what lets the entry be marked opaque as long as the hall's colours have full
            // alpha.
            all[look.Hall] = new(new Vector2(1080, 520), 0, (c, w, h) => RestaurantArt.Room(c, w, h, art.Hall), Opaque: true);
            for (var floor = 1; floor <= Pictures.FloorCount; floor++)
            {
                var n = floor;
                // Floors count from 1 and the list from 0, so floor 1 takes DishIds[0]. A look
                // needs at least FloorCount dishes; with a shorter list the index throws and the
                // whole table fails to build.
                var dish = look.DishIds[n - 1];
                // Both the floor and its dish are captured, since the wall painter of a look takes
                // the two together.
                all[look.KitchenBackground(n)] = new(new Vector2(760, 300), 0, (c, w, h) => art.KitchenWall(c, w, h, n, dish));
            }
        }

        // The boost popup, the inventory with its cards and the main-screen badge.
        all[Pictures.BoostRocket] = new(icon, 0.1f, BoostArt.Rocket);
        all[Pictures.BoostBag] = new(icon, 0.1f, BoostArt.Bag);
        all[Pictures.BoostGlow] = new(new Vector2(160, 160), 0, BoostArt.Glow);
        all[Pictures.BoostAutoTips] = new(icon, 0.1f, BoostArt.AutoTips);
        // The multiplier is both the key of the name and the argument of the painter, so adding a
        // value to BoostItemMultipliers is enough to register its picture.
        foreach (var multiplier in Pictures.BoostItemMultipliers)
        {
            var m = multiplier;
            all[Pictures.BoostItem(m)] = new(new Vector2(120, 120), 0.1f, (c, w, h) => BoostArt.Item(c, w, h, m));
        }

        // Achievements: the trophy of the side button.
        all[Pictures.Trophy] = new(icon, 0.1f, AchievementArt.Trophy);
        // The food anchor: the visiting streamer and the shortcut down to her.
        all[Pictures.FoodUpVisitor] = new(new Vector2(170, 230), 0.06f, FoodUpArt.Visitor);
        all[Pictures.FoodUpShortcut] = new(icon, 0.1f, FoodUpArt.Shortcut);
        // The shop: its side button, the coin packs, the boost crate and the welcome gift.
        all[Pictures.ShopButton] = new(icon, 0.1f, ShopArt.Button);
        all[Pictures.ShopBoostPack] = new(new Vector2(160, 160), 0.1f, ShopArt.BoostPack);
        all[Pictures.ShopGift] = new(new Vector2(200, 200), 0.1f, ShopArt.Gift);
        // Pack sizes run from 1 up to and including ShopCoinPackCount; a count of zero adds no
        // packs.
        for (var size = 1; size <= Pictures.ShopCoinPackCount; size++)
        {
            // Copied so that each pack keeps its own size; the shared loop variable would leave
            // them all asking for ShopCoinPackCount + 1.
            var n = size;
            all[Pictures.ShopCoinPack(n)] = new(new Vector2(160, 160), 0.1f, (c, w, h) => ShopArt.CoinPack(c, w, h, n));
        }
        // The free-diamond panel.
        all[Pictures.FreeGift] = new(icon, 0.1f, FreeCashArt.Gift);
        // Statistics: the top bar's button.
        all[Pictures.IconStatistics] = new(icon, 0.1f, StatisticsArt.Icon);

        return all;
    }
}
