using System.Numerics;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The table of picture names, their natural sizes and their painters.</summary>
internal static class PicturePainters
{
    public static readonly PictureStyle Placeholder = new(new Vector2(100, 100), 0, SceneryArt.Placeholder);

    public static Dictionary<string, PictureStyle> All()
    {
        var icon = new Vector2(96, 96);
        var button = new Vector2(300, 110);
        var all = new Dictionary<string, PictureStyle>(StringComparer.Ordinal)
        {
            ["button_green"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Green)),
            ["button_orange"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Orange)),
            ["button_blue"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Blue)),
            ["button_red"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Red)),
            ["button_grey"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Grey)),
            ["button_yellow"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Yellow)),
            ["button_purple"] = new(button, 0.15f, (c, w, h) => UiArt.Button(c, w, h, UiArt.Purple)),
            ["panel"] = new(new Vector2(600, 400), 0.1f, UiArt.Panel),
            ["panel_dark"] = new(new Vector2(600, 200), 0.12f, UiArt.PanelDark),
            ["panel_light"] = new(new Vector2(400, 96), 0.05f, UiArt.PanelLight),
            ["bar_back"] = new(new Vector2(600, 48), 0.05f, UiArt.BarBack),
            ["bar_fill"] = new(new Vector2(580, 36), 0.05f, UiArt.BarFill),
            ["circle"] = new(new Vector2(100, 100), 0, UiArt.Circle),
            ["shadow"] = new(new Vector2(120, 40), 0, UiArt.GroundShadow),
            ["badge"] = new(new Vector2(40, 40), 0.1f, UiArt.Badge),
            ["icon_cash"] = new(icon, 0.1f, IconArt.Cash),
            ["icon_diamond"] = new(icon, 0.1f, IconArt.Diamond),
            ["icon_idle"] = new(icon, 0.1f, IconArt.Clock),
            ["icon_settings"] = new(icon, 0.1f, IconArt.Gear),
            ["icon_close"] = new(icon, 0.1f, IconArt.Close),
            ["icon_lock"] = new(icon, 0.1f, IconArt.Lock),
            ["arrow_up"] = new(icon, 0.1f, IconArt.ArrowUp),
            ["star"] = new(icon, 0.1f, IconArt.Star),
            ["tower_bg"] = new(new Vector2(1080, 1920), 0, SceneryArt.TowerBackground),
            ["logo"] = new(new Vector2(360, 360), 0.1f, SceneryArt.Logo),
            ["stove"] = new(new Vector2(160, 140), 0.05f, FloorArt.Stove),
            ["counter"] = new(new Vector2(170, 110), 0.05f, FloorArt.Counter),
            ["cash_pile"] = new(new Vector2(90, 60), 0.08f, FloorArt.CashPile),
            ["floor_slab"] = new(new Vector2(1080, 40), 0, FloorArt.FloorSlab),
            ["roof"] = new(new Vector2(1080, 220), 0, RoofArt.Roof),
            ["elevator_shaft"] = new(new Vector2(220, 600), 0, ElevatorArt.Shaft),
            ["cabin"] = new(new Vector2(180, 200), 0.05f, ElevatorArt.Cabin),
            ["elevator_top"] = new(new Vector2(240, 120), 0.05f, ElevatorArt.Top),
            ["elevator_base"] = new(new Vector2(260, 150), 0.05f, ElevatorArt.Base),
            ["loading_fx"] = new(new Vector2(120, 120), 0, ElevatorArt.LoadingGlow),
            ["restaurant_bg"] = new(new Vector2(1080, 520), 0, RestaurantArt.Room),
            ["restaurant_counter"] = new(new Vector2(220, 140), 0.05f, RestaurantArt.Counter),
            ["table"] = new(new Vector2(160, 110), 0.05f, RestaurantArt.Table),
            ["barrier"] = new(new Vector2(1080, 300), 0, ConstructionArt.Barrier),
            ["padlock"] = new(new Vector2(100, 120), 0.08f, ConstructionArt.Padlock),
            ["hourglass"] = new(new Vector2(80, 100), 0.08f, ConstructionArt.Hourglass),
            ["tip_coin"] = new(new Vector2(110, 110), 0.05f, BadgeArt.TipCoin),
            ["tip_ring"] = new(new Vector2(110, 110), 0, BadgeArt.TipRing),
            ["coin"] = new(new Vector2(48, 48), 0.1f, BadgeArt.Coin),
            ["pointer"] = new(new Vector2(110, 140), 0.08f, BadgeArt.Pointer),
            ["level_up"] = new(new Vector2(60, 60), 0.1f, BadgeArt.LevelUp),
            ["manager_slot"] = new(new Vector2(120, 120), 0.08f, BadgeArt.ManagerSlot),
            ["upgrade_button"] = new(new Vector2(150, 90), 0.15f, BadgeArt.UpgradeButton),
            ["dialog"] = new(new Vector2(900, 700), 0.1f, DialogArt.Dialog),
            ["ribbon"] = new(new Vector2(700, 130), 0.08f, DialogArt.Ribbon),
            ["toggle_on"] = new(new Vector2(160, 80), 0.1f, (c, w, h) => DialogArt.Toggle(c, w, h, on: true)),
            ["toggle_off"] = new(new Vector2(160, 80), 0.1f, (c, w, h) => DialogArt.Toggle(c, w, h, on: false)),
            ["flag_cn"] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.SimplifiedChinese)),
            ["flag_en"] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.English)),
            ["flag_tw"] = new(new Vector2(120, 80), 0.15f, (c, w, h) => DialogArt.LanguageBadge(c, w, h, DialogArt.TraditionalChinese)),
            ["video_play"] = new(new Vector2(100, 100), 0.1f, DialogArt.VideoPlay),
            ["banner"] = new(new Vector2(1080, 120), 0.08f, DialogArt.Banner),
            ["ad_video"] = new(new Vector2(960, 540), 0, AdArt.Video),
            ["speaker_on"] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: false, on: true)),
            ["speaker_off"] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: false, on: false)),
            ["music_on"] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: true, on: true)),
            ["music_off"] = new(new Vector2(90, 90), 0.1f, (c, w, h) => DialogArt.SoundButton(c, w, h, music: true, on: false)),
        };

        // One wall and one dish per kitchen floor, numbered from the bottom.
        for (var floor = 1; floor <= DishArt.Count; floor++)
        {
            var n = floor;
            all[$"kitchen_bg_{n}"] = new(new Vector2(760, 300), 0, (c, w, h) => FloorArt.KitchenWall(c, w, h, n));
            all[$"dish_{n}"] = new(icon, 0.1f, (c, w, h) => DishArt.Icon(c, w, h, n));
        }

        return all;
    }
}
