/*
 * Renders the real game scene with three floors bought, changes its pictures in place, renders it
 * again and counts the pixels that differ. One test swaps the classic pictures for those of each
 * look and expects a large change, or none for the classic look itself. The other writes the
 * classic pictures and colours back by hand and expects an identical frame. ThreeFloors prepares
 * the scene for both, and each takes its first render before touching it, as the images are
 * altered directly.
 */
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>The game scene dressed in each restaurant's look, to see the pictures together as a player would.</summary>
public sealed class RestaurantLookSceneTests
{
    /// <summary>Each classic picture the scene shows, and what the look shows in its place.</summary>
    private static Dictionary<PictureName, PictureName> Swaps(RestaurantLook look)
    {
        // For the classic look each picture maps to itself, which is what lets the caller expect
        // no changed pixel there.
        var classic = RestaurantLooks.Classic;
        var swaps = new Dictionary<PictureName, PictureName>
        {
            [classic.Backdrop] = look.Backdrop,
            [classic.Sign] = look.Sign,
            [classic.Hall] = look.Hall,
        };
        // Floors count from 1 here, as the look's methods expect.
        for (var floor = 1; floor <= Pictures.FloorCount; floor++)
        {
            swaps[classic.KitchenBackground(floor)] = look.KitchenBackground(floor);
            swaps[classic.Dish(floor)] = look.Dish(floor);
        }

        return swaps;
    }

    [Theory]
    [MemberData(nameof(RestaurantLooksTests.LookNames), MemberType = typeof(RestaurantLooksTests))]
    public void TheTowerWearsTheLookWherePicturesOfTheFirstRestaurantStood(string name)
    {
        var (engine, game) = ThreeFloors();
        using var renderer = Renderer();
        using var before = Render(engine, renderer, 540, 960);

        var look = RestaurantLooks.Named(name);
        var swaps = Swaps(look);
        var images = new List<Image>();
        // Inactive objects are included, so pictures that are hidden for now are swapped and
        // counted as well.
        engine.ActiveScene.Root.GetComponentsInChildren(images, includeInactive: true);
        var swapped = 0;
        foreach (var image in images)
        {
            // Each image is looked up once by the picture it holds now, so a replacement is not
            // itself replaced.
            if (swaps.TryGetValue(image.Picture, out var picture))
            {
                image.Picture = picture;
                swapped++;
            }
        }

        using var after = Render(engine, renderer, 540, 960, "scene_look_" + name);

        // The backdrop, the dining room and the floors' walls all stand in the first screen; the first restaurant's
        // own look puts back exactly what was there.
        var changed = Differing(before, after);
        if (look == RestaurantLooks.Classic)
        {
            Assert.Equal(0, changed);
        }
        else
        {
            // A third of the frame is 172,800 of its 518,400 pixels; swapping only small icons
            // would not reach it.
            Assert.True(changed > 540 * 960 / 3, $"{name} changes only {changed} pixels of the tower");
        }

        // This also guards the classic case, where a scene with nothing swapped would pass the
        // pixel check with 0 changes.
        Assert.True(swapped > 3, $"{name}: only {swapped} pictures swapped");
    }

    [Fact]
    public void TheFirstRestaurantInPlayDrawsExactlyWhatItsTowerDrewBeforeItHadALook()
    {
        var (engine, game) = ThreeFloors();
        using var renderer = Renderer();
        using var dressed = Render(engine, renderer, 540, 960);

        // Put back, by hand, the first restaurant's pictures and the colours the plates and the sign had.
        var scene = engine.ActiveScene;
        scene.Find("Background")!.RequireComponent<Image>().Picture = Pictures.TowerBackground;
        scene.Find("Tower/Content/Roof")!.RequireComponent<Image>().Picture = Pictures.Roof;
        scene.Find("Tower/Content/Lobby/Restaurant/Background")!.RequireComponent<Image>().Picture = Pictures.RestaurantBackground;
        var sign = scene.Find("Tower/Content/Roof/Sign")!.RequireComponent<Label>();
        sign.Color = Theme.SignInk;
        sign.Text = scene.FindComponent<getLanguage>()!.getContent("restaurantsign");
        foreach (var floor in game.kitchenController)
        {
            // kitchenIndex counts from 0 but the pictures from 1, so index 0 takes background 1.
            floor.kitchenBg!.Picture = Pictures.KitchenBackground(floor.kitchenIndex + 1);
            floor.Owner.FindChild("Cash")!.RequireComponent<Image>().Color = Color.White;
        }

        foreach (var plate in new[] { "QuickUpgrade/IconPlate", "QuickUpgrade/GainPlate" })
        {
            scene.Find(plate)!.RequireComponent<Image>().Color = Color.White;
        }

        // The test does not step the engine between the two renders, so animations get no time to
        // move and any difference points to the values set above.
        using var undressed = Render(engine, renderer, 540, 960);
        Assert.Equal(0, Differing(dressed, undressed));
    }

    private static int Differing(SKBitmap a, SKBitmap b)
    {
        // Pixels builds a new array on each read, so both are fetched once before the loop. The
        // bitmaps must be the same size, as one index walks both.
        var (pa, pb) = (a.Pixels, b.Pixels);
        var n = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            // Colours are compared exactly, with no tolerance, so a shift of one level in one
            // channel counts as a changed pixel.
            n += pa[i] == pb[i] ? 0 : 1;
        }

        return n;
    }

    /// <summary>The game scene with its first three floors bought, stepped until they stand.</summary>
    private static (Platform.Engine Engine, GameManager Game) ThreeFloors()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Pictures = new PictureArt() });
        GameScenes.Register(engine, new SceneSettings { LoadingTime = 100 });
        engine.LoadScene(GameScenes.Game);
        // Thirty steps of a thirtieth give the scene one second to settle before the game manager
        // is looked up and used.
        engine.StepFrames(30, 1 / 30.0);
        var game = engine.ActiveScene.FindComponent<GameManager>()!;
        for (var i = 0; i < 3; i++)
        {
            game.UnlockKitchen();
        }

        // Another second lets the newly bought floors finish appearing, so that both renders show
        // them in place.
        engine.StepFrames(30, 1 / 30.0);
        return (engine, game);
    }
}
