using System.Diagnostics;

namespace Zorvaq.Tests.Game;

/// <summary>
/// Starts the test assembly again as a game that boots its saves over a data folder (<see cref="BootAndSave"/>),
/// for what a test cannot do inside its own process: another user's rights, or files that would hold
/// or exhaust the process that reads them. The child is given a bound in time and memory, so a hang
/// or a runaway read fails the test instead of holding the run.
/// </summary>
internal static class ChildGame
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <param name="withoutReadRights">Run as a user who may not read a file with no permissions: the test user itself, or,
    /// when the tests run as root (who reads everything), the unprivileged "nobody".</param>
    public static (int Exit, string Output, string Log) Boot(string folder, bool withoutReadRights = false)
    {
        var asNobody = withoutReadRights && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(asNobody ? "setpriv" : SaveLoop.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var arguments = new List<string>();
        if (asNobody)
        {
            arguments.AddRange(["--reuid=65534", "--regid=65534", "--clear-groups", "--", SaveLoop.DotnetHost()]);
        }

        arguments.AddRange(["exec", asNobody ? TestBuildCopy.ReadableByAnyone : typeof(BootAndSave).Assembly.Location, BootAndSave.Flag, folder]);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["HOME"] = folder;
        start.Environment["DOTNET_CLI_HOME"] = folder;
        // a read that never ends runs out of this rather than out of the machine
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x30000000";
        using var child = Process.Start(start)!;
        var log = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new TimeoutException($"the game's boot over {folder} did not end within {Limit}; its log:\n{log.GetAwaiter().GetResult()}");
        }

        return (child.ExitCode, output.GetAwaiter().GetResult(), log.GetAwaiter().GetResult());
    }
}
