using System.Text;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The log of a desktop run: every line to the console and to zorvaq.log in the data folder.
/// The previous run's log is kept as zorvaq.log.1, so a player can send the one that went wrong;
/// a file that grows past its limit is cut short rather than filling the disk.
/// </summary>
public sealed class HostLog : ILog, IDisposable
{
    internal const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Disk space claimed for a new log before the old one moves aside: a start's worth of lines.</summary>
    private const long RoomAtStart = 64 * 1024;
    private const string FreshSuffix = ".new";

    private readonly Lock gate = new();
    private StreamWriter? file;
    private long written;
    private bool consoleWorks = true;

    private HostLog(StreamWriter? file, string? fileProblem)
    {
        this.file = file;
        if (fileProblem is not null)
        {
            Warning(fileProblem);
        }
    }

    /// <summary>
    /// Opens this run's log. The new file is made and given room first, and only then does the
    /// last run's log move aside: on a full disk the older logs stay as they were and this run
    /// logs to the console.
    /// </summary>
    public static HostLog Open(string path)
    {
        var fresh = path + FreshSuffix;
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = new FileStream(fresh, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.ReadWrite | FileShare.Delete,
                PreallocationSize = RoomAtStart,
            });
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            File.Move(fresh, path);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return new HostLog(writer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            TryDelete(fresh);
            return new HostLog(null, $"The log file {LogText.Escape(path)} could not be opened ({LogText.Escape(e.Message)}); logging to the console only, earlier logs kept.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Info(string message) => Write("info", message, Console.Out);

    public void Warning(string message) => Write("warn", message, Console.Out);

    public void Error(string message) => Write("error", message, Console.Error);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(string level, string message, TextWriter console)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            if (consoleWorks)
            {
                try
                {
                    console.WriteLine(line);
                }
                catch (IOException)
                {
                    // the terminal closed under the game (it hangs up, and writes fail): the lines
                    // go on to the file, and the save that follows the hang-up is not stopped
                    consoleWorks = false;
                }
            }

            if (file is null)
            {
                return;
            }

            try
            {
                if (written > MaxFileBytes)
                {
                    return;
                }

                written += line.Length + 1;
                file.WriteLine(written > MaxFileBytes ? "[log cut short: it grew past its limit]" : line);
            }
            catch (IOException)
            {
                file = null;
            }
        }
    }
}
