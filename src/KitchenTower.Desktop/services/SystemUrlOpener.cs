using System.Diagnostics;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses are opened; the address is
/// handed over as one argument of an argument list (xdg-open on Linux, open on macOS), never pasted into a shell
/// command. Windows has no opener program that takes an argument list without a shell, so there the address goes to
/// the system's own URL handler.
/// </summary>
public sealed class SystemUrlOpener(IDevLog log, Func<ProcessStartInfo, Process?>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> start = start ?? Process.Start;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log.Log($"url: not opened, not an http or https address: '{url}'");
            return;
        }

        var info = StartInfoFor(address);
        try
        {
            using var process = start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Log($"url: could not open {address.AbsoluteUri} with {info.FileName}: {ex.Message}");
        }
    }

    internal static ProcessStartInfo StartInfoFor(Uri address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
