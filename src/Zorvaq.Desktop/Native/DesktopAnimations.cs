using System.Diagnostics;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Native;

/// <summary>
/// Whether the desktop asks programs for fewer animations: GNOME's "enable-animations" switched
/// off, read through gsettings as a program with its arguments (never through a shell), with a
/// short wait and a bounded read. Anywhere it cannot be read (another desktop, no gsettings, a
/// schema that is not installed) the answer is no.
/// </summary>
internal static class DesktopAnimations
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);
    private const int MostCharacters = 64;

    public static bool AskForLessMotion(ILog log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var info = new ProcessStartInfo("gsettings") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("get");
            info.ArgumentList.Add("org.gnome.desktop.interface");
            info.ArgumentList.Add("enable-animations");
            using var process = Process.Start(info);
            if (process is null)
            {
                return false;
            }

            var buffer = new char[MostCharacters];
            var read = process.StandardOutput.ReadBlockAsync(buffer, 0, buffer.Length);
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience) || !read.Wait(Patience))
            {
                process.Kill();
                return false;
            }

            var asks = process.ExitCode == 0 && AnimationsOff(new string(buffer, 0, read.Result));
            if (asks)
            {
                log.Info("The desktop asks for fewer animations: reduced motion starts on unless the player chose otherwise.");
            }

            return asks;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return false;
        }
    }

    /// <summary>gsettings prints a boolean as "true" or "false"; anything else says nothing.</summary>
    public static bool AnimationsOff(string output) => string.Equals(output.Trim(), "false", StringComparison.Ordinal);
}
