/*
 * Builds an ordered list of font files for a role from two sources, joined in Find. The output of
 * fc-list is parsed into candidates and sorted by Rank; the role's well-known file names are then
 * looked up in the platform's font folders and appended. When fc-list is missing or too slow, or a
 * folder cannot be read, that source adds nothing and the others still count, so the list may be
 * empty. Environment variables come in through a delegate, and nothing is kept between calls.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// Lists the system's faces for a role, best first: fontconfig's own list where there is one
/// (`fc-list :lang=...`), then well-known files in the usual font folders of Linux, Windows and macOS.
/// Only TrueType and OpenType files are offered; the rasterizer reads nothing else.
/// </summary>
public static class SystemFontFinder
{
    private static readonly TimeSpan FcListTimeout = TimeSpan.FromSeconds(5);
    private static readonly string[] ReadableExtensions = [".ttf", ".otf", ".ttc", ".otc"];
    /// <summary>
    /// Each word found in the family or the style adds one to a face's penalty, and fewer is
    /// better. "DejaVu Sans Mono" in "Bold Oblique" scores 3. Matching is by substring, so
    /// "Semibold" counts as "Bold".
    /// </summary>
    private static readonly string[] AvoidedWords = ["Mono", "Serif", "Condensed", "Bold", "Italic", "Oblique", "Light", "Thin", "Black", "Math", "Emoji", "Symbol"];

    public static IReadOnlyList<FontCandidate> Find(FontRole role, Func<string, string?> environment)
    {
        var found = new List<FontCandidate>();
        found.AddRange(Rank(FromFontconfig(role.Languages), role));
        foreach (var file in WellKnownFiles(role, environment))
        {
            // Only the path is compared, so a collection that fontconfig listed under any face
            // index is not added again.
            if (!found.Any(c => string.Equals(c.Path, file, StringComparison.Ordinal)))
            {
                // No face index is known for a file found by name, so the first face is taken.
                // These entries skip Rank and keep the order of the role's own list.
                found.Add(new FontCandidate(file, 0, Path.GetFileNameWithoutExtension(file), "Regular"));
            }
        }

        return found;
    }

    /// <summary>Regular upright sans faces of the preferred families first, then the rest in fontconfig's order.</summary>
    internal static IEnumerable<FontCandidate> Rank(IEnumerable<FontCandidate> candidates, FontRole role) =>
        candidates
            .Where(c => ReadableExtensions.Contains(Path.GetExtension(c.Path), StringComparer.OrdinalIgnoreCase))
            .Select((c, order) => (c, order))
            .OrderBy(x => PreferenceOf(x.c.Family, role))
            .ThenBy(x => AvoidedWords.Count(w => x.c.Family.Contains(w, StringComparison.OrdinalIgnoreCase) || x.c.Style.Contains(w, StringComparison.OrdinalIgnoreCase)))
            .ThenBy(x => x.order)
            .Select(x => x.c);

    /// <summary>Parses fc-list lines of "file TAB index TAB family TAB style"; malformed lines are passed over.</summary>
    internal static IEnumerable<FontCandidate> ParseFcList(string output)
    {
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            // NumberStyles.None admits digits only, so a sign, a space or a number too big for int
            // drops the line. Fields after the fourth are ignored.
            if (parts.Length < 4 || !Path.IsPathRooted(parts[0]) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                continue;
            }

            // fontconfig lists every name a family has, comma-separated; the first is the usual one
            yield return new FontCandidate(parts[0], index, parts[2].Split(',')[0], parts[3].Split(',')[0]);
        }
    }

    /// <summary>
    /// Lower is better: with preferences "Noto Sans", "DejaVu Sans", the family "Noto Sans CJK JP"
    /// gets 0, "DejaVu Sans" 1 and any other family 2.
    /// </summary>
    private static int PreferenceOf(string family, FontRole role)
    {
        for (var i = 0; i < role.PreferredFamilies.Length; i++)
        {
            if (family.StartsWith(role.PreferredFamilies[i], StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return role.PreferredFamilies.Length;
    }

    private static IEnumerable<FontCandidate> FromFontconfig(string languages)
    {
        if (OperatingSystem.IsWindows())
        {
            return [];
        }

        try
        {
            var info = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("--format");
            info.ArgumentList.Add("%{file}\t%{index}\t%{family}\t%{style}\n");
            info.ArgumentList.Add($":lang={languages}");
            using var process = Process.Start(info)!;
            // Both pipes are drained while the process runs; if one filled up, fc-list would block
            // on writing and never exit within the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FcListTimeout))
            {
                process.Kill();
                return [];
            }

            // Spread into a list here because ParseFcList is lazy and would otherwise run after
            // the try block had been left.
            return [.. ParseFcList(output.Result)];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return [];
        }
    }

    private static IEnumerable<string> WellKnownFiles(FontRole role, Func<string, string?> environment)
    {
        // Folders are tested once, as the list is walked again for each name.
        var folders = FontFolders(environment).Where(Directory.Exists).ToList();
        foreach (var name in role.WellKnownFiles)
        {
            foreach (var folder in folders)
            {
                // Declared outside the try because C# forbids yield return inside a try that has a
                // catch.
                string? hit = null;
                try
                {
                    hit = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 4 }).FirstOrDefault();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }

                if (hit is not null)
                {
                    yield return hit;
                    // The first folder holding the name wins, so each name gives at most one file.
                    break;
                }
            }
        }
    }

    private static IEnumerable<string> FontFolders(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(environment("WINDIR") ?? @"C:\Windows", "Fonts");
            if (environment("LOCALAPPDATA") is { } local)
            {
                yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
            }

            yield break;
        }

        var home = environment("HOME");
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            if (home is not null)
            {
                yield return Path.Combine(home, "Library", "Fonts");
            }

            yield break;
        }

        // An empty variable counts as unset, and the home folder's usual place is used instead.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome)
        {
            yield return Path.Combine(dataHome, "fonts");
        }
        else if (home is not null)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
        }

        if (home is not null)
        {
            yield return Path.Combine(home, ".fonts");
        }

        var dataDirs = environment("XDG_DATA_DIRS") is { Length: > 0 } dirs ? dirs : "/usr/local/share:/usr/share";
        foreach (var dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            yield return Path.Combine(dir, "fonts");
        }
    }
}
