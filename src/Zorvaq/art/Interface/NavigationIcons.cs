/*
 * Builds seven white glyphs from simple shapes in a 128-pixel square and passes each to
 * IconPainter.Glyph for the common finish. That finish grows a dark outline 6 pixels outwards,
 * into holes and gaps as well, so openings look 12 pixels narrower than they are written here.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>Moving about the game: pause, play, back, home, restart, lock and close.</summary>
internal static class NavigationIcons
{
    /// <summary>
    /// The 20 pixel gap keeps 8 clear pixels between the two outlines.
    /// </summary>
    public static Picture Pause() => IconPainter.Glyph("pause",
        Shape.Union(Shape.RoundedRect(30f, 22f, 24f, 84f, 7f), Shape.RoundedRect(74f, 22f, 24f, 84f, 7f)));

    public static Picture Play() => IconPainter.Glyph("play",
        Shape.Polygon([new(42f, 26f), new(100f, 64f), new(42f, 102f)]).Grow(7f));

    public static Picture Back() => IconPainter.Glyph("back", Shape.Union(
        Shape.Capsule(new(28f, 64f), new(104f, 64f), 9f),
        Shape.Capsule(new(28f, 64f), new(60f, 32f), 9f),
        Shape.Capsule(new(28f, 64f), new(60f, 96f), 9f)));

    public static Picture Home()
    {
        var roof = Shape.Polygon([new(64f, 14f), new(118f, 62f), new(10f, 62f)]).Grow(3f);
        var walls = Shape.RoundedRect(24f, 54f, 80f, 58f, 6f);
        // Runs to 118, past the walls' end at 112, so the doorway is open below and its lower
        // rounded corners fall outside.
        var door = Shape.RoundedRect(54f, 78f, 20f, 40f, 5f);
        return IconPainter.Glyph("home", Shape.Union(roof, walls).Minus(door));
    }

    public static Picture Restart()
    {
        // Sweeps 290 degrees clockwise, leaving 70 open. It starts near (83, 33), where the
        // arrowhead covers its end.
        var arc = IconPainter.Arc(new(64f, 66f), 38f, 9f, -60f, 230f);
        var head = Shape.Polygon([new(74f, 10f), new(106f, 38f), new(68f, 46f)]).Grow(2f);
        return IconPainter.Glyph("restart", Shape.Union(arc, head));
    }

    public static Picture Lock()
    {
        var shackle = IconPainter.Arc(new(64f, 50f), 24f, 8f, 180f, 360f);
        // The arc ends at y 50 and the body starts at 58; these posts match the arc's thickness,
        // 32 to 48 and 80 to 96, and bridge the two.
        var posts = Shape.Union(Shape.RoundedRect(32f, 48f, 16f, 16f, 0f), Shape.RoundedRect(80f, 48f, 16f, 16f, 0f));
        var body = Shape.RoundedRect(22f, 58f, 84f, 58f, 12f);
        var keyhole = Shape.Union(Shape.Circle(64f, 80f, 8f), Shape.Polygon([new(59f, 82f), new(69f, 82f), new(72f, 102f), new(56f, 102f)]));
        return IconPainter.Glyph("lock", Shape.Union(shackle, posts, body).Minus(keyhole));
    }

    public static Picture Close() => IconPainter.Glyph("close", Shape.Union(
        Shape.Capsule(new(30f, 30f), new(98f, 98f), 11f),
        Shape.Capsule(new(98f, 30f), new(30f, 98f), 11f)));

}
