namespace Zorvaq.Tests.Game;

/// <summary>The test assembly run as a program: the children of the crash, permission and analytics tests. The test runner never calls it.</summary>
internal static class TestAssemblyEntry
{
    public static int Main(string[] args) => args switch
    {
        [SaveLoop.Flag, var folder] => SaveLoop.Run(folder),
        [BootAndSave.Flag, var folder] => BootAndSave.Run(folder),
        [AnalyticsWithoutSqlite.Flag, var folder] => AnalyticsWithoutSqlite.Run(folder),
        _ => 2,
    };
}
