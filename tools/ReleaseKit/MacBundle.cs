using Zorvaq.Art;

namespace Zorvaq.ReleaseKit;

/// <summary>
/// The macOS app bundle around the published game: the game in Contents/MacOS (the publish puts it
/// there), what the bundle says of itself in Contents/Info.plist, its icon in Contents/Resources.
/// </summary>
internal static class MacBundle
{
    public static string BundleName => ReleaseNames.Title + ".app";

    public const string ProgramFolder = "Contents/MacOS";

    public static void Lay(string bundle, string version)
    {
        if (!File.Exists(Path.Combine(bundle, ProgramFolder, ReleaseNames.Program)))
        {
            throw new FileNotFoundException($"{bundle}/{ProgramFolder} holds no published game.");
        }

        InfoPlist.Write(version).Save(Path.Combine(bundle, "Contents", "Info.plist"));
        var resources = Directory.CreateDirectory(Path.Combine(bundle, "Contents", "Resources"));
        File.WriteAllBytes(Path.Combine(resources.FullName, InfoPlist.IconName), IcnsFile.Write(AppIcon.Paint()));
    }
}
