using System.Reflection;

/// <summary>
/// What the credits name: the libraries the game is built on, each with its licence and the page
/// that holds the licence's text, and the game's own web page (a build setting, "Website").
/// </summary>
public static class CreditsLinks
{
    /// <summary>A library; its licence is a name (an SPDX one) in every language, but "Public domain" is words.</summary>
    public readonly record struct Library(string Name, LocalText Licence, string LicencePage)
    {
        public Library(string name, string licence, string licencePage)
            : this(name, new LocalText(licence, licence, licence, licence), licencePage)
        {
        }

        /// <summary>What its button reads in each language: the name and the licence.</summary>
        public LocalText Caption => new($"{Name}  ·  {Licence.English}", $"{Name}  ·  {Licence.Chinese}", $"{Name}  ·  {Licence.Ukrainian}", $"{Name}  ·  {Licence.Russian}");

        public bool ReadsTheSameInEveryLanguage => Licence.English == Licence.Chinese && Licence.English == Licence.Ukrainian && Licence.English == Licence.Russian;
    }

    public static readonly Library[] Libraries =
    [
        new("MonoGame", "Ms-PL", "https://spdx.org/licenses/MS-PL.html"),
        new("FontStashSharp", "Zlib", "https://spdx.org/licenses/Zlib.html"),
        new("StbImageSharp", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("Aether.Physics2D", "Ms-PL", "https://spdx.org/licenses/MS-PL.html"),
        new("Microsoft.Data.Sqlite", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("SQLitePCLRaw", "Apache-2.0", "https://spdx.org/licenses/Apache-2.0.html"),
        new("SQLite", CreditsTexts.PublicDomain, "https://www.sqlite.org/copyright.html"),
        new("System.CommandLine", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("SDL2", "Zlib", "https://spdx.org/licenses/Zlib.html"),
        new("OpenAL Soft", "LGPL-2.0+", "https://spdx.org/licenses/LGPL-2.0-or-later.html"),
        new(".NET", "MIT", "https://spdx.org/licenses/MIT.html"),
    ];

    /// <summary>The game's web page, as the build names it; empty when the build names none.</summary>
    public static string Website { get; } =
        typeof(CreditsLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Website")?.Value?.Trim() ?? "";

    /// <summary>Whether the credits link to the game's page: only a page the game may open.</summary>
    public static bool HasWebsite => Zorvaq.Local.DesktopAppServices.TryMakeWebAddress(Website, out _);
}
