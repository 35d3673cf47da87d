using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The X11 hook on events laid out as Xlib lays them out on 64-bit Linux: only a slave device's press or release of
/// a pointer button is kept from SDL; the master pointer's buttons, the wheel and every other event pass.
/// </summary>
public sealed unsafe class X11ButtonFilterTests
{
    // XI2.h: the master pointer is device 2 here, the XTest slave pointer 4, as on Xvfb.
    private const int Master = 2, Slave = 4;

    public static TheoryData<string, int, int, int, int, bool> Events => new()
    {
        { "slave left press", 4, Slave, Slave, 1, false },
        { "slave left release", 5, Slave, Slave, 1, false },
        { "slave middle press", 4, Slave, Slave, 2, false },
        { "slave right release", 5, Slave, Slave, 3, false },
        { "slave back button press", 4, Slave, Slave, 8, false },
        { "master left press", 4, Master, Slave, 1, true },
        { "master left release", 5, Master, Slave, 1, true },
        { "slave wheel up", 4, Slave, Slave, 4, true },
        { "slave wheel down", 4, Slave, Slave, 5, true },
        { "slave wheel left", 4, Slave, Slave, 6, true },
        { "slave wheel right release", 5, Slave, Slave, 7, true },
        { "slave motion", 6, Slave, Slave, 0, true },
        { "raw press", 15, Master, Slave, 1, true },
        { "raw release", 16, Master, Slave, 1, true },
        { "touch begin", 18, Slave, Slave, 1, true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Only_a_slave_devices_pointer_buttons_are_kept_from_sdl(string what, int evtype, int device, int source, int button, bool passes)
    {
        var xevent = new byte[192];
        var data = new byte[200];
        fixed (byte* e = xevent, d = data)
        {
            // XGenericEventCookie: type at 0, evtype at 36, data at 48; XIDeviceEvent: deviceid 48, sourceid 52, detail 56.
            *(int*)e = 35;
            *(int*)(e + 36) = evtype;
            *(byte**)(e + 48) = d;
            *(int*)(d + 36) = evtype;
            *(int*)(d + 48) = device;
            *(int*)(d + 52) = source;
            *(int*)(d + 56) = button;
            Assert.True(X11ButtonFilter.Passes(e) == passes, what);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void Core_events_and_generic_events_without_their_data_pass(int type)
    {
        var xevent = new byte[192];
        fixed (byte* e = xevent)
        {
            // A core button event (button 1 at its own offset) or a generic event whose data was not fetched.
            *(int*)e = type;
            *(int*)(e + 36) = 4;
            *(uint*)(e + 84) = 1;
            Assert.True(X11ButtonFilter.Passes(e));

            *(int*)e = 35;
            Assert.True(X11ButtonFilter.Passes(e));
        }
    }
}
