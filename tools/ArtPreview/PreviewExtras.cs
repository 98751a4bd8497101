using Zorvaq.Art;

namespace Zorvaq.ArtPreview;

/// <summary>Contact sheets, sounds as WAV files and the mock-up screen.</summary>
internal static class PreviewExtras
{
    public static void Write(GameArt art, string folder)
    {
        ContactSheet.Write(Path.Combine(folder, "sheet-planets.png"), [.. art.Planets.SelectMany(p => new[] { p.Whole, p.Broken })], 384, 4);
        ContactSheet.Write(Path.Combine(folder, "sheet-asteroids.png"), [.. art.Asteroids.Select(a => a.Picture)], 200, 6);
    }
}
