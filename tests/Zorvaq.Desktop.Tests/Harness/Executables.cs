/*
 * Locates the built host programs from the repository root and the configuration and framework
 * recorded in this test assembly. The root is found by climbing from the folder the tests run in,
 * so that folder must lie inside the repository. A program that is not built raises an exception
 * that names the expected path.
 */
using System.Reflection;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>Finds the built host programs next to this test build: same configuration, same framework.</summary>
internal static class Executables
{
    public static string TestHost => Find("tests", "Zorvaq.Desktop.TestHost");

    public static string Desktop => Find("src", "Zorvaq.Desktop");

    private static string Find(string folder, string project)
    {
        var configuration = Metadata("BuildConfiguration");
        var framework = Metadata("TargetFramework");
        // With Debug, Desktop becomes src/Zorvaq.Desktop/bin/Debug, then the framework's folder,
        // then Zorvaq.Desktop.dll.
        var dll = Path.Combine(RepositoryRoot, folder, project, "bin", configuration, framework, project + ".dll");
        return File.Exists(dll)
            ? dll
            : throw new FileNotFoundException($"{project} is not built at {dll}; build the solution in {configuration} first.", dll);
    }

    /// <summary>The version the build props name, the one place a release sets it.</summary>
    public static string BuildVersion =>
        System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value.Trim();

    public static string RepositoryRoot
    {
        get
        {
            // Parent is null at the top of the file system, which ends the climb.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zorvaq.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException($"No Zorvaq.slnx above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>
    /// Single throws unless exactly one attribute carries the key, so the build must record each
    /// key once.
    /// </summary>
    private static string Metadata(string key) =>
        typeof(Executables).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}
