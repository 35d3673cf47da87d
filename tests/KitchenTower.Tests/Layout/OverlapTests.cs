using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

public sealed class OverlapTests
{
    public static TheoryData<TourSave> Saves => [TourSave.New, TourSave.Barrier, TourSave.Staffed];

    [Theory]
    [MemberData(nameof(Saves))]
    public void NoTextCoversAnotherTextOrAHeadOnAnyScreenInAnyLanguage(TourSave save)
    {
        var tour = new ScreenTour(save);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var found = new List<string>();
        var screens = 0;
        foreach (var language in new[] { languageNames.cn, languageNames.en, languageNames.tw })
        {
            tour.Speak(language);
            void Look(string screen)
            {
                screens++;
                probe.Measure(tour.Engine);
                foreach (var overlap in probe.Overlaps())
                {
                    var line = $"{save}, {screen}, {language}: {overlap}";
                    found.Add(line);
                }
            }

            tour.TourTower(Look);
            tour.TourPopups(Look);
        }

        File.WriteAllLines($"/tmp/k-overlap-{save}.txt", [$"{screens} screens", .. found]);
        Assert.True(found.Count == 0, $"{found.Count} overlaps on {screens} screens:\n" + string.Join("\n", found.Distinct().Take(60)));
    }
}
