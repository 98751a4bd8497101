/*
 * Paints one pretend game screen onto the star field and saves it as a PNG. Things in space go
 * through the local World function, which turns camera units into pixels, and interface pieces go
 * through Hud, which takes pixels as they are. Whatever is drawn later covers what is already
 * there, so the order of the calls is the stacking order.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.ArtPreview;

/// <summary>
/// A game screen put together from the art alone, as the camera would show it (10 units high on a
/// 1920x1080 window), to judge whether everything belongs to one picture.
/// </summary>
internal static class Mockup
{
    /// <summary>
    /// A window 1080 pixels high showing 10 units gives 1080 / 10 = 108.
    /// </summary>
    private const float PixelsPerUnit = 108f;

    public static void Write(GameArt art, string path)
    {
        var screen = Canvas.From(art.Space.StarField);
        var centre = screen.Centre;

        World(screen, art.Space.Comet, new Vector2(-6.2f, 3.6f), 1f, 0.35f);
        World(screen, art.Planets[0].Whole, Vector2.Zero, 1f);
        World(screen, art.Effects.MissRing, new Vector2(4.8f, -2.4f), 0.6f, 0f, 0.6f);
        Vector2[] rocks = [new(-5.5f, 2.2f), new(4.2f, 2.9f), new(6.4f, -1.2f), new(-3.8f, -3.1f), new(-7f, -0.6f), new(2.6f, -3.7f)];
        for (var i = 0; i < rocks.Length; i++)
        {
            // Cycles through the asteroid pictures if there are fewer than six, with scales of
            // 0.8, 0.9 and 1.0 in turn and a different angle each, so that repeats are harder to
            // spot.
            World(screen, art.Asteroids[i % art.Asteroids.Count].Picture, rocks[i], 0.8f + (0.1f * (i % 3)), i * 0.9f);
        }

        World(screen, art.Effects.ExplosionFrames[3], new Vector2(2.9f, 1.6f), 1.1f);
        World(screen, art.Effects.TouchMarker, new Vector2(2.9f, 1.6f), 0.8f);
        World(screen, art.Space.Twinkle, new Vector2(-1.5f, 4.1f), 0.5f);
        World(screen, art.Craft.EnemyShip, new Vector2(7.4f, 3.8f), 0.9f, -0.2f);

        var ui = art.Interface;
        Hud(screen, ui.Icons.Experience, new Vector2(110f, 70f), 0.6f);
        Hud(screen, ui.BarBackground.Picture, new Vector2(260f, 70f), 2.6f);
        // Has to follow the bar's background, which would otherwise hide it; the pause icon
        // follows its round button for the same reason.
        Hud(screen, ui.BarFillExperience.Picture, new Vector2(230f, 70f), 2f);
        Hud(screen, ui.Icons.Energy, new Vector2(1500f, 64f), 0.55f);
        Hud(screen, ui.Icons.Gem, new Vector2(1660f, 64f), 0.55f);
        Hud(screen, ui.ButtonRound, new Vector2(1840f, 70f), 0.85f);
        Hud(screen, ui.Icons.Pause, new Vector2(1840f, 66f), 0.5f);
        Hud(screen, ui.Icons.BoosterDouble, new Vector2(820f, 1010f), 0.7f);
        Hud(screen, ui.Icons.BoosterTriple, new Vector2(960f, 1010f), 0.7f);
        Hud(screen, ui.Icons.BoosterLaser, new Vector2(1100f, 1010f), 0.7f);
        Hud(screen, ui.Logo, new Vector2(960f, 150f), 0.35f);

        var picture = screen.ToPicture("mockup");
        PngWriter.Write(path, picture.Width, picture.Height, picture.Pixels);

        void World(Canvas on, Picture picture, Vector2 at, float scale, float turn = 0f, float opacity = 1f)
        {
            // Brings the picture's own resolution to that of the screen: at 216 pixels per unit
            // and scale 1 it is drawn at half size.
            var size = PixelsPerUnit / picture.PixelsPerUnit * scale;
            // Draw places a picture by its middle, so one with a pivot elsewhere is shifted by the
            // distance between the two; a pivot of (0.5, 0.5) shifts nothing.
            var pivotOffset = (new Vector2(0.5f) - picture.Pivot) * new Vector2(picture.Width, picture.Height) * size;
            // World y points up and canvas y points down, hence the minus: on a 1920x1080 canvas
            // (4.8, -2.4) lands at (960 + 518.4, 540 + 259.2).
            var screenAt = centre + new Vector2(at.X, -at.Y) * PixelsPerUnit + pivotOffset;
            on.Draw(Canvas.From(picture), screenAt, size, turn, opacity);
        }
    }

    private static void Hud(Canvas on, Picture picture, Vector2 at, float scale) => on.Draw(Canvas.From(picture), at, scale);
}
