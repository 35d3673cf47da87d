using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything writes: the windowed Windows build prints into the terminal it was started from.
        WindowsConsole.AttachToParent();
        // The start-up timing counts from here on the stopwatch; the runtime's own start is added from the process's start time.
        _ = StartupTiming.Process;
        return HostCommandLine.Run(args, GameHost.Run, PngCheck.Run);
    }
}
