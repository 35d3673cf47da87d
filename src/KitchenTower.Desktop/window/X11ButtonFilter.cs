using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Lets SDL see each X11 mouse button once. With XInput2, SDL takes a button from both the physical (slave) device
/// and the master pointer and merges the two only by the button's state. A window manager that grabs the button to
/// focus on click (openbox) freezes the master pointer until it replays the press, so the slave's press and release
/// both come before the master's and one click arrives as two. This hook drops the slave devices' button events: the
/// master pointer's honour grabs, replays and the button mapping, as every core X client sees them. The wheel's
/// buttons stay with the slave device, which is where SDL reads the wheel.
/// </summary>
internal static unsafe class X11ButtonFilter
{
    // X.h and XI2.h.
    private const int GenericEvent = 35;
    private const int XIButtonPress = 4;
    private const int XIButtonRelease = 5;

    // Xlib's layout on 64-bit Linux: XGenericEventCookie's evtype and data, XIDeviceEvent's deviceid, sourceid, detail.
    internal const int CookieEvtype = 36;
    internal const int CookieData = 48;
    internal const int DeviceId = 48;
    internal const int SourceId = 52;
    internal const int Detail = 56;

    /// <summary>Installs the hook where SDL may drive X11; the hook only reads the events SDL hands it.</summary>
    public static void Install()
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && Environment.Is64BitProcess)
        {
            SDL_SetX11EventHook(&Hook, IntPtr.Zero);
        }
    }

    /// <summary>Whether SDL should handle this X event (an <c>XEvent*</c> whose generic event data is fetched).</summary>
    public static bool Passes(byte* xevent)
    {
        if (*(int*)xevent != GenericEvent)
        {
            return true;
        }

        var data = *(byte**)(xevent + CookieData);
        return data is null || Passes(*(int*)(xevent + CookieEvtype), *(int*)(data + DeviceId), *(int*)(data + SourceId), *(int*)(data + Detail));
    }

    /// <summary>Whether SDL should handle an XInput2 event of this type from this device about this button.</summary>
    public static bool Passes(int evtype, int deviceId, int sourceId, int button) =>
        evtype is not (XIButtonPress or XIButtonRelease) || deviceId != sourceId || button is >= 4 and <= 7;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Hook(IntPtr userdata, IntPtr xevent) => Passes((byte*)xevent);
}
