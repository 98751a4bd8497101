using System.Xml.Linq;

namespace Zorvaq.Tests.Release;

/// <summary>The repository's own files, found above the test build.</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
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

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The version the build props name: the one place a release sets it.</summary>
    public static string BuildVersion =>
        XDocument.Load(PathOf("Directory.Build.props")).Descendants("Version").Single().Value.Trim();
}
