using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// A week of play written to an event log by the real game on a manual clock: three sessions a day whose income
/// grows day by day, offline earnings on each return, tips, a daily reward, floors and managers bought now and then,
/// and taps on the restaurant; the last session ends at <c>end</c>, so the last hour is full too.
/// </summary>
internal static class WeekOfPlay
{
    private static readonly (int Hour, int Minutes)[] Sessions = [(8, 35), (13, 50), (20, 80)];

    /// <summary>Writes the week into <paramref name="events"/> and returns the statistics the game counted.</summary>
    public static Statistics Fill(IEventLogStore events, DateTime end)
    {
        var lastSession = Sessions[^1];
        var lastStart = end.AddMinutes(-lastSession.Minutes);
        var firstDay = lastStart.Date.AddDays(-6);
        var f = new GameFixture(events: events, clockStart: firstDay.AddHours(Sessions[0].Hour));
        f.Frames();
        var tracking = Tracking.instance!;
        var started = false;
        var restaurantTap = f.Engine.ActiveScene.Find("Tower/Content/Lobby/Restaurant/Tap")!;
        for (var day = 0; day < 7; day++)
        {
            for (var s = 0; s < Sessions.Length; s++)
            {
                var (hour, minutes) = Sessions[s];
                var last = day == 6 && s == Sessions.Length - 1;
                var start = last ? lastStart : firstDay.AddDays(day).AddHours(hour).AddMinutes((day * 7) % 20);
                if (!last && start.AddMinutes(minutes) > lastStart)
                {
                    // A late start of the last day leaves no room for this one before the last session.
                    continue;
                }
                if (started)
                {
                    // Away until the session starts: the wall clock moves, the game's own time does not.
                    f.Engine.Pause();
                    f.Clock.AdvanceWallClock(start - f.Clock.Now);
                    f.Engine.Resume();
                    f.Game.SetCash(Income(day, 0) * 40, CashSource.Offline);
                }

                started = true;
                Session(f, restaurantTap, day, minutes);
                if (s == 0)
                {
                    // The morning's reward and purchases, before the player leaves.
                    f.Game.SetCash(Income(day, 0) * 25, CashSource.Rewards);
                    tracking.Floor_Bought(day + 2);
                    if (day % 2 == 0)
                    {
                        tracking.Manager_Hired((Location)(day / 2 % 3));
                    }
                }
            }
        }

        f.Engine.Quit();
        return tracking.statistics;
    }

    // Income per minute: growing over the week, with a slow swell within each session.
    private static double Income(int day, int minute) => Math.Round(120 * Math.Pow(1.55, day) * (1.3 + Math.Sin(minute / 6.0)));

    private static void Session(GameFixture f, SceneObject restaurantTap, int day, int minutes)
    {
        for (var minute = 0; minute < minutes; minute++)
        {
            f.Game.SetCash(Income(day, minute), CashSource.Deliveries);
            if (minute % 5 == 0)
            {
                f.Game.SetCash(Income(day, minute) / 4, CashSource.Tips);
                f.Engine.Input.Click(System.Numerics.Vector2.Transform(restaurantTap.LocalRect.Center, restaurantTap.WorldMatrix));
            }

            if (minute == minutes / 2 && f.Game.database.cash > 500)
            {
                f.Game.SetCash(-500, CashSource.Upgrades);
            }

            // One frame per minute of play: the clock's own time counts as played.
            f.Clock.Advance(60);
            f.Frames(1);
        }
    }
}
