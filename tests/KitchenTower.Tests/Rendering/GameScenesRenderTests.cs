/*
 * Runs the loading and game scenes for a second, checks that their images use declared pictures,
 * and then renders each scene to a file.
 */
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>The game's own scenes, rendered as a player sees them.</summary>
public sealed class GameScenesRenderTests
{
    [Theory]
    [InlineData(GameScenes.Loading)]
    [InlineData(GameScenes.Game)]
    public void EveryPictureTheSceneShowsHasArt(string scene)
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Pictures = new PictureArt() });
        // The loading time of 100 is far beyond the one second stepped below, so the loading scene
        // is still showing when its images are collected.
        GameScenes.Register(engine, new SceneSettings { LoadingTime = 100 });
        engine.LoadScene(scene);
        engine.StepFrames(30, 1 / 30.0);

        var images = new List<Image>();
        // Inactive objects are included, so hidden parts of the scene are checked as well.
        engine.ActiveScene.Root.GetComponentsInChildren(images, includeInactive: true);
        Assert.NotEmpty(images);
        // An image without a picture is allowed; any other name must be declared.
        Assert.All(images, image => Assert.True(image.Picture.IsEmpty || Pictures.All.Contains(image.Picture), $"'{image.Owner.Path}' shows '{image.Picture}', which the game does not declare"));

        using var renderer = Renderer();
        Render(engine, renderer, 720, 1280, "scene_" + scene).Dispose();
    }
}
