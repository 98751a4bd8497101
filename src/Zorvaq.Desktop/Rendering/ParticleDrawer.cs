/*
 * Looks up one atlas region for the whole system, then maps each particle's position to the screen
 * and draws a quad centred there. Only the position goes through the system's transform; size and
 * rotation come from the particle alone.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace Zorvaq.Desktop.Rendering;

/// <summary>Draws a particle system's live particles: each its picture (or a soft dot), sized, turned and tinted as the engine left it.</summary>
internal static class ParticleDrawer
{
    public static void Draw(ParticleSystem system, TextureGroupedSprites batch, PictureAtlas atlas, Picture softDot, in CameraProjection projection)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        // Passing the batch's last texture lets a small picture come from a copy on that page,
        // which saves a texture switch.
        var region = atlas.Get(system.Picture ?? softDot, batch.LastTexture);
        var origin = new Vector2(region.Source.Width / 2f, region.Source.Height / 2f);
        var local = !system.SimulateInWorldSpace;
        var toWorld = local ? system.Transform.LocalToWorld : System.Numerics.Matrix4x4.Identity;
        var ppu = projection.PixelsPerUnit;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Written as a negated test so that a NaN size is skipped too.
            if (p.Color.A == 0 || !(p.Size > 0f))
            {
                continue;
            }

            var at = new NVector3(p.Position, 0f);
            if (local)
            {
                at = NVector3.Transform(at, toWorld);
            }

            var screen = projection.ToScreen(at);
            // Size sets both sides, whatever the picture's proportions: 0.5 at 100 pixels per unit
            // covers 50 by 50 pixels.
            var scale = new Vector2(p.Size * ppu / region.Source.Width, p.Size * ppu / region.Source.Height);
            // Degrees become radians with the sign flipped: 90 gives -π/2.
            var rotation = -p.Rotation * (MathF.PI / 180f);
            batch.Draw(region.Texture, new Vector2(screen.X, screen.Y), region.Source, Colors.Premultiplied(p.Color), rotation, origin, scale, SpriteEffects.None, 0f);
        }
    }
}
