using System.Reflection;

/// <summary>
/// What the credits name: the libraries the game is built on, each with its licence and the page
/// that holds the licence's text, and the game's own web page (a build setting, "Website").
/// </summary>
public static class CreditsLinks
{
    public readonly record struct Library(string Name, string Licence, string LicencePage);

    public static readonly Library[] Libraries =
    [
        new("MonoGame", "Ms-PL", "https://spdx.org/licenses/MS-PL.html"),
        new("FontStashSharp", "Zlib", "https://spdx.org/licenses/Zlib.html"),
        new("StbImageSharp", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("Aether.Physics2D", "Ms-PL", "https://spdx.org/licenses/MS-PL.html"),
        new("Microsoft.Data.Sqlite", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("SQLitePCLRaw", "Apache-2.0", "https://spdx.org/licenses/Apache-2.0.html"),
        new("SQLite", "Public domain", "https://www.sqlite.org/copyright.html"),
        new("System.CommandLine", "MIT", "https://spdx.org/licenses/MIT.html"),
        new("SDL2", "Zlib", "https://spdx.org/licenses/Zlib.html"),
        new("OpenAL Soft", "LGPL-2.0+", "https://spdx.org/licenses/LGPL-2.0-or-later.html"),
        new(".NET", "MIT", "https://spdx.org/licenses/MIT.html"),
    ];

    /// <summary>The game's web page, as the build names it.</summary>
    public static string Website { get; } =
        typeof(CreditsLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Website")?.Value ?? "";
}
