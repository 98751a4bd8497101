using System.Globalization;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The process's resident memory now and at its peak, as the system counts it (Linux's
/// <c>/proc/self/status</c>), with the managed heap's share beside it, said once at quit so that a
/// run can be compared with a bare window's.
/// </summary>
public static class ProcessMemory
{
    public static string Describe()
    {
        var info = GC.GetGCMemoryInfo();
        var managed = string.Create(CultureInfo.InvariantCulture, $"managed heap {info.HeapSizeBytes / 1048576.0:0.0} MB, {info.TotalCommittedBytes / 1048576.0:0.0} MB committed");
        var (resident, peak, anonymous, files) = Resident();
        return resident > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Memory: {resident / 1024.0:0.0} MB resident, {peak / 1024.0:0.0} MB at most ({anonymous / 1024.0:0.0} MB anonymous, {files / 1024.0:0.0} MB of mapped files); {managed}.")
            : $"Memory: {managed}.";
    }

    /// <summary>Resident, peak, anonymous and file-backed resident kilobytes; zeros where the system does not say.</summary>
    private static (long Resident, long Peak, long Anonymous, long Files) Resident()
    {
        try
        {
            long resident = 0, peak = 0, anonymous = 0, files = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    resident = Kilobytes(line);
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    peak = Kilobytes(line);
                }
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                {
                    anonymous = Kilobytes(line);
                }
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    files = Kilobytes(line);
                }
            }

            return (resident, peak, anonymous, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0, 0, 0);
        }
    }

    private static long Kilobytes(string line)
    {
        var digits = new string([.. line.Where(char.IsAsciiDigit)]);
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }
}
