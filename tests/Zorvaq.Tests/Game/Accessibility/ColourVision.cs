using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// How a colour looks to a player with a full colour-vision deficiency, by the simulation of Machado,
/// Oliveira and Fernandes (2009) at severity 1, applied in linear light; and how far apart two
/// colours are, as the CIE 1976 difference of their L*a*b* values (about 2.3 is the least a person
/// notices side by side; above 20 two cues read as different colours at a glance).
/// </summary>
internal static class ColourVision
{
    public enum Deficiency
    {
        None,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    private static readonly Matrix4x4 Protan = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix4x4 Deutan = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 Tritan = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    /// <summary>The colour as the deficiency shows it, in linear RGB from 0 to 1.</summary>
    public static Vector3 Seen(Rgba colour, Deficiency deficiency)
    {
        var linear = new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var matrix = deficiency switch
        {
            Deficiency.Protanopia => Protan,
            Deficiency.Deuteranopia => Deutan,
            Deficiency.Tritanopia => Tritan,
            _ => Matrix4x4.Identity,
        };
        var seen = Vector3.Transform(linear, matrix);
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    /// <summary>The CIE76 difference of two colours as the deficiency shows them.</summary>
    public static float Difference(Rgba a, Rgba b, Deficiency deficiency) => Vector3.Distance(Lab(Seen(a, deficiency)), Lab(Seen(b, deficiency)));

    // row-major rows of the published matrices, as System.Numerics multiplies a row vector: transposed
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0f, b, e, h, 0f, c, f, i, 0f, 0f, 0f, 0f, 1f);

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static Vector3 Lab(Vector3 rgb)
    {
        // sRGB primaries to XYZ, D65 white
        var x = (0.4124f * rgb.X) + (0.3576f * rgb.Y) + (0.1805f * rgb.Z);
        var y = (0.2126f * rgb.X) + (0.7152f * rgb.Y) + (0.0722f * rgb.Z);
        var z = (0.0193f * rgb.X) + (0.1192f * rgb.Y) + (0.9505f * rgb.Z);
        var fx = F(x / 0.95047f);
        var fy = F(y);
        var fz = F(z / 1.08883f);
        return new Vector3((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
}
