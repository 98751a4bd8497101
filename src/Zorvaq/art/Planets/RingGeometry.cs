/*
 * Models the ring as a plane through the planet's centre, spanned by two perpendicular unit
 * vectors, across and deep, that the constructor derives from tilt and opening. At maps a screen
 * point onto that plane, and ShadowOnPlanet follows a ray from the sphere to it. Both then read
 * Density, so the visible bands and the shadow they cast match.
 */
using System.Numerics;
using Zorvaq.Art.Raster;

namespace Zorvaq.Art.Planets;

/// <summary>
/// A flat ring around a unit sphere, seen from a little above its plane: colour where a screen point
/// falls on it, whether that part is in front of the planet, and the shadows each casts on the other.
/// </summary>
internal sealed class RingGeometry
{
    private readonly PlanetRings rings;
    private readonly Vector3 across;
    private readonly Vector3 deep;
    private readonly Vector3 normal;

    public RingGeometry(PlanetRings rings)
    {
        this.rings = rings;
        var (sin, cos) = MathF.SinCos(rings.Tilt);
        across = new Vector3(cos, sin, 0f);
        // Opening must be above 0 and at most 1: it is the ring's apparent height over its width,
        // 1 being face-on. Zero would divide by zero in At, and more than 1 makes this root NaN.
        var depth = MathF.Sqrt(1f - (rings.Opening * rings.Opening));
        deep = new Vector3(-sin * rings.Opening, cos * rings.Opening, depth);
        normal = Vector3.Normalize(Vector3.Cross(across, deep));
    }

    public ArtColor At(Vector2 screen, out bool inFront)
    {
        var u = Vector2.Dot(screen, new Vector2(across.X, across.Y));
        // Undoes the foreshortening: with an opening of 0.25, 0.3 on screen is 1.2 along the ring.
        var v = Vector2.Dot(screen, new Vector2(-across.Y, across.X)) / rings.Opening;
        inFront = v > 0f;
        var radius = MathF.Sqrt((u * u) + (v * v));
        var density = Density(radius);
        if (density <= 0f)
        {
            return ArtColor.Transparent;
        }

        var point = (across * u) + (deep * v);
        var shade = InPlanetShadow(point) ? 0.22f : 1f;
        var grain = Noise.Fbm2(radius * 9f, 0.5f, rings.Seed + 7, 3);
        var color = ArtColor.Lerp(rings.Dark, rings.Light, ArtMath.Saturate((grain * 0.9f) + (density * 0.3f) - 0.1f));
        // Shadow darkens the colour but leaves alpha alone, so a shaded ring still covers what is
        // behind it.
        return color.Scale(shade * 0.95f) with { A = density };
    }

    /// <summary>1 in full sun, less where the ring lies between the surface point and the sun.</summary>
    public float ShadowOnPlanet(Vector3 surface)
    {
        var towardsPlane = Vector3.Dot(ArtPalette.LightDirection, normal);
        if (MathF.Abs(towardsPlane) < 1e-4f)
        {
            return 1f;
        }

        // Distance along the sun ray to the ring plane; zero or less means the plane is not
        // between this point and the sun.
        var t = -Vector3.Dot(surface, normal) / towardsPlane;
        if (t <= 0f)
        {
            return 1f;
        }

        var hit = surface + (ArtPalette.LightDirection * t);
        var radius = MathF.Sqrt(MathF.Pow(Vector3.Dot(hit, across), 2f) + MathF.Pow(Vector3.Dot(hit, deep), 2f));
        return 1f - (0.55f * Density(radius));
    }

    private float Density(float radius)
    {
        if (radius <= rings.Inner || radius >= rings.Outer)
        {
            return 0f;
        }

        var t = (radius - rings.Inner) / (rings.Outer - rings.Inner);
        // Reversed edges make the second step fall, from 1 at t = 0.93 to 0 at the outer rim.
        var edges = ArtMath.SmoothStep(0f, 0.04f, t) * ArtMath.SmoothStep(1f, 0.93f, t);
        var bands = 0.6f + (0.4f * ArtMath.SmoothStep(0.3f, 0.7f, Noise.Fbm2(radius * 6f, 0.5f, rings.Seed, 3)));
        var gap = 1f - (0.85f * ArtMath.SmoothStep(0.025f, 0f, MathF.Abs(t - 0.62f)));
        return ArtMath.Saturate(edges * bands * gap * 0.95f);
    }

    private static bool InPlanetShadow(Vector3 point)
    {
        // Solves s² + 2bs + c = 0 for where a ray towards the sun meets the unit sphere. A point 2
        // radii directly behind the planet has b = -2, c = 3, disc = 1, so it is shadowed.
        var b = Vector3.Dot(point, ArtPalette.LightDirection);
        var c = point.LengthSquared() - 1f;
        var disc = (b * b) - c;
        return disc > 0f && (-b + MathF.Sqrt(disc)) > 0f && b < 0f;
    }
}
