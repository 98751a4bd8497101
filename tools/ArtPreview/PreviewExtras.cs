/*
 * Writes everything beyond the single pictures into a folder: the mock-up, one WAV per sound and
 * the contact sheets by theme. It only chooses what goes where; Mockup, WavWriter and ContactSheet
 * do the drawing and saving. The folder must already exist, because the writers create files but
 * no folders.
 */
using Zorvaq.Art;

namespace Zorvaq.ArtPreview;

/// <summary>Contact sheets, sounds as WAV files and the mock-up screen.</summary>
internal static class PreviewExtras
{
    public static void Write(GameArt art, string folder)
    {
        Mockup.Write(art, Path.Combine(folder, "mockup.png"));
        foreach (var clip in art.Sounds.All)
        {
            // The clip's name becomes the file name, so names have to be unique, or a later sound
            // overwrites an earlier one.
            WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
        }

        // Whole and broken versions alternate, so four columns put two planets on a row, each
        // beside its broken self.
        ContactSheet.Write(Path.Combine(folder, "sheet-planets.png"), [.. art.Planets.SelectMany(p => new[] { p.Whole, p.Broken })], 384, 4);
        ContactSheet.Write(Path.Combine(folder, "sheet-asteroids.png"), [.. art.Asteroids.Select(a => a.Picture)], 200, 6);
        ContactSheet.Write(Path.Combine(folder, "sheet-explosion.png"), art.Effects.ExplosionFrames, 200, 5);
        var e = art.Effects;
        // Twelve pictures in six columns fill two rows exactly, on black in place of the default
        // navy.
        ContactSheet.Write(Path.Combine(folder, "sheet-effects.png"),
            [e.Spark, e.GlowDot, e.Smoke, e.Debris, e.MissRing, e.TouchMarker, e.LaserFlare, art.Space.Twinkle, art.Space.Comet, art.Craft.PlayerShip, art.Craft.EnemyShip, art.Craft.Rocket], 200, 6, Zorvaq.Art.ArtPalette.SpaceBlack);
        var ui = art.Interface;
        ContactSheet.Write(Path.Combine(folder, "sheet-icons.png"), [.. ui.Icons.All], 140, 7);
        ContactSheet.Write(Path.Combine(folder, "sheet-interface.png"),
            [ui.Panel.Picture, ui.PanelDark.Picture, ui.ButtonPrimary.Picture, ui.ButtonSecondary.Picture, ui.ButtonRound,
             ui.BarBackground.Picture, ui.BarFill.Picture, ui.BarFillEnergy.Picture, ui.BarFillExperience.Picture, ui.SliderKnob,
             ui.RadialRing, ui.RadialSlot], 260, 6);
    }
}
