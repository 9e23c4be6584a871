using System.ComponentModel;
using System.Diagnostics;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// Hands an address to the desktop's opener. The address is one argument of the opener's own process, never a
/// shell line, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("explorer.exe")
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.UseShellExecute = false;
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
        }
        catch (Win32Exception e)
        {
            Log.Warning("Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }
}
