using System.Globalization;
using Zorvaq.Art;
using Zorvaq.ReleaseKit;

// The parts of a release that come from the game's own code rather than from the publish: the
// icons it paints, the Linux folder's desktop files, the macOS bundle, the archives, and the check
// of a finished Linux archive. tools/release.sh runs it; each command is one step of that script.
const string Usage = """
    usage: ReleaseKit windows-icon ICO
           ReleaseKit linux FOLDER VERSION RELEASE-DATE   (FOLDER/lib holds the published game)
           ReleaseKit mac BUNDLE VERSION                  (BUNDLE/Contents/MacOS holds the published game)
           ReleaseKit pack FOLDER ARCHIVE                 (ARCHIVE ends in .tar.gz or .zip)
           ReleaseKit check-linux ARCHIVE VERSION
           ReleaseKit check-windows FOLDER
           ReleaseKit check-mac BUNDLE
    """;

try
{
    switch (args)
    {
        case ["windows-icon", var ico]:
            File.WriteAllBytes(ico, IcoFile.Write([.. AppIcon.Paint().Where(p => IcoFile.Sizes.Contains(p.Width))]));
            return 0;
        case ["linux", var folder, var version, var date]:
            var released = DateOnly.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture);
            LinuxRelease.Lay(folder, version, released, CreditsLinks.HasWebsite ? CreditsLinks.Website : null);
            return 0;
        case ["mac", var bundle, var version]:
            MacBundle.Lay(bundle, version);
            return 0;
        case ["pack", var folder, var archive]:
            ReleaseArchive.Pack(folder, archive);
            return 0;
        case ["check-linux", var archive, var version]:
            return Report(archive, LinuxReleaseCheck.Problems(archive, version));
        case ["check-windows", var folder]:
            return Report(folder, FolderChecks.Windows(folder));
        case ["check-mac", var bundle]:
            return Report(bundle, FolderChecks.Mac(bundle));
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or InvalidDataException)
{
    Console.Error.WriteLine($"ReleaseKit: {e.Message}");
    return 1;
}

static int Report(string what, IReadOnlyList<string> problems)
{
    foreach (var problem in problems)
    {
        Console.Error.WriteLine($"{what}: {problem}");
    }

    return problems.Count == 0 ? 0 : 1;
}
