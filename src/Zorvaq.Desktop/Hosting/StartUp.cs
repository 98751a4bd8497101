using System.Diagnostics;

namespace Zorvaq.Desktop.Hosting;

/// <summary>How long the process has been running, by the system's own record of its start.</summary>
public static class StartUp
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
