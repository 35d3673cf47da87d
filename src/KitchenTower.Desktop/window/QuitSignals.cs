using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Ctrl+C, SIGTERM (logout, shutdown) and SIGHUP (the terminal closed) ask for the same quit as the close button,
/// so the game saves on the way out; the exit code still says which signal it was (128 + its number).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile int received;

    private QuitSignals()
    {
    }

    /// <summary>The number of the signal that asked to quit, or null.</summary>
    public int? Received => received == 0 ? null : received;

    /// <summary>The exit code a quit by signal ends with, as a shell reports one (130 for Ctrl+C, 143 for SIGTERM).</summary>
    public int? ExitCode => Received is { } signal ? 128 + signal : null;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            signals.registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The runtime would end the process here; the frame loop ends it properly instead.
                context.Cancel = true;
                signals.received = number;
                PushQuit();
            }));
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private static unsafe void PushQuit()
    {
        // SDL's queue takes events from any thread, and a minimized game waiting in SDL wakes up for it.
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&e);
    }
}
