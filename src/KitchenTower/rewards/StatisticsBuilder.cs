/*
 * Assembles the statistics popup once, as a tree of scene objects, and stores in a StatisticsPopup
 * component the labels, charts, tabs and plates that change later. Build lays out two plates at
 * the same spot, one for the whole game and one for a single restaurant, with Row and Sources
 * stacking their lines through a shared running row index, then adds the tabs and two chart
 * blocks. No figure is read here: value and peak labels start empty, and the popup fills them in
 * Refresh when it opens, when a tab is tapped and once a second while open.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>
/// Builds the statistics screen: a row of tabs (the whole game, then each restaurant), the whole game's plate of
/// figures (time played, cash earned in all and by source, taps, floors, managers, sessions, diamonds, videos) with
/// the income per minute of the last hour and per hour of the last week, a restaurant's plate (its floors, idle cash,
/// managers, wallet and cash earned by source), and its row in the settings.
/// </summary>
public static class StatisticsBuilder
{
    /// <summary>The earning sources' captions, in the order of <see cref="CashSources.Earnings"/>.</summary>
    private static readonly string[] SourceKeys = ["statsdeliveries", "statstips", "statsoffline", "statsrewards", "statssales"];

    /// <summary>Builds the popup closed under <paramref name="root"/> and the settings' row that opens it.</summary>
    public static StatisticsPopup Build(SceneObject root, SettingPopup settings, GameContext context)
    {
        var holder = Ui.Fill(root, "Statistics");
        var component = holder.AddComponent<StatisticsPopup>();
        // The popup's Context property throws while this is null, so it must be set before Show or
        // a tab tap can run.
        component.context = context;
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.StatsPanelSize, "statstitle");
        component.window = frame.Popup;
        var panel = frame.Panel;

        component.tabs = Tabs(panel, context, component);

        var plate = Ui.Image(panel, "Figures", Theme.LightPanelPicture, Ui.Top, new Vector2(0, Theme.StatsPlateTop), Theme.StatsPlateSize).Owner;
        component.wholeGame = plate;
        var row = 0;
        component.played = Row(plate, "Played", "statsplayed", row++, 0, Theme.Ink);
        component.earned = Row(plate, "Earned", "statsearned", row++, 0, Theme.StatsEarnedInk);
        // Takes the running index by reference and moves it on by one per source: with five
        // sources they fill rows 2 to 6, and Taps lands on row 7.
        component.sources = Sources(plate, ref row);
        component.taps = Row(plate, "Taps", "statstaps", row++, 0, Theme.Ink);
        component.floors = Row(plate, "Floors", "statsfloors", row++, 0, Theme.Ink);
        component.managers = Row(plate, "Managers", "statsmanagers", row++, 0, Theme.Ink);
        component.sessions = Row(plate, "Sessions", "statssessions", row++, 0, Theme.Ink);
        component.diamonds = Row(plate, "Diamonds", "statsdiamonds", row++, 0, Theme.Ink);
        component.videos = Row(plate, "Videos", "statsvideos", row, 0, Theme.Ink);

        // As tall as its rows: floors, idle cash, managers, wallet, earned and the sources.
        var oneHeight = (2 * 12) + ((5 + SourceKeys.Length) * Theme.StatsRowHeight);
        // Shares the first plate's position, since the popup activates only one of the two at a
        // time. A row added below needs the 5 in the height raised with it, or the last row runs
        // past the plate.
        var one = Ui.Image(panel, "Restaurant", Theme.LightPanelPicture, Ui.Top, new Vector2(0, Theme.StatsPlateTop), new Vector2(Theme.StatsPlateSize.X, oneHeight)).Owner;
        component.restaurantPlate = one;
        // Row positions count from the top of their own plate, so the index starts again.
        row = 0;
        component.restaurantFloors = Row(one, "Floors", "statsfloorsnow", row++, 0, Theme.Ink);
        component.restaurantIdle = Row(one, "Idle", "statsidle", row++, 0, Theme.Ink);
        component.restaurantManagers = Row(one, "Managers", "statsmanagersnow", row++, 0, Theme.Ink);
        component.restaurantCash = Row(one, "Cash", "statswallet", row++, 0, Theme.Ink);
        component.restaurantEarned = Row(one, "Earned", "statsearned", row++, 0, Theme.StatsEarnedInk);
        component.restaurantSources = Sources(one, ref row);
        // Matches the popup's initial Shown of −1, the whole game; later ShowRestaurant switches
        // the plates.
        one.SetActive(false);

        (component.minuteChart, component.minutePeak) = ChartBlock(panel, "LastHour", Theme.StatsMinuteTop, "statsminutechart", "statshourago", ChartStyle.Bars, 10, Theme.StatsMinuteFill);
        (component.hourChart, component.hourPeak) = ChartBlock(panel, "LastWeek", Theme.StatsHourTop, "statshourchart", "statsweekago", ChartStyle.Area, 24, Theme.StatsHourFill);

        // The parents are the blocks made in ChartBlock, so hiding one takes its caption, peak and
        // end labels away along with the chart.
        component.charts = [component.minuteChart.Owner.Parent!, component.hourChart.Owner.Parent!];

        SettingsRows.Button(settings, "Statistics", "statstitle", component.Show);
        return component;
    }

    /// <summary>The earning sources' rows, indented under the cash earned.</summary>
    private static Label[] Sources(SceneObject plate, ref int row)
    {
        var labels = new Label[SourceKeys.Length];
        for (var i = 0; i < SourceKeys.Length; i++)
        {
            // Captions and sources are paired by index alone: a new earning source needs its key
            // at the same place in SourceKeys, otherwise amounts appear under the wrong caption or
            // the source gets no row.
            labels[i] = Row(plate, CashSources.Earnings[i].ToString(), SourceKeys[i], row++, Theme.StatsSourceIndent, Theme.Ink);
        }

        return labels;
    }

    /// <summary>"All" and a tab per restaurant of the configuration, side by side across the plate's width; tab 0 is the whole game.</summary>
    private static Button[] Tabs(SceneObject panel, GameContext context, StatisticsPopup component)
    {
        // Restaurants not yet open get a tab too. The popup hides those at each refresh, so the
        // visible tabs keep their width and place when another restaurant opens.
        var sections = context.Configuration.Restaurants();
        var count = sections.Length + 1;
        var width = (Theme.StatsPlateSize.X - ((count - 1) * Theme.StatsTabGap)) / count;
        var strip = Ui.Rect(panel, "Tabs", Ui.Top, new Vector2(0, Theme.StatsTabTop), new Vector2(Theme.StatsPlateSize.X, Theme.StatsTabHeight));
        var tabs = new Button[count];
        for (var i = 0; i < count; i++)
        {
            // Offset of the tab's centre from the strip's centre. With a width of 620, a gap of 10
            // and three tabs, each is 200 wide and they sit at −210, 0 and 210.
            var x = (i * (width + Theme.StatsTabGap)) + (width / 2) - (Theme.StatsPlateSize.X / 2);
            var tab = Ui.Button(strip, i == 0 ? "All" : "Restaurant" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Pictures.ButtonYellow, Ui.Center, new Vector2(x, 0), new Vector2(width, Theme.StatsTabHeight), fontSize: Theme.StatsRowFontSize);
            var text = tab.Owner.Find("Text")!.RequireComponent<Label>();
            text.Wrap = false;
            Localize(text, i == 0 ? "statsall" : sections[i - 1].name);
            // A fresh variable for each pass: the listener would otherwise capture the loop's own
            // i, which equals count by the time a tab is tapped. Tab 0 gives −1, which ShowTab
            // takes as the whole game.
            var index = i - 1;
            tab.onClick.AddListener(() => component.ShowTab(index));
            tabs[i] = tab;
        }

        return tabs;
    }

    /// <summary>
    /// Adds one line to a plate, a localized caption on the left and an empty value on the right,
    /// and returns only the value label because the caption's text is settled here.
    /// </summary>
    private static Label Row(SceneObject plate, string name, string captionKey, int index, float indent, Color ink)
    {
        // Offsets go down from the plate's top edge: 12 of padding, then one row height per index.
        // The same 12 is counted twice, for top and bottom, in the restaurant plate's height.
        var y = -12 - (index * Theme.StatsRowHeight);
        // The indent is taken off the width as well, so an indented caption ends where the others
        // do and comes no nearer to the value.
        var caption = Ui.Label(plate, name, "", Ui.TopLeft, new Vector2(Theme.StatsRowInset + indent, y), Theme.StatsRowCaptionSize - new Vector2(indent, 0), Theme.StatsRowFontSize, ink, TextAlignment.Left);
        caption.BestFit = true;
        caption.Wrap = false;
        Localize(caption, captionKey);
        var value = Ui.Label(plate, name + "Value", "", Ui.TopRight, new Vector2(-Theme.StatsRowInset, y), Theme.StatsRowValueSize, Theme.StatsRowFontSize, ink, TextAlignment.Right);
        value.BestFit = true;
        value.Wrap = false;
        return value;
    }

    private static (Chart Chart, Label Peak) ChartBlock(SceneObject panel, string name, float top, string captionKey, string startKey, ChartStyle style, int divisions, Color fill)
    {
        // The extra 10 covers the spacing used below: 4 between caption and chart, 4 between chart
        // and end labels, and 2 left at the bottom.
        var block = Ui.Rect(panel, name, Ui.Top, new Vector2(0, top), new Vector2(Theme.StatsChartSize.X, Theme.StatsCaptionSize.Y + Theme.StatsChartSize.Y + Theme.StatsEndSize.Y + 10));
        var caption = Ui.Label(block, "Caption", "", Ui.TopLeft, Vector2.Zero, Theme.StatsCaptionSize, Theme.StatsCaptionFontSize, Theme.Ink, TextAlignment.Left);
        caption.BestFit = true;
        caption.Wrap = false;
        Localize(caption, captionKey);
        var peak = Ui.Label(block, "Peak", "", Ui.TopRight, Vector2.Zero, Theme.StatsPeakSize, Theme.StatsCaptionFontSize, Theme.StatsTotalInk, TextAlignment.Right);
        peak.BestFit = true;
        peak.Wrap = false;

        var chartObject = Ui.Rect(block, "Chart", Ui.Top, new Vector2(0, -Theme.StatsCaptionSize.Y - 4), Theme.StatsChartSize);
        var chart = chartObject.AddComponent<Chart>();
        chart.Style = style;
        chart.Divisions = divisions;
        chart.Fill = fill;
        chart.Line = Theme.StatsChartLine;

        // The 8 is the chart's own offset of 4 plus another 4 beneath it; changing either gap
        // means changing this and the block's height together.
        var endsTop = -Theme.StatsCaptionSize.Y - Theme.StatsChartSize.Y - 8;
        var start = Ui.Label(block, "Start", "", Ui.TopLeft, new Vector2(0, endsTop), Theme.StatsEndSize, Theme.StatsEndFontSize, Theme.Ink, TextAlignment.Left);
        start.BestFit = true;
        Localize(start, startKey);
        var now = Ui.Label(block, "Now", "", Ui.TopRight, new Vector2(0, endsTop), Theme.StatsEndSize, Theme.StatsEndFontSize, Theme.Ink, TextAlignment.Right);
        now.BestFit = true;
        Localize(now, "statsnow");
        return (chart, peak);
    }
}
