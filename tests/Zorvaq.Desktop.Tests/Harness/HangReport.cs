using System.Diagnostics;
using System.Text;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// What a host that would not end was doing, for the failure that names it: each thread's name, state
/// and the kernel call it waits in, read from /proc, and, where gdb is installed, the native stacks
/// (kept in a file, the main thread's in the message). A hang seen once under load is then a stack
/// to read, not a run to repeat.
/// </summary>
internal static class HangReport
{
    private static readonly TimeSpan GdbPatience = TimeSpan.FromSeconds(60);

    public static string Describe(int processId)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists($"/proc/{processId}/task"))
        {
            return "";
        }

        var said = new StringBuilder("Threads (name, state, kernel wait, system call):\n");
        foreach (var task in Directory.EnumerateDirectories($"/proc/{processId}/task").OrderBy(t => int.Parse(Path.GetFileName(t), System.Globalization.CultureInfo.InvariantCulture)))
        {
            var state = Read(Path.Combine(task, "status")).Split('\n').FirstOrDefault(l => l.StartsWith("State:", StringComparison.Ordinal))?[6..].Trim();
            var call = Read(Path.Combine(task, "syscall")).Split(' ')[0];
            said.Append($"  {Path.GetFileName(task)} {Read(Path.Combine(task, "comm"))} {state} {Read(Path.Combine(task, "wchan"))} {call}\n");
        }

        return said.Append(NativeStacks(processId)).ToString();
    }

    private static string NativeStacks(int processId)
    {
        var file = Path.Combine(Path.GetTempPath(), "zorvaq-window-hangs", $"host-{processId}-{DateTime.UtcNow:HHmmss}.txt");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var info = new ProcessStartInfo("gdb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-batch", "-p", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), "-ex", "thread apply all bt 30" })
            {
                info.ArgumentList.Add(a);
            }

            using var gdb = Process.Start(info)!;
            var output = gdb.StandardOutput.ReadToEndAsync();
            _ = gdb.StandardError.ReadToEndAsync();
            if (!gdb.WaitForExit(GdbPatience))
            {
                gdb.Kill();
                return "gdb did not finish reading the stacks.\n";
            }

            File.WriteAllText(file, output.Result);
            // gdb lists the threads from the last; the main thread, number 1, comes at the end
            var main = output.Result.LastIndexOf("\nThread 1 ", StringComparison.Ordinal);
            return $"Native stacks in {file}; the main thread's:\n{(main < 0 ? "(not found)" : output.Result[main..])}\n";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "(no gdb for the native stacks)\n";
        }
    }

    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (IOException)
        {
            return "?";
        }
    }
}
