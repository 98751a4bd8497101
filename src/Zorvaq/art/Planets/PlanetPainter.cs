/*
 * Turns a recipe into a canvas by shading pixel by pixel. Paint sets up the canvas size, surface
 * rotation and ring geometry once, then its lambda stacks the straight-alpha colours from Halo,
 * RingGeometry and Sphere. Positions are in planet radii from the canvas centre, y down and z
 * towards the viewer. Canvas.Render may run rows in parallel, so whatever the lambda reaches,
 * recipe.Surface included, must bear concurrent calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>
/// Paints a lit sphere from a surface recipe: soft terminator, gloss on water, an atmosphere rim and
/// halo brighter on the sunny side, and optional rings with the planet's shadow across them.
/// </summary>
public static class PlanetPainter
{
    public const int DiscRadius = 200;
    public const int Height = 512;
    public const float PixelsPerUnit = 128f;

    private static readonly ArtColor Sun = ArtColor.Hex(0xFFF4E6);
    private static readonly ArtColor Ambient = ArtColor.Hex(0x0C0E30);
    private static readonly ArtColor NightRim = ArtColor.Hex(0x5A4CFF);
    private static readonly Vector3 Halfway = Vector3.Normalize(ArtPalette.LightDirection + Vector3.UnitZ);

    public static float RadiusInUnits => DiscRadius / PixelsPerUnit;

    public static Canvas Paint(PlanetRecipe recipe)
    {
        // An outer radius of 2 gives 2 * 200 * 2 + 24 = 824 pixels, 12 spare on each side. An odd
        // width gains one, so the centre falls between pixels.
        var width = recipe.Rings is { } rings ? (int)MathF.Ceiling((rings.Outer * DiscRadius * 2f) + 24f) : Height;
        width += width % 2;
        var canvas = new Canvas(width, Height);
        var frame = Matrix4x4.CreateRotationY(recipe.Spin) * Matrix4x4.CreateRotationX(recipe.Tilt);
        var ringGeometry = recipe.Rings is { } r ? new RingGeometry(r) : null;
        var centre = canvas.Centre;
        // painted once, at start-up, at every pixel: compiled optimised at once, not after tiering has caught up
        canvas.Render(canvas.Area, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var d = new Vector2(x - centre.X, y - centre.Y) / DiscRadius;
            var halo = Halo(d, recipe);
            if (ringGeometry is null)
            {
                return ArtMath.Over(halo, Sphere(d, recipe, frame, null));
            }

            var ring = ringGeometry.At(d, out var inFront);
            // Layers go halo, ring, sphere where the ring passes behind, and halo, sphere, ring
            // where it passes in front, decided per pixel.
            var under = inFront ? halo : ArtMath.Over(halo, ring);
            var lit = ArtMath.Over(under, Sphere(d, recipe, frame, ringGeometry));
            return inFront ? ArtMath.Over(lit, ring) : lit;
        });
        return canvas;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ArtColor Sphere(Vector2 d, PlanetRecipe recipe, Matrix4x4 frame, RingGeometry? rings)
    {
        var distance = d.Length();
        // One radius is 200 pixels, so coverage is 0.5 on the edge, 1 half a pixel inside and 0
        // half a pixel outside.
        var coverage = ArtMath.Saturate(((1f - distance) * DiscRadius) + 0.5f);
        if (coverage <= 0f)
        {
            return ArtColor.Transparent;
        }

        // Soft-edge pixels can lie just past radius 1; clamping keeps the root from becoming NaN
        // there.
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Min(distance * distance, 1f)));
        var normal = Vector3.Normalize(new Vector3(d.X, d.Y, nz + 1e-4f));
        // Only the surface lookup uses the turned normal. Lighting keeps the unturned one, so spin
        // and tilt move the ground under a fixed sun.
        var ground = recipe.Surface.At(Vector3.Transform(normal, frame));

        var facing = Vector3.Dot(normal, ArtPalette.LightDirection);
        var day = ArtMath.SmoothStep(-0.12f, 0.35f, facing);
        if (rings is not null)
        {
            day *= rings.ShadowOnPlanet(normal);
        }

        var diffuse = day * (0.4f + (0.6f * ArtMath.Saturate(facing)));
        var shine = MathF.Pow(MathF.Max(Vector3.Dot(normal, Halfway), 0f), 36f) * ground.Gloss * day;
        var edge = 1f - nz;
        var rim = MathF.Pow(edge, 2.2f) * recipe.AtmosphereStrength * (0.2f + (0.9f * day));
        var nightRim = MathF.Pow(edge, 4f) * 0.35f * (1f - day);

        // Emission's alpha serves as its strength; the alpha summed here is dropped, since
        // coverage replaces it on return.
        var lit = (ground.Albedo * ((Sun.Scale(diffuse * 1.1f)) + Ambient)) + ground.Emission.Scale(ground.Emission.A);
        lit += Sun.Scale(shine * 0.9f);
        lit += recipe.Atmosphere.Scale(rim);
        lit += NightRim.Scale(nightRim);
        return lit.Clamped() with { A = coverage };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ArtColor Halo(Vector2 d, PlanetRecipe recipe)
    {
        var distance = d.Length();
        const float Reach = 0.24f;
        var t = (distance - 1f) / Reach;
        // Starting at 0.9, inside the disc, keeps glow under the sphere's soft edge; it fades out
        // by 1.24.
        if (t >= 1f || distance < 0.9f)
        {
            return ArtColor.Transparent;
        }

        var sunny = ArtMath.SmoothStep(-0.7f, 0.9f, Vector2.Dot(d / MathF.Max(distance, 1e-4f), ArtPalette.LightOnScreen));
        var fall = MathF.Pow(1f - ArtMath.Saturate(t), 2.6f);
        return recipe.Atmosphere with { A = fall * recipe.AtmosphereStrength * (0.3f + (0.7f * sunny)) * 0.85f };
    }
}
