using System.ComponentModel;
using System.Diagnostics;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// Platform services of the desktop window: addresses open in the system's browser (only checked
/// http/https addresses, passed as one argument, never through a command string), and quitting
/// ends the window's loop. Nothing here throws.
/// </summary>
internal sealed class DesktopPlatform(RuntimePlatform platform, string packageId, ILog log, Action quit) : IPlatformServices
{
    public RuntimePlatform Platform { get; } = platform;

    public string PackageId { get; } = packageId;

    /// <summary>Today in the player's time zone: the host owns the wall clock, the game never reads it.</summary>
    public DateOnly? LocalDate => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>Starts the opener process; replaced in tests so no browser opens.</summary>
    public Func<ProcessStartInfo, bool> Launch { get; init; } = static info =>
    {
        using var process = Process.Start(info);
        return process is not null;
    };

    public void OpenUrl(string url)
    {
        var address = SafeAddress.Check(url, out var reason);
        if (address is null)
        {
            log.Line($"Refused to open an address: {reason}.");
            return;
        }

        try
        {
            if (!Launch(StartInfoFor(address)))
            {
                log.Line($"Could not open {address}: the opener did not start.");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            log.Line($"Could not open {address}: {e.Message}");
        }
    }

    public void Quit() => quit();

    /// <summary>The opener for this system, with the address as its single argument.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens the address with the default browser; no command line is built.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
