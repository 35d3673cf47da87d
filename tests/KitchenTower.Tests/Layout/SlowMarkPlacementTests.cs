/*
 * Forces the slow tags visible on a staffed tower, then lets the tour's callback measure each view
 * and collect overlaps, which are judged only once the tour ends.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

/// <summary>The "too slow" tags, all shown at once on the staffed tower: none covers a text, a head or a button's arrow.</summary>
public sealed class SlowMarkPlacementTests
{
    [Theory]
    [InlineData(languageNames.cn)]
    [InlineData(languageNames.en)]
    [InlineData(languageNames.tw)]
    public void Every_links_mark_stays_clear_of_the_towers_texts_heads_and_arrows(languageNames language)
    {
        var tour = new ScreenTour(TourSave.Staffed);
        tour.Speak(language);
        // One mark per floor plus the elevator's and the restaurant's, so twenty floors give 22.
        var marks = tour.Manager.kitchenController.Select(k => k.slowMark!).Append(tour.Manager.elevator!.slowMark!).Append(tour.Manager.restaurant!.slowMark!).ToList();
        foreach (var mark in marks)
        {
            mark.SetActive(true);
        }

        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var found = new List<string>();
        var measured = 0;
        tour.TourTower(screen =>
        {
            probe.Measure(tour.Engine);
            // Summed over all views, this count keeps an empty overlap list from passing when no
            // tag text was measured.
            measured += probe.Texts.Count(t => marks.Any(m => t.Label.Owner.Parent == m));
            // Matches on the reported text, so renaming the SlowMark objects would silently empty
            // this list.
            found.AddRange(probe.Overlaps().Select(o => $"{screen}: {o}").Where(o => o.Contains("SlowMark", StringComparison.Ordinal)));
        });

        Assert.True(measured >= marks.Count, $"{measured} mark texts measured for {marks.Count} marks");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
