/*
 * Registers the game's two scene builders and lays out the loading screen. Register settles the
 * settings first and hands the same record to both builder callbacks, so the two scenes work from
 * one balance. BuildLoading makes the pictures and labels, then gives the progress text, the bar's
 * fill and the running time to the Loading component.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Scenes;

/// <summary>The game's two scenes: "Loading", which opens the app, and "Game".</summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    /// <summary>
    /// Needs the "Core." prefix, because the constant above hides the type Loading in expressions
    /// within this class.
    /// </summary>
    public const string Game = Core.Loading.GameSceneName;

    public static void Register(Engine engine, SceneSettings? settings = null)
    {
        settings ??= new SceneSettings();
        // A balance the host supplies is kept; otherwise it is loaded now, before either callback
        // can run, which lets BuildLoading use Configuration without a null check.
        if (settings.Configuration is null)
        {
            settings = settings with { Configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath) };
        }

        engine.RegisterScene(Loading, scene => BuildLoading(scene, settings));
        engine.RegisterScene(Game, scene => GameScene.Build(scene, settings));
    }

    private static void BuildLoading(Scene scene, SceneSettings settings)
    {
        var root = scene.Root;
        Ui.Image(root, "Background", Pictures.TowerBackground, Ui.Center, Vector2.Zero, Engine.DesignCanvas);
        var title = Ui.Label(root, "Title", "Kitchen Tower", Ui.Center, new Vector2(0, 380), new Vector2(900, 200), 110, Color.White);
        title.OutlineColor = Color.FromRgb(120, 60, 20);
        title.OutlineWidth = 8;
        Ui.Image(root, "Logo", Pictures.Logo, Ui.Center, new Vector2(0, 80), new Vector2(360, 360));

        var bar = Ui.Image(root, "ProgressBack", Pictures.BarBack, Ui.Center, new Vector2(0, -360), new Vector2(760, 64));
        // Centred inside the bar: 740 by 46 in 760 by 64 leaves a rim of 10 at the sides and 9
        // above and below.
        var fill = Ui.Image(bar.Owner, "ProgressFill", Pictures.BarFill, Ui.Center, Vector2.Zero, new Vector2(740, 46));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var text = Ui.Label(root, "ProgressText", "0%", Ui.Center, new Vector2(0, -450), new Vector2(400, 80), 52);
        text.OutlineColor = Color.FromRgb(90, 40, 10);

        // The music starts here, so the loading screen is not silent.
        root.CreateChild("Music").AddComponent<LoadingMusic>().saveKey = Game + settings.Configuration!.general.dataName;

        var loading = root.CreateChild("Loading").AddComponent<Loading>();
        loading.loadingTime = settings.LoadingTime;
        loading.progressText = text;
        loading.progressFill = fill;
    }
}
