/*
 * Checks the rows that SettingsRows adds to the scrolling list in the settings popup: their order,
 * their taps, their hiding and their place in the panel. The rows are added to the SettingPopup
 * found in the scene before the popup is opened, and are then reached by paths ending in the name
 * given to them. Rectangles are brought into scene coordinates by SceneRect, so that objects under
 * different parents can be compared by Inside and Overlap. After a scroll or a refresh the tests
 * run frames before they measure or tap.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

/// <summary>The list of further settings rows: what other builders add with one call each.</summary>
public sealed class SettingsRowsTests
{
    private const string Panel = "Settings/Popup/Panel";
    private const string Rows = Panel + "/Rows/Content";

    private static SettingPopup Settings(GameFixture f) => f.Engine.ActiveScene.FindComponent<SettingPopup>()!;

    /// <summary>
    /// Throws with the path in the message, so a renamed object is reported by name instead of as a
    /// null reference further on.
    /// </summary>
    private static SceneObject At(GameFixture f, string path) => f.Engine.ActiveScene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>The rectangle of an object in scene coordinates (the popup neither turns nor mirrors anything).</summary>
    private static RectF SceneRect(SceneObject obj)
    {
        var local = obj.LocalRect;
        var min = Vector2.Transform(local.Min, obj.WorldMatrix);
        var max = Vector2.Transform(local.Max, obj.WorldMatrix);
        // Two opposite corners are enough while the edges stay parallel to the axes. Min and Abs
        // keep the size positive whichever corner comes out lower.
        return new RectF(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Abs(max.X - min.X), Math.Abs(max.Y - min.Y));
    }

    /// <summary>
    /// Half a unit of overhang is allowed on each side for rounding: with an outer edge at 100, an
    /// inner one at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// Here the half unit works the other way: the rectangles must cut into each other by more than
    /// that on both axes. Two that only share an edge, 0 to 10 and 10 to 20, do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    [Fact]
    public void RowsJoinTheListInCallOrderAndEachAnswersItsTap()
    {
        var f = new GameFixture();
        var settings = Settings(f);
        var on = false;
        var choice = 1;
        var pressed = 0;
        // A row is given a way to read its value and a way to write it; the value itself stays in
        // the test's locals, where the asserts can see what a tap did.
        SettingsRows.Toggle(settings, "TestToggle", "settingsound", () => on, value => on = value);
        SettingsRows.Choice(settings, "TestChoice", "settingtitle", ["A", "B", "C"], () => choice, value => choice = value);
        SettingsRows.Button(settings, "TestButton", "settingtitle", () => pressed++);
        f.Frames();
        f.Tap("TopBar/Settings");

        var content = At(f, Rows);
        var names = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Name).ToList();
        // Only the last three names are compared, because other rows may stand in the list before
        // them.
        Assert.Equal(["TestToggle", "TestChoice", "TestButton"], names[^3..]);
        Assert.Equal("Sound: Off", f.LabelAt(Rows + "/TestToggle/Caption").Text);
        Assert.Equal(Pictures.ToggleOff, At(f, Rows + "/TestToggle/Toggle").RequireComponent<Image>().Picture);
        Assert.Equal("Settings", f.LabelAt(Rows + "/TestButton/Text").Text);

        // The list may need scrolling (other rows join it); the rows are brought into view as the player would.
        settings.rowScroll!.ScrollTo(settings.rowScroll.MaxOffset);
        f.Frames();
        f.Tap(Rows + "/TestToggle/Toggle");
        Assert.True(on);
        Assert.Equal("Sound: On", f.LabelAt(Rows + "/TestToggle/Caption").Text);
        Assert.Equal(Pictures.ToggleOn, At(f, Rows + "/TestToggle/Toggle").RequireComponent<Image>().Picture);
        Assert.Equal(Theme.OnOutline, f.LabelAt(Rows + "/TestToggle/Caption").OutlineColor);

        // Options count from zero, so Option2 is the third, "C". The choice moves from 1 to 2 and
        // only the last picture may be the chosen one.
        f.Tap(Rows + "/TestChoice/Option2");
        Assert.Equal(2, choice);
        Assert.Equal([Theme.SettingsOtherPicture, Theme.SettingsOtherPicture, Theme.SettingsChosenPicture],
            Enumerable.Range(0, 3).Select(i => At(f, Rows + "/TestChoice/Option" + i).RequireComponent<Image>().Picture));

        f.Tap(Rows + "/TestButton");
        Assert.Equal(1, pressed);

        // A switch of language redraws the composed caption.
        f.Tap(Panel + "/Languages/flag_tw");
        // The toggle was turned on above, so the new caption must join the translated name with
        // the translated "on"; a caption left from before, or one drawn without the state, would
        // differ.
        Assert.Equal("音效：開", f.LabelAt(Rows + "/TestToggle/Caption").Text);
    }

    [Fact]
    public void ARowThatIsNotShownLeavesNoGapAndComesBackWhenAskedAgain()
    {
        var f = new GameFixture();
        var settings = Settings(f);
        var shown = false;
        SettingsRows.Toggle(settings, "First", "settingsound", () => true, _ => { });
        // The condition is false at first, so the row's object exists but is inactive and must
        // take up no room.
        SettingsRows.Toggle(settings, "Sometimes", "settingmusic", () => true, _ => { }, shownWhen: () => shown);
        SettingsRows.Toggle(settings, "Last", "settingmusic", () => true, _ => { });
        f.Frames();
        f.Tap("TopBar/Settings");
        f.Frames();

        Assert.False(At(f, Rows + "/Sometimes").ActiveSelf);
        var first = SceneRect(At(f, Rows + "/First"));
        var last = SceneRect(At(f, Rows + "/Last"));
        // Y grows upwards, so the first row's Y is its lower edge and the last row's Max.Y its
        // upper one. With the middle row hidden, just one spacing lies between them.
        Assert.Equal(Theme.SettingsRowSpacing, first.Y - last.Max.Y, 0.5f);

        shown = true;
        // Changing the variable does not redraw anything by itself; RefreshRows makes the list ask
        // the condition again.
        settings.RefreshRows();
        f.Frames();
        Assert.True(At(f, Rows + "/Sometimes").ActiveSelf);
        // The middle row now adds its own height and a second spacing. The first row's rectangle
        // is the one measured before the refresh, so this also relies on that row staying where it
        // was.
        Assert.Equal((2 * Theme.SettingsRowSpacing) + Theme.SettingsRowSize.Y, first.Y - SceneRect(At(f, Rows + "/Last")).Max.Y, 0.5f);
    }

    [Fact]
    public void TheListLiesInsideThePanelBelowTheFlagsAndScrollsWhenRowsOutgrowIt()
    {
        var f = new GameFixture();
        var settings = Settings(f);
        for (var i = 0; i < 8; i++)
        {
            SettingsRows.Button(settings, "Extra" + i, "settingtitle", () => { });
        }

        f.Frames();
        f.Tap("TopBar/Settings");
        f.Frames();

        var panel = SceneRect(At(f, Panel));
        var view = SceneRect(At(f, Panel + "/Rows"));
        Assert.True(Inside(view, panel), $"the list {view} lies inside the panel {panel}");
        // SceneRect does not ask whether an object is active, so the space of the NoDevice notice
        // is kept free even while it is hidden.
        foreach (var above in new[] { "Music", "Sound", "Languages", "NoDevice" })
        {
            Assert.False(Overlap(view, SceneRect(At(f, Panel + "/" + above))), $"the list overlaps {above}");
        }

        Assert.True(At(f, Rows).Size.Y > view.Height, "eight rows are more than the view holds");

        // The last row, out of view at first, is reached by scrolling and then answers a tap inside the view.
        var last = At(f, Rows + "/Extra7");
        // Without this check the scroll below would prove nothing, as the row might have been in
        // view from the start.
        Assert.False(Inside(SceneRect(last), view));
        settings.rowScroll!.ScrollTo(settings.rowScroll.MaxOffset);
        f.Frames();
        Assert.True(Inside(SceneRect(last), view), "the scrolled-to row is in view");
    }
}
