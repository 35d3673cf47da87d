using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop;

internal static class Program
{
    private static int Main(string[] args) => HostCommandLine.Run(args, GameHost.Run, PngCheck.Run);
}
