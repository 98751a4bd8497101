/*
 * Feeds pictures, then asteroid outlines, then sound clips into one running SHA-256 and returns it
 * as hex, so a test can compare whole art sets as one string. Order counts: the same items listed
 * differently give another result.
 */
using System.Security.Cryptography;
using Zorvaq.Art;

namespace Zorvaq.Tests.Game.Art;

/// <summary>One fingerprint over every picture's pixels and geometry and every sound's samples.</summary>
internal static class ArtHash
{
    public static string Of(GameArt art)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var picture in art.AllPictures())
        {
            // Name and size go in before the pixels because the bytes alone do not fix the shape:
            // 2x8 and 4x4 pictures both hold 64 bytes.
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{picture.Name}:{picture.Width}x{picture.Height}@{picture.PixelsPerUnit}/{picture.Pivot}"));
            hash.AppendData(picture.Pixels);
        }

        foreach (var asteroid in art.Asteroids)
        {
            foreach (var p in asteroid.Outline)
            {
                hash.AppendData(BitConverter.GetBytes(p.X));
                hash.AppendData(BitConverter.GetBytes(p.Y));
            }
        }

        foreach (var clip in art.Sounds.All.Append(art.Boosters.BoosterStart).Append(art.Boosters.LaserFire))
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{clip.Name}:{clip.SampleRate}"));
            hash.AppendData(clip.ToPcmBytes());
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
