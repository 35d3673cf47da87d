using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Boosts;

/// <summary>
/// The inventory's running boosts, each with its own time left: every item boost under its icon, the video boost
/// and the automatic tips by name. It runs while the inventory is open and writes a time only when its
/// whole seconds change.
/// </summary>
public sealed class BoostClocks : Component
{
    public BoostManager? boosts;

    /// <summary>One time label per icon slot of <see cref="BoostManager.boostItem"/>, in the same order.</summary>
    public Label[] itemTimes = [];

    /// <summary>The video boost's and the automatic tips' times, side by side; empty while neither runs.</summary>
    public Label? timers;

    private int[] shownItems = [];
    private int shownVideo = -1;
    private int shownTips = -1;
    private int shownLanguage = -1;

    protected override void OnEnable()
    {
        // Opened again: whatever ran on meanwhile is written anew.
        Array.Fill(shownItems, -1);
        shownVideo = -1;
    }

    protected override void Update()
    {
        if (boosts?.context is not { } context)
        {
            return;
        }

        if (shownItems.Length != itemTimes.Length)
        {
            shownItems = new int[itemTimes.Length];
            Array.Fill(shownItems, -1);
        }

        var language = context.Language;
        if (language.currentLanguage != shownLanguage)
        {
            // The item times are written in the language's units too.
            Array.Fill(shownItems, -1);
        }

        var running = boosts.boostData.boosts;
        for (var i = 0; i < itemTimes.Length && i < running.Count; i++)
        {
            var left = Math.Max(0, running[i].remaining);
            if (left != shownItems[i])
            {
                shownItems[i] = left;
                itemTimes[i].Text = GameUtilities.DateTime.Convert(left);
            }
        }

        var video = Math.Max(0, boosts.boostData.boostRemaining);
        var tips = Math.Max(0, boosts.autoTips);
        if (timers is null || (video == shownVideo && tips == shownTips && language.currentLanguage == shownLanguage))
        {
            return;
        }

        shownVideo = video;
        shownTips = tips;
        shownLanguage = language.currentLanguage;
        timers.Text = (video > 0, tips > 0) switch
        {
            (true, true) => Line(language.getContent("boosttab1"), video) + "   " + Line(language.getContent("boosttab2"), tips),
            (true, false) => Line(language.getContent("boosttab1"), video),
            (false, true) => Line(language.getContent("boosttab2"), tips),
            _ => "",
        };
    }

    private static string Line(string name, int seconds) => name + " " + GameUtilities.DateTime.Convert(seconds);
}
