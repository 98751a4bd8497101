namespace Zorvaq.Tests.Game;

/// <summary>The test assembly run as a program: the crash test's save loop. The test runner never calls it.</summary>
internal static class TestAssemblyEntry
{
    public static int Main(string[] args) =>
        args.Length == 2 && args[0] == SaveLoop.Flag ? SaveLoop.Run(args[1]) : 2;
}
