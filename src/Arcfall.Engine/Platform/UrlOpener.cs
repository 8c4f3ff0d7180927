using System.Diagnostics;

namespace Arcfall.Engine;

/// <summary>
/// Opens web and mail links with the desktop's opener. Only http, https and mailto are accepted and
/// the link is passed as one argument, never through a shell, so a link cannot run a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>When false (tests, kiosks, <c>--no-links</c>) links are logged instead of opened.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Links handed over (or logged) in this process, newest last.</summary>
    public static List<string> Opened { get; } = new();

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto";

    /// <summary>Opens the link; returns false (and logs) when it is refused or no opener could start.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"link refused: {url}");
            return false;
        }
        Opened.Add(url);
        if (!Enabled)
        {
            Log.Info($"link (not opened): {url}");
            return true;
        }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                psi.FileName = "rundll32";
                psi.ArgumentList.Add("url.dll,FileProtocolHandler");
            }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(url);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"link could not be opened: {e.Message}");
            return false;
        }
    }
}
