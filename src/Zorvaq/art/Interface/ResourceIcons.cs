/*
 * Draws six coloured icons, each a silhouette given to IconPainter.Finish with two gradient
 * colours and a callback for its details. Finish runs the callback after the shadow, outline and
 * face, and before the bright top edge. Details use Blend.Atop, which keeps them to pixels already
 * painted; that takes in the outline, so their coordinates must still follow the silhouette.
 */
using System.Numerics;
using Zorvaq.Art.Raster;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>What the player earns and spends: energy, gems, experience, level, trophies.</summary>
internal static class ResourceIcons
{
    public static Picture Energy() => IconPainter.Finish("energy",
        Shape.Polygon([new(74f, 10f), new(32f, 72f), new(60f, 72f), new(50f, 118f), new(96f, 52f), new(67f, 52f)]).Grow(2f),
        ArtPalette.EnergyLight, ArtPalette.EnergyDeep,
        c => c.Glow(Shape.Circle(58f, 58f, 6f), ArtColor.White, 26f, 0.5f, Blend.Atop));

    public static Picture Gem()
    {
        // The facets below reuse these corners, with (52, 50) and (76, 50) added along the widest
        // line, so moving a corner means moving it in the facets too.
        var outline = Shape.Polygon([new(38f, 24f), new(90f, 24f), new(114f, 50f), new(64f, 112f), new(14f, 50f)]).Grow(1.5f);
        return IconPainter.Finish("gem", outline, ArtPalette.GemLight, ArtPalette.GemDeep, c =>
        {
            // Tints the whole lower half first, because the middle and right facets are laid over
            // it. Left facets are lightened and right ones darkened, as if lit from the left.
            c.Fill(Shape.Polygon([new(14f, 50f), new(114f, 50f), new(64f, 112f)]), ArtPalette.Gem.WithAlpha(0.55f), Blend.Atop);
            c.Fill(Shape.Polygon([new(38f, 24f), new(52f, 50f), new(14f, 50f)]), ArtColor.White.WithAlpha(0.35f), Blend.Atop);
            c.Fill(Shape.Polygon([new(52f, 50f), new(76f, 50f), new(64f, 112f)]), ArtColor.White.WithAlpha(0.25f), Blend.Atop);
            c.Fill(Shape.Polygon([new(90f, 24f), new(114f, 50f), new(76f, 50f)]), ArtPalette.GemDeep.WithAlpha(0.5f), Blend.Atop);
            c.Fill(Shape.Polygon([new(76f, 50f), new(114f, 50f), new(64f, 112f)]), ArtPalette.GemDeep.WithAlpha(0.45f), Blend.Atop);
            c.Fill(Shape.Capsule(new(30f, 44f), new(40f, 32f), 2.5f), ArtColor.White.WithAlpha(0.9f), Blend.Atop);
        });
    }

    public static Picture Experience() => IconPainter.Finish("experience",
        Shape.Polygon(IconPainter.Star(new(64f, 68f), 5, 54f, 24f)).Grow(4f),
        ArtPalette.GoldLight, ArtPalette.GoldDeep,
        c => c.Fill(Shape.Polygon(IconPainter.Star(new(64f, 68f), 5, 54f, 24f)).Grow(4f).Intersect(Shape.RoundedRect(0f, 0f, 64f, 128f, 0f)),
            ArtColor.White.WithAlpha(0.2f), Blend.Atop));

    public static Picture LevelBadge()
    {
        var shield = Shape.Polygon([new(64f, 8f), new(112f, 26f), new(108f, 76f), new(64f, 120f), new(20f, 76f), new(16f, 26f)]).Grow(3f);
        return IconPainter.Finish("level-badge", shield, ArtPalette.SecondaryTop, ArtPalette.SecondaryBottom, c =>
        {
            var inner = Shape.Polygon([new(64f, 20f), new(100f, 33f), new(97f, 72f), new(64f, 106f), new(31f, 72f), new(28f, 33f)]);
            // The shield less itself shrunk by 4 leaves a gold band 4 pixels wide.
            c.Fill(inner.Minus(inner.Grow(-4f)), ArtPalette.Gold, Blend.Atop);
            c.Fill(Shape.Polygon(IconPainter.Star(new(64f, 60f), 5, 16f, 7f)).Grow(1f), ArtPalette.GoldLight, Blend.Atop);
        });
    }

    public static Picture Trophy()
    {
        // The ellipse spans y -18 to 78; cutting it at 18 gives the bowl a flat rim.
        var cup = Shape.Ellipse(64f, 30f, 36f, 48f).Intersect(Shape.RoundedRect(0f, 18f, 128f, 60f, 0f));
        // The half rings are centred close to the cup's sides, so their open ends meet it.
        var handles = Shape.Union(IconPainter.Arc(new(28f, 40f), 14f, 5f, 90f, 270f), IconPainter.Arc(new(100f, 40f), 14f, 5f, -90f, 90f));
        // Overlaps the cup by 4 pixels and the foot by 2, so that no seam shows between them.
        var stem = Shape.RoundedRect(56f, 74f, 16f, 22f, 3f);
        var foot = Shape.RoundedRect(34f, 94f, 60f, 18f, 5f);
        return IconPainter.Finish("trophy", Shape.Union(cup, handles, stem, foot), ArtPalette.GoldLight, ArtPalette.GoldDeep,
            c => c.Fill(Shape.Polygon(IconPainter.Star(new(64f, 44f), 5, 13f, 6f)), ArtColor.White.WithAlpha(0.8f), Blend.Atop));
    }

    public static Picture Leaderboard() => IconPainter.Finish("leaderboard",
        Shape.Union(
            Shape.RoundedRect(48f, 40f, 32f, 76f, 5f),
            Shape.RoundedRect(12f, 64f, 32f, 52f, 5f),
            Shape.RoundedRect(84f, 78f, 32f, 38f, 5f),
            Shape.Polygon(IconPainter.Star(new(64f, 20f), 5, 14f, 6f))),
        ArtColor.White, ArtColor.Hex(0xC9D0FF),
        c => c.Fill(Shape.Polygon(IconPainter.Star(new(64f, 20f), 5, 14f, 6f)), ArtPalette.Gold, Blend.Atop));

}
