/*
 * Builds the macOS bundle's property list in memory from the shared ReleaseNames and the version
 * passed in. MacBundle.Lay saves the result as Contents/Info.plist and writes the icon under the
 * same IconName the list states, so the two cannot drift apart.
 */
using System.Xml.Linq;

namespace Zorvaq.ReleaseKit;

/// <summary>What the macOS app bundle says of itself: its name, version, program and icon.</summary>
internal static class InfoPlist
{
    public const string IconName = "zorvaq.icns";

    public static XDocument Write(string version)
    {
        var keys = new (string Key, object Value)[]
        {
            ("CFBundleName", ReleaseNames.Title),
            ("CFBundleDisplayName", ReleaseNames.Title),
            ("CFBundleIdentifier", ReleaseNames.AppId),
            ("CFBundleVersion", version),
            ("CFBundleShortVersionString", version),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleExecutable", ReleaseNames.Program),
            ("CFBundleIconFile", IconName),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("LSApplicationCategoryType", "public.app-category.arcade-games"),
            ("NSHighResolutionCapable", true),
        };
        var dict = new XElement("dict");
        foreach (var (key, value) in keys)
        {
            // A plist dict is a flat run in which each key is followed by its value, so both are
            // added together and in this order. A bool becomes an empty element named true or
            // false; anything else is written as a string.
            dict.Add(new XElement("key", key), value is bool b ? new XElement(b ? "true" : "false") : new XElement("string", value));
        }

        return new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
    }
}
