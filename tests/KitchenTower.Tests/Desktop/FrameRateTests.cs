using KitchenTower.Desktop.Window;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Production;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The chosen frame rate through the desktop's pacer, as the game loop drives it: step the engine, then let the pacer
/// sleep until the next frame is due. The pacer sleeps on the game's own manual clock, so nothing here waits.
/// </summary>
public sealed class FrameRateTests
{
    private const double Seconds = 30;

    /// <summary>A staffed floor, cabin and restaurant running for a while at the stored frame rate.</summary>
    private static (int Frames, double GameTime, double Earned) Run(int storedFrameRate, bool unfocused = false)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(DisplaySettings.FrameRateKey, storedFrameRate);
        var f = new ChainFixture(floors: 1, preferences: preferences, autoSaveSeconds: 0);
        ChainFixture.Hire(f.Floor(0).managerController!);
        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);
        f.Run(20);

        var engine = f.Game.Engine;
        var clock = f.Game.Clock;
        var pacer = new FramePacer(() => (ulong)Math.Round(clock.Seconds * 1e9), ns => clock.Advance(ns / 1e9));
        var attention = new WindowAttention();
        if (unfocused)
        {
            attention.Note(SDL.SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        }

        var start = clock.Seconds;
        var time = engine.Time.Time;
        var wallet = f.Wallet;
        var frames = 0;
        while (clock.Seconds - start < Seconds)
        {
            // A frame's own work takes a little time, then the pacer sleeps the rest of the period.
            clock.Advance(0.003);
            engine.Step();
            frames++;
            pacer.EndFrame(attention.FrameRate(engine.TargetFrameRate, engine.UnfocusedFrameRate));
        }

        return (frames, engine.Time.Time - time, f.Wallet - wallet);
    }

    [Theory]
    [InlineData(30, false, 30)]
    [InlineData(60, false, 60)]
    [InlineData(45, false, 60)]
    [InlineData(120, false, 120)]
    [InlineData(144, false, 144)]
    [InlineData(144, true, 20)]
    [InlineData(60, true, 20)]
    [InlineData(30, true, 20)]
    public void ThePacerHoldsTheChosenRateAndTheGameRunsAtTheSameSpeed(int stored, bool unfocused, int expected)
    {
        var (frames, gameTime, earned) = Run(stored, unfocused);
        var (_, referenceTime, referenceEarned) = Run(60);

        Assert.InRange(frames / Seconds, expected - 0.5, expected + 0.5);
        Assert.Equal(Seconds, gameTime, 0.1);
        Assert.Equal(referenceTime, gameTime, 0.1);

        // The same cash per second, give or take a delivery that falls just before or after the end.
        Assert.True(referenceEarned > 0);
        Assert.InRange(earned / referenceEarned, 0.95, 1.05);
    }
}
