using System.ComponentModel;
using System.Diagnostics;

namespace MissionDrive.Platform.Core;

/// <summary>Hands an address to the desktop's browser; the address is one argument, never shell text.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address) => Open(address, _ => { });

    public void Open(Uri address, Action<string> failed)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        Process? opener;
        try
        {
            opener = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open {address.AbsoluteUri}: {e.Message}");
            failed(e is Win32Exception ? "no web browser found" : "the system refused it");
            return;
        }

        if (opener is null)
        {
            return;
        }

        // The opener hands the page to the browser and ends; a non-zero end means no browser took it.
        opener.EnableRaisingEvents = true;
        opener.Exited += (_, _) =>
        {
            int code = opener.ExitCode;
            opener.Dispose();
            if (code != 0)
            {
                Debug.LogWarning($"Could not open {address.AbsoluteUri}: the opener ended with code {code}");
                failed(code == 3 ? "no web browser found" : "the browser did not start");
            }
        };
    }
}
