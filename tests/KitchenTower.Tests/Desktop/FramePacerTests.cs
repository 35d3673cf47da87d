/*
 * Tests FramePacer without real waiting: the clock is a field counting nanoseconds, and the sleep
 * callback records the request and moves that clock on by the same amount. A test adds a frame's
 * work to the clock, calls EndFrame with the target rate, and judges the elapsed time or the
 * recorded sleeps.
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

        // 600 frames at 60 a second should take 10 s, within 1.5 frames (25 ms). A rounding error
        // repeated in each frame would add up and leave that range.
        var expected = 600.0 / fps;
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

        // The stall is about 60 periods long. Afterwards each frame should again sleep 16.67 - 2 =
        // 14.67 ms; a pacer still catching up would not sleep.
        now += 1000 * Ms;
        pacer.EndFrame(60);
        sleeps.Clear();
        for (var i = 0; i < 5; i++)
        {
            now += 2 * Ms;
            pacer.EndFrame(60);
        }

        Assert.Equal(5, sleeps.Count);
        Assert.All(sleeps, s => Assert.InRange(s, 14 * Ms, 15 * Ms));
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
        pacer.EndFrame(20);
        // 20 frames a second is a 50 ms period, less 1 ms of work: about 49 ms.
        Assert.InRange(sleeps.Single(), 48 * Ms, 50 * Ms);
    }
}
