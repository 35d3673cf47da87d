using System.Collections;

namespace KitchenTower.Platform;

public enum RoutineState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// Names one started routine. Stopping through a handle is always safe: a finished, stopped or default handle does
/// nothing, and a handle never reaches any other routine than the one it was returned for.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? routine;

    internal RoutineHandle(Routine routine) => this.routine = routine;

    /// <summary>Running, Finished (ran to its end) or Stopped; a default handle reads as Finished.</summary>
    public RoutineState State => routine?.State ?? RoutineState.Finished;

    public bool IsRunning => State == RoutineState.Running;

    public void Stop() => routine?.Stop();

    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine);

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => routine?.GetHashCode() ?? 0;

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}

/// <summary>
/// Something a routine can yield to be resumed later. <c>yield return null</c> waits for the next frame,
/// <see cref="WaitForSeconds"/> for a span of frame time, and any <see cref="IWaitInstruction"/> until it stops waiting.
/// </summary>
public interface IWaitInstruction
{
    /// <summary>Asked once per frame in the routine pass; the routine resumes in the first pass where this is false.</summary>
    bool KeepWaiting { get; }
}

/// <summary>
/// A reusable wait of frame time. The routine resumes on the first frame at which the frame time summed since the wait
/// began is at least <see cref="Seconds"/>; the length is read when the routine yields, so one instance may be yielded
/// again and again (and changed between yields) without allocating.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes the routine once the condition is true; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitInstruction
{
    public bool KeepWaiting => !condition();
}

internal sealed class Routine
{
    private readonly RoutineRunner runner;
    private IEnumerator? body;
    private double waitStart;
    private double waitSeconds;
    private IWaitInstruction? waitInstruction;

    internal Routine(RoutineRunner runner, Component owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public RoutineState State { get; private set; } = RoutineState.Running;

    public void Stop()
    {
        if (State != RoutineState.Running)
        {
            return;
        }

        State = RoutineState.Stopped;
        End();
    }

    /// <summary>Resumes the body if its wait is over; returns false once the routine has ended.</summary>
    internal void Step(double now)
    {
        if (State != RoutineState.Running || body is null)
        {
            return;
        }

        if (waitInstruction is not null)
        {
            if (waitInstruction.KeepWaiting)
            {
                return;
            }

            waitInstruction = null;
        }
        else if (waitSeconds > 0)
        {
            // The microsecond of tolerance absorbs the rounding of summed float frame times (30 frames of 1/30 s are one second).
            if (now - waitStart + 1e-6 < waitSeconds)
            {
                return;
            }

            waitSeconds = 0;
        }

        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            State = RoutineState.Stopped;
            End();
            runner.Engine.ReportError(e, $"routine of {Owner.GetType().Name} on '{Owner.Owner.Path}'");
            return;
        }

        if (State != RoutineState.Running)
        {
            return;
        }

        if (!more)
        {
            State = RoutineState.Finished;
            End();
            return;
        }

        switch (body.Current)
        {
            case WaitForSeconds w:
                waitStart = now;
                waitSeconds = w.Seconds;
                break;
            case IWaitInstruction instruction:
                waitInstruction = instruction;
                break;
            default:
                // null or anything else: the next frame.
                break;
        }
    }

    private void End()
    {
        body = null;
        waitInstruction = null;
        Owner.routineCount--;
        runner.MarkEnded();
    }
}

/// <summary>
/// Resumes routines once per frame, after the updates. A routine started during this pass (by another routine)
/// first runs in the next frame's pass; one started earlier in the frame runs in this frame's pass.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> active = [];
    private readonly List<Routine> startedDuringPass = [];
    private bool inPass;
    private int endedCount;

    internal RoutineRunner(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Routines that are running now.</summary>
    public int Count => active.Count + startedDuringPass.Count - endedCount;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        owner.routineCount++;
        (inPass ? startedDuringPass : active).Add(routine);
        return new RoutineHandle(routine);
    }

    internal void StopAll(Component owner)
    {
        if (owner.routineCount == 0)
        {
            return;
        }

        StopOwned(active, owner);
        StopOwned(startedDuringPass, owner);
    }

    internal void MarkEnded() => endedCount++;

    internal void RunPass(double now)
    {
        inPass = true;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            active[i].Step(now);
        }

        inPass = false;
        if (endedCount > 0)
        {
            Compact(active);
            Compact(startedDuringPass);
            endedCount = 0;
        }

        if (startedDuringPass.Count > 0)
        {
            active.AddRange(startedDuringPass);
            startedDuringPass.Clear();
        }
    }

    private static void StopOwned(List<Routine> list, Component owner)
    {
        for (var i = 0; i < list.Count && owner.routineCount > 0; i++)
        {
            if (list[i].Owner == owner)
            {
                list[i].Stop();
            }
        }
    }

    private static void Compact(List<Routine> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (list[read].State == RoutineState.Running)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
