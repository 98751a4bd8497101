using System.Diagnostics;
using System.Text;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// One run of a host program in its own data folder: started with `dotnet`, its console output
/// collected, killed (with its children) if a test leaves it running.
/// </summary>
internal sealed class HostRun : IDisposable
{
    /// <summary>Set to 1 to run every host without a sound device; tests that need one carry the trait Needs=SoundDevice.</summary>
    public const string NoAudioVariable = "ZORVAQ_TEST_NO_AUDIO";

    // SIGSTOP and SIGCONT on Linux
    private const int StopSignal = 19;
    private const int ContinueSignal = 18;

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(40);
    private static readonly string[] QuitSignals = ["HUP", "INT", "QUIT", "TERM"];

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly Lock gate = new();
    private readonly PrivateXServer? server;

    private HostRun(Process process, string dataDirectory, PrivateXServer? server)
    {
        this.process = process;
        DataDirectory = dataDirectory;
        this.server = server;
    }

    /// <summary>The X display the run's window is on: its own server unless the test gave it one.</summary>
    public string Display { get; private init; } = "";

    public string DataDirectory { get; }

    public int ProcessId => process.Id;

    public string Output
    {
        get
        {
            lock (gate)
            {
                return output.ToString();
            }
        }
    }

    public string LogFile => Path.Combine(DataDirectory, "zorvaq.log");

    public string Log => File.Exists(LogFile) ? ReadShared(LogFile) : "";

    public string Events => File.Exists(EventsFile) ? ReadShared(EventsFile) : "";

    public string EventsFile => Path.Combine(DataDirectory, "events.txt");

    public string PathIn(string name) => Path.Combine(DataDirectory, name);

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/>; --data-dir is added unless <paramref name="withDataDir"/> is false.</summary>
    public static HostRun Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool withDataDir = true) =>
        StartIn(Directory.CreateTempSubdirectory("zorvaq-window-test-").FullName, dll, args, environment, withDataDir);

    /// <summary>
    /// Starts <paramref name="dll"/> in a terminal of its own (a pseudo-terminal that util-linux's
    /// script holds), as a player starts the game from a terminal window. <see cref="ProcessId"/>
    /// is then the terminal's; <see cref="CloseTerminal"/> closes it as a player closes the window.
    /// </summary>
    public static HostRun StartInTerminal(string dll, IEnumerable<string> args)
    {
        var folder = Directory.CreateTempSubdirectory("zorvaq-window-test-").FullName;
        var server = TestDisplays.Start();
        string[] command = ["env", $"--default-signal={string.Join(',', QuitSignals)}", "ALSOFT_DRIVERS=null", $"HOME={folder}", $"DISPLAY={server.Name}", "dotnet", dll, "--data-dir", folder, .. args];
        var info = new ProcessStartInfo("script")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var a in new[] { "--quiet", "--flush", "--return", "--command", string.Join(' ', command.Select(Quoted)), "/dev/null" })
        {
            info.ArgumentList.Add(a);
        }

        return Launch(info, folder, server, server.Name);
    }

    /// <summary>Ends the terminal at once: the kernel hangs up on what runs in it (SIGHUP), and its writes there fail.</summary>
    public void CloseTerminal()
    {
        process.Kill();
        process.WaitForExit();
    }

    private static string Quoted(string word) => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>Starts the program over a data folder an earlier run left, as a player's next start.</summary>
    public static HostRun StartIn(string dataDirectory, string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool withDataDir = true)
    {
        var info = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            // relative paths on the command line (screenshots) land in the run's own folder
            WorkingDirectory = dataDirectory,
        };
        if (OperatingSystem.IsLinux())
        {
            // a test run started in the background or under nohup passes on ignored quit signals,
            // which the game rightly keeps ignoring; the host gets the defaults a terminal gives
            info.ArgumentList.Add($"--default-signal={string.Join(',', QuitSignals)}");
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(dll);
        if (withDataDir)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDirectory);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // sound goes nowhere unless a test asks for it, so runs are alike on every machine
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment.Remove("ALSOFT_CONF");
        info.Environment["HOME"] = dataDirectory;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(dataDirectory, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(dataDirectory, "data");
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null)
                {
                    info.Environment.Remove(k);
                }
                else
                {
                    info.Environment[k] = v;
                }
            }
        }

        // a game of its own on a display of its own, unless the test chose the display
        PrivateXServer? server = null;
        if (environment is null || !environment.ContainsKey("DISPLAY"))
        {
            server = TestDisplays.Start();
            info.Environment["DISPLAY"] = server.Name;
        }

        // the no-device pass of the build: every run, whatever it asked for, finds no sound device
        if (Environment.GetEnvironmentVariable(NoAudioVariable) == "1")
        {
            info.Environment["ALSOFT_DRIVERS"] = "none";
            info.Environment.Remove("ALSOFT_CONF");
        }

        return Launch(info, dataDirectory, server, info.Environment["DISPLAY"] ?? "");
    }

    /// <summary>Starts the program and keeps every line it prints, standard output and errors alike.</summary>
    private static HostRun Launch(ProcessStartInfo info, string dataDirectory, PrivateXServer? server, string display)
    {
        var process = new Process { StartInfo = info };
        var run = new HostRun(process, dataDirectory, server) { Display = display };
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the program to end by itself; one that hangs fails the test with what it printed.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? DefaultTimeout))
        {
            var doing = HangReport.Describe(process.Id);
            Kill();
            Assert.Fail($"The host did not exit within {(timeout ?? DefaultTimeout).TotalSeconds} s. Output:\n{Output}\n{doing}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    /// <summary>Polls until <paramref name="condition"/> holds, the host exits, or the time runs out.</summary>
    /// <param name="poll">How often to look; a test that acts at a moment the game reports looks more often.</param>
    public bool WaitUntil(Func<bool> condition, TimeSpan? timeout = null, TimeSpan? poll = null)
    {
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < (timeout ?? DefaultTimeout))
        {
            if (condition())
            {
                return true;
            }

            if (process.HasExited)
            {
                return condition();
            }

            Thread.Sleep(poll ?? TimeSpan.FromMilliseconds(50));
        }

        return false;
    }

    /// <summary>
    /// Runs <paramref name="look"/> with the game stopped (SIGSTOP, then SIGCONT): the window keeps the
    /// last frame drawn, so a picture taken meanwhile shows one moment of the game however long a
    /// busy machine takes to grab it, and the game's clock moves on by no more than one frame for it.
    /// </summary>
    public T WhileStopped<T>(Func<T> look)
    {
        Signal(StopSignal);
        try
        {
            return look();
        }
        finally
        {
            Signal(ContinueSignal);
        }
    }

    public void Signal(int signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        // stopped, not killed: a killed server leaves its lock and socket for the next one to trip on
        server?.Close();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (gate)
        {
            output.AppendLine(line);
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
