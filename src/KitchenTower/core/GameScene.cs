/*
 * Builds the game screen's object tree in code, with positions and sizes given as fixed numbers on
 * a 1080 by 1920 layout. Build adds the background and the masked, scrolling tower area to the
 * scene root, then hands the same root to BuildTopBar for the cash, diamond, idle and settings
 * items. The two halves share only the root and TopBarHeight.
 */
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Core;

/// <summary>Builds the "Game" scene: every object and every component setting of the game screen, in one place.</summary>
public static class GameScene
{
    /// <summary>
    /// Sizes both the bar and the tower view, so the two always fill the height together: 200 for
    /// the bar leaves 1920 - 200 = 1720 for the tower.
    /// </summary>
    public const float TopBarHeight = 200;

    public static void Build(Scene scene, SceneSettings settings)
    {
        _ = settings;
        var root = scene.Root;
        Ui.Image(root, "Background", "tower_bg", Ui.Center, Vector2.Zero, Engine.DesignCanvas);

        // The tower area: everything between the top bar and the bottom edge scrolls.
        var towerView = Ui.Rect(root, "Tower", Ui.Bottom, Vector2.Zero, new Vector2(1080, 1920 - TopBarHeight));
        // With the pivot on the bottom edge, the view grows upward from the screen's bottom and
        // ends where the bar begins.
        towerView.Pivot = new Vector2(0.5f, 0);
        towerView.AddComponent<Mask>();
        var scroll = towerView.AddComponent<ScrollView>();
        var content = Ui.Rect(towerView, "Content", Ui.Top, Vector2.Zero, new Vector2(1080, 1920 - TopBarHeight));
        content.AddComponent<VerticalLayout>().FitHeight = false;
        scroll.Content = content;

        BuildTopBar(root);
    }

    private static void BuildTopBar(SceneObject root)
    {
        var bar = Ui.Image(root, "TopBar", "panel_dark", Ui.Top, Vector2.Zero, new Vector2(1080, TopBarHeight)).Owner;
        bar.Pivot = new Vector2(0.5f, 1);

        var cash = Ui.Image(bar, "Cash", "panel_light", Ui.Left, new Vector2(40, 20), new Vector2(460, 96)).Owner;
        cash.Pivot = new Vector2(0, 0.5f);
        Ui.Image(cash, "Icon", "icon_cash", Ui.Left, new Vector2(8, 0), new Vector2(84, 84)).Owner.Pivot = new Vector2(0, 0.5f);
        var cashText = Ui.Label(cash, "Text", "", Ui.Left, new Vector2(104, 0), new Vector2(340, 80), 52, Color.White, TextAlignment.Left);
        cashText.Owner.Pivot = new Vector2(0, 0.5f);
        cashText.OutlineColor = Color.FromRgb(60, 30, 10);

        // The right-edge pivot makes -160 the gap to the bar's right side: the panel spans x 620
        // to 920, clear of the settings button, which starts at 946.
        var diamond = Ui.Image(bar, "Diamond", "panel_light", Ui.Right, new Vector2(-160, 20), new Vector2(300, 96)).Owner;
        diamond.Pivot = new Vector2(1, 0.5f);
        Ui.Image(diamond, "Icon", "icon_diamond", Ui.Left, new Vector2(8, 0), new Vector2(80, 80)).Owner.Pivot = new Vector2(0, 0.5f);
        var diamondText = Ui.Label(diamond, "Text", "", Ui.Left, new Vector2(100, 0), new Vector2(190, 80), 52, Color.White, TextAlignment.Left);
        diamondText.Owner.Pivot = new Vector2(0, 0.5f);
        diamondText.OutlineColor = Color.FromRgb(20, 40, 80);

        // Fits under the cash panel with 2 units to spare: its top is at 14 + 56 = 70, and the
        // panel's bottom at 100 + 20 - 48 = 72.
        var idle = Ui.Image(bar, "Idle", "panel_light", Ui.Bottom, new Vector2(-130, 14), new Vector2(400, 56), Color.FromRgb(255, 255, 255, 200)).Owner;
        idle.Pivot = new Vector2(0.5f, 0);
        Ui.Image(idle, "Icon", "icon_idle", Ui.Left, new Vector2(6, 0), new Vector2(48, 48)).Owner.Pivot = new Vector2(0, 0.5f);
        var idleText = Ui.Label(idle, "Text", "", Ui.Left, new Vector2(62, 0), new Vector2(320, 50), 36, Color.White, TextAlignment.Left);
        idleText.Owner.Pivot = new Vector2(0, 0.5f);

        Ui.Button(bar, "Settings", "icon_settings", Ui.Right, new Vector2(-30, 20), new Vector2(104, 104)).Owner.Pivot = new Vector2(1, 0.5f);
    }
}
