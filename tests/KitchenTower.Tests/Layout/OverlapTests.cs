using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// Every screen of three saves in the three languages: no text may cover another, a figure's head or a button's
/// arrow, and no button may cover a text. A failure lists each overlap with its save, screen, language and the two
/// objects.
/// </summary>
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
        var heads = 0;
        foreach (var language in new[] { languageNames.cn, languageNames.en, languageNames.tw })
        {
            tour.Speak(language);
            void Look(string screen)
            {
                screens++;
                probe.Measure(tour.Engine);
                Assert.True(probe.Texts.Count > 0, $"{save}, {screen}, {language}: no text measured");
                heads += probe.Heads.Count;
                foreach (var overlap in probe.Overlaps())
                {
                    found.Add($"{save}, {screen}, {language}: {overlap}");
                }
            }

            tour.TourTower(Look);
            tour.TourPopups(Look);
        }

        // The tower's figures were in sight on its screens.
        Assert.True(heads > screens, $"{heads} heads on {screens} screens");
        Assert.True(found.Count == 0, $"{found.Count} overlaps on {screens} screens:\n" + string.Join("\n", found.Take(60)));
    }
}
