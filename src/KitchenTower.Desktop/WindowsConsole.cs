using System.Runtime.InteropServices;

namespace KitchenTower.Desktop;

/// <summary>
/// The Windows build is a windowed program, so a player who starts it from Explorer gets no console window. Started
/// from a terminal, it writes to that terminal's console instead: --help, --version, the log and one-line errors.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericReadWrite = 0x8000_0000 | 0x4000_0000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Takes the parent's console for the output that has nowhere to go; must run before anything writes.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        // Output already redirected (to a file, a pipe, a console Wine hands over) stays where it is.
        var output = Usable(GetStdHandle(StandardOutput));
        var error = Usable(GetStdHandle(StandardError));
        if ((output && error) || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        var console = CreateFileW("CONOUT$", GenericReadWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (!Usable(console))
        {
            return;
        }

        if (!output)
        {
            SetStdHandle(StandardOutput, console);
        }

        if (!error)
        {
            SetStdHandle(StandardError, console);
        }
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint process);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
