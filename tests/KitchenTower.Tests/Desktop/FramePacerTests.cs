/*
 * Checks a frame pacer against a clock that moves only when a test adds to it or the pacer sleeps,
 * so 600 frames take no real time. Each test adds a frame's work to `now` and calls `EndFrame`,
 * whose sleep callback moves `now` on again. The tests then judge the pacer by the clock, the
 * sleeps it asked for and its count of missed turns. xUnit builds a new instance for each case, so
 * no schedule or recorded sleep carries over.
 */
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>The pacer against a fake clock: frames take some work time, and the pacer sleeps the rest.</summary>
public sealed class FramePacerTests
{
    private const ulong Ms = 1_000_000;
    private ulong now = 1000 * Ms;
    private readonly List<ulong> sleeps = [];
    private readonly FramePacer pacer;

    /// <summary>
    /// This sleeper is exact: the clock moves by just the time asked for, so any drift comes from
    /// the pacer's own arithmetic.
    /// </summary>
    public FramePacerTests() => pacer = new FramePacer(() => now, ns =>
    {
        sleeps.Add(ns);
        now += ns;
    });

    [Theory]
    [InlineData(60, 2)]
    [InlineData(60, 15)]
    [InlineData(30, 5)]
    [InlineData(144, 1)]
    public void Frames_follow_the_target_rate_without_drift(int fps, int workMs)
    {
        var start = now;
        for (var i = 0; i < 600; i++)
        {
            now += (ulong)workMs * Ms;
            pacer.EndFrame(fps);
        }

        var expected = 600.0 / fps;
        // The tolerance covers the whole run, not each frame: at 60 fps, 10 s give or take 25 ms,
        // so an error of 0.05 ms a frame would add up to 30 ms and fail.
        Assert.InRange((now - start) / 1e9, expected - (1.5 / fps), expected + (1.5 / fps));
        Assert.All(sleeps, s => Assert.True(s > 0));
    }

    [Fact]
    public void After_a_stall_the_schedule_starts_afresh_instead_of_racing_to_catch_up()
    {
        for (var i = 0; i < 10; i++)
        {
            now += 2 * Ms;
            pacer.EndFrame(60);
        }

        now += 1000 * Ms;
        pacer.EndFrame(60);
        // Drops whatever was recorded up to the stall. The next five frames must each sleep about
        // 16.67 - 2 = 14.67 ms; a pacer still catching up would skip sleeps and fall short of
        // five.
        sleeps.Clear();
        for (var i = 0; i < 5; i++)
        {
            now += 2 * Ms;
            pacer.EndFrame(60);
        }

        Assert.Equal(5, sleeps.Count);
        Assert.All(sleeps, s => Assert.InRange(s, 14 * Ms, 15 * Ms));
    }

    /// <summary>
    /// The count is the whole periods the slow frame spans, less one, and not below zero: 41.7 ms
    /// at 60 fps spans 2.5 periods, so 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData("a frame inside its period loses no turn", 60, 10.0, 0)]
    [InlineData("a frame over by half a period starts the next at once and loses none", 60, 25.0, 0)]
    [InlineData("a frame of two and a half periods loses one turn", 60, 41.7, 1)]
    [InlineData("a stall of a second at 60 fps loses 59 turns", 60, 1000.0, 59)]
    [InlineData("at 144 fps a frame just over two periods loses one turn", 144, 15.0, 1)]
    [InlineData("at 144 fps a frame of three periods loses two", 144, 21.0, 2)]
    public void Turns_of_the_frame_rate_that_pass_with_no_frame_are_counted(string what, int fps, double slowMs, int missed)
    {
        for (var i = 0; i < 10; i++)
        {
            now += 2 * Ms;
            pacer.EndFrame(fps);
            Assert.Equal(0, pacer.LastMissed);
        }

        now += (ulong)(slowMs * Ms);
        pacer.EndFrame(fps);
        Assert.True(pacer.LastMissed == missed, $"{what}: {pacer.LastMissed}");
        // A normal frame after the slow one must read zero again: `LastMissed` speaks for the
        // latest frame and is no running total.
        now += 2 * Ms;
        pacer.EndFrame(fps);
        Assert.Equal(0, pacer.LastMissed);
    }

