using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;
using SkiaSharp;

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

        // Each screen's three languages side by side at the small size, to compare them at a glance.
        var prefix = $"{save}{(banner ? "-banner" : "")}-".ToLowerInvariant();
        foreach (var first in Directory.GetFiles(folder, $"{prefix}cn-540-*.png"))
        {
            var screen = Path.GetFileName(first)[$"{prefix}cn-540-".Length..];
            using var sheet = new SKBitmap(540 * 3, 960);
            using (var canvas = new SKCanvas(sheet))
            {
                var x = 0;
                foreach (var language in new[] { "cn", "en", "tw" })
                {
                    using var shot = SKBitmap.Decode(Path.Combine(folder, $"{prefix}{language}-540-{screen}"));
                    canvas.DrawBitmap(shot, x, 0);
                    x += 540;
                }
            }

            Screenshot.SavePng(sheet, Path.Combine(folder, $"sheet-{prefix}{screen}"));
        }
    }

    private static string Slug(string screen) => string.Concat(screen.Select(c => char.IsLetterOrDigit(c) ? c : '-')).Replace("--", "-");
}
