using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// Screenshots of every screen of the tour, in the three languages, at the phone's two usual sizes, with and without
/// the banner, written to $KT_SHOTS_DIR for looking at them; without it the test does nothing.
/// </summary>
public sealed class ScreenSweepTests
{
    public static TheoryData<TourSave, bool> Cases()
    {
        var data = new TheoryData<TourSave, bool>();
        foreach (var save in Enum.GetValues<TourSave>())
        {
            data.Add(save, false);
            data.Add(save, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreenIsWrittenAsAPicture(TourSave save, bool banner)
    {
        if (Environment.GetEnvironmentVariable("KT_SHOTS_DIR") is not { Length: > 0 } folder)
        {
            return;
        }

        var tour = new ScreenTour(save, banner);
        using var renderer = new SceneRenderer(Rendering.RenderFixture.Fonts);
        foreach (var language in new[] { languageNames.cn, languageNames.en, languageNames.tw })
        {
            tour.Speak(language);
            void Shoot(string screen)
            {
                foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
                {
                    var name = $"{save}{(banner ? "-banner" : "")}-{language}-{width}-{Slug(screen)}.png".ToLowerInvariant();
                    Screenshot.RenderToPng(tour.Engine, renderer, width, height, Path.Combine(folder, name));
                }
            }

            tour.TourTower(Shoot, everyFloor: false);
            tour.TourPopups(Shoot);
        }
    }

    private static string Slug(string screen) => string.Concat(screen.Select(c => char.IsLetterOrDigit(c) ? c : '-')).Replace("--", "-");
}