    [Fact]
    public void A_frame_rate_of_zero_never_sleeps()
    {
        for (var i = 0; i < 10; i++)
        {
            now += Ms;
            Assert.Equal(0UL, pacer.EndFrame(0));
        }

        Assert.Empty(sleeps);
    }

    [Fact]
    public void A_changed_target_takes_effect_at_once()
    {
        pacer.EndFrame(60);
        now += Ms;
        pacer.EndFrame(60);
        sleeps.Clear();
        now += Ms;
        // Due 50 ms after the last frame's end, less 1 ms of work, gives a sleep of 49 ms; the old
        // rate would have given under 16 ms.
        pacer.EndFrame(20);
        Assert.InRange(sleeps.Single(), 48 * Ms, 50 * Ms);
    }

    /// <summary>How a plain sleep may behave: exactly, late by a steady or a varying margin, cut short by a signal.</summary>
    public enum Sleeper
    {
        Exact,
        SteadyOvershoot,
        VaryingOvershoot,
        CutShortBySignal,
    }

    private const ulong MaxOvershoot = Ms / 4;

    [Theory]
    [InlineData(Sleeper.Exact, 60, 1)]
    [InlineData(Sleeper.SteadyOvershoot, 60, 1)]
    [InlineData(Sleeper.VaryingOvershoot, 60, 1)]
    [InlineData(Sleeper.VaryingOvershoot, 144, 1)]
    [InlineData(Sleeper.VaryingOvershoot, 20, 1)]
    [InlineData(Sleeper.CutShortBySignal, 60, 2)]
    public void A_plain_sleep_wakes_once_a_frame_and_never_starts_a_frame_early(Sleeper kind, int fps, int wakeUpsPerFrame)
    {
        // The fixed seed repeats the same work times and overshoots on each run, so a failure can
        // be reproduced.
        var random = new Random(7);
        var wakeUps = 0;
        var plain = new FramePacer(() => now, ns =>
        {
            wakeUps++;
            // A signal cuts each odd call to three fifths: asked for 10 ms, it wakes after 6, and
            // the pacer must ask again for the other 4. That makes two wake-ups a frame.
            now += kind switch
            {
                Sleeper.Exact => ns,
                Sleeper.SteadyOvershoot => ns + (MaxOvershoot / 2),
                Sleeper.VaryingOvershoot => ns + (ulong)random.NextInt64((long)MaxOvershoot),
                _ => wakeUps % 2 == 1 ? ns * 3 / 5 : ns,
            };
        });

        var period = 1_000_000_000UL / (ulong)fps;
        ulong firstDue = 0;
        var starts = new List<ulong>();
        const int Frames = 600;
        for (var i = 0; i < Frames; i++)
        {
            // Frames of uneven work, all well inside the period.
            now += (ulong)random.NextInt64((long)(period / 2));
            if (i == 0)
            {
                // Taken before `EndFrame` moves the clock: the first call has no earlier schedule,
                // so its frame is due one period from now.
                firstDue = now + period;
            }

            plain.EndFrame(fps);
            starts.Add(now);
        }

        Assert.Equal(Frames * wakeUpsPerFrame, wakeUps);
        for (var i = 0; i < starts.Count; i++)
        {
            // Frame i is due i periods after the first; a late wake-up is late by one overshoot at most.
            var due = firstDue + ((ulong)i * period);
            // The lower bound forbids an early start, the upper one a lateness that builds up: a
            // steady 0.125 ms carried from frame to frame would reach about 75 ms by the last.
            Assert.InRange(starts[i], due, due + MaxOvershoot);
        }
    }

    [Fact]
    public void A_sleeper_that_returns_at_once_costs_a_few_wake_ups_not_a_spin()
    {
        var wakeUps = 0;
        // The clock stands still here, so a pacer that slept until the due time came would never
        // return. The limit of eight covers both calls together.
        var stuck = new FramePacer(() => now, _ => wakeUps++);
        stuck.EndFrame(60);
        stuck.EndFrame(60);
        Assert.InRange(wakeUps, 1, 8);
    }
}
