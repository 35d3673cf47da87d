namespace KitchenTower.Platform;

/// <summary>
/// When the frame loop writes the save: only when asked (a change the player must not lose, or the autosave), at
/// the end of the frame that asked, and never sooner than <see cref="MinimumSpacing"/> after the last write; a request
/// inside that spacing is written at the end of the first frame past it. Routine changes ask for nothing and go with
/// the next write. Pause and quit write at once, whatever the spacing (<see cref="Engine.SaveNow"/>).
/// </summary>
public sealed class SaveSchedule
{
    /// <summary>At most about one write a second, however many changes ask for one.</summary>
    public const double MinimumSpacing = 1.0;

    private bool requested;
    private double lastWrite = double.NegativeInfinity;

    /// <summary>True while a write is asked for and not yet done.</summary>
    public bool IsRequested => requested;

    public void Request() => requested = true;

    /// <summary>Whether the frame ending at <paramref name="seconds"/> (the engine clock) writes.</summary>
    public bool IsDue(double seconds) => requested && seconds - lastWrite >= MinimumSpacing;

    public void Wrote(double seconds)
    {
        requested = false;
        lastWrite = seconds;
    }
}
