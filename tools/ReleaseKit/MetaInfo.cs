/*
 * Builds the metainfo document for one release from the shared names, fixed store texts and the
 * caller's version, date and website. LinuxRelease.Lay saves it under share/metainfo, and
 * LinuxReleaseCheck later reads back the component type, id, launchable and first release version,
 * so a change to those elements must be made in both places.
 */
using System.Xml.Linq;

namespace Zorvaq.ReleaseKit;

/// <summary>The AppStream metainfo that software centres read to show the game: what it is, its release, what it needs.</summary>
internal static class MetaInfo
{
    public static string FileName => ReleaseNames.AppId + ".metainfo.xml";

    /// <summary>
    /// The lang attribute belongs to XML's own predefined namespace; a bare lang would be a
    /// different attribute that does not mark the text's language.
    /// </summary>
    private static readonly XNamespace Xml = XNamespace.Xml;

    public static XDocument Write(string version, DateOnly released, string? website)
    {
        var component = new XElement("component", new XAttribute("type", "desktop-application"),
            new XElement("id", ReleaseNames.AppId),
            new XElement("metadata_license", "CC0-1.0"),
            new XElement("project_license", "LicenseRef-proprietary"),
            new XElement("name", ReleaseNames.Title),
            Localised("summary",
                ("", "Blow up the asteroids before they strike your planet"),
                ("zh", "在小行星撞上你的星球之前把它们炸掉"),
                ("uk", "Підривай астероїди, поки вони не врізалися в твою планету"),
                ("ru", "Взрывай астероиды, пока они не врезались в твою планету")),
            new XElement("developer", new XAttribute("id", "io.zorvaq"), new XElement("name", "The Zorvaq developers")),
            new XElement("description",
                new XElement("p", "Asteroids fly at your planet. Click or tap them to blow them up before they strike. " +
                    "A round lasts a minute: keep your combo alive, earn experience, level up, collect gems and open new planets."),
                new XElement("p", "Gems buy boosters in the shop: double or triple experience, and the laser that sweeps the sky.")),
            new XElement("launchable", new XAttribute("type", "desktop-id"), DesktopEntry.FileName),
            new XElement("provides", new XElement("binary", ReleaseNames.Command)),
            new XElement("categories", new XElement("category", "Game"), new XElement("category", "ArcadeGame")),
            new XElement("supports",
                new XElement("control", "pointing"),
                new XElement("control", "keyboard"),
                new XElement("control", "gamepad"),
                new XElement("control", "touch")),
            new XElement("requires", new XElement("display_length", new XAttribute("compare", "ge"), 540)),
            new XElement("content_rating", new XAttribute("type", "oars-1.1")),
            new XElement("releases", new XElement("release",
                new XAttribute("version", version),
                new XAttribute("date", released.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)))));
        // Without a website the url element is left out altogether, not written empty.
        if (website is not null)
        {
            // The developer element is always added above, so the lookup cannot give null. The url
            // lands between it and the description.
            component.Element("developer")!.AddAfterSelf(new XElement("url", new XAttribute("type", "homepage"), website));
        }

        // No document type is added: the check's reader prohibits a DTD and would report the file
        // as malformed.
        return new XDocument(new XDeclaration("1.0", "UTF-8", null), component);
    }

    /// <summary>
    /// Makes sibling elements of one name, which XElement's constructor flattens into the parent.
    /// An empty language marks the default text and gets no attribute, while "zh" yields a summary
    /// with xml:lang set to zh.
    /// </summary>
    private static IEnumerable<XElement> Localised(string name, params (string Language, string Text)[] texts) =>
        texts.Select(t => t.Language.Length == 0 ? new XElement(name, t.Text) : new XElement(name, new XAttribute(Xml + "lang", t.Language), t.Text));
}
