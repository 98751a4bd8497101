using Zorvaq.ReleaseKit;

namespace Zorvaq.Tests.Release;

/// <summary>The macOS app bundle the kit lays around a publish, read back as the release check reads it.</summary>
public sealed class MacBundleTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_laid_bundle_names_its_program_and_icon_and_a_damaged_one_is_told()
    {
        var bundle = Path.Combine(temp.Path, MacBundle.BundleName);
        var programs = Directory.CreateDirectory(Path.Combine(bundle, MacBundle.ProgramFolder)).FullName;
        // Empty files are enough, since the check asks of the libraries and the program only that
        // they exist.
        foreach (var file in new[] { ReleaseNames.Program, "libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib" })
        {
            File.WriteAllText(Path.Combine(programs, file), "");
        }

        foreach (var assembly in LinuxRelease.GameAssemblies)
        {
            File.Copy(typeof(GameEntry).Assembly.Location, Path.Combine(programs, assembly));
        }

        MacBundle.Lay(bundle, "9.8.7");
        var plist = File.ReadAllText(Path.Combine(bundle, "Contents", "Info.plist"));
        Assert.Contains("<key>CFBundleShortVersionString</key>\n    <string>9.8.7</string>", plist.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // only the stand-in code, compiled as the tests are, falls short
        Assert.All(FolderChecks.Mac(bundle), p => Assert.Contains("not compiled ahead of time for osx-arm64", p, StringComparison.Ordinal));
        // Assert.All passes on an empty list too, so the count is what demands one problem for
        // each assembly.
        Assert.Equal(LinuxRelease.GameAssemblies.Count, FolderChecks.Mac(bundle).Count);

        File.WriteAllText(Path.Combine(bundle, "Contents", "Info.plist"), plist.Replace(ReleaseNames.Program, "Other", StringComparison.Ordinal));
        File.Delete(Path.Combine(programs, "libopenal.dylib"));
        var icon = Path.Combine(bundle, "Contents", "Resources", InfoPlist.IconName);
        // The cut keeps the icns mark but leaves the header giving the full length, which no
        // longer equals the 100 bytes present, so IcnsFile.ChunksIn refuses the file.
        File.WriteAllBytes(icon, File.ReadAllBytes(icon)[..100]);
        var problems = FolderChecks.Mac(bundle);
        Assert.Contains("Info.plist does not name the game's program and icon", problems);
        Assert.Contains("libopenal.dylib is missing", problems);
        Assert.Contains(problems, p => p.StartsWith("the bundle's icon does not read", StringComparison.Ordinal));
    }
}
