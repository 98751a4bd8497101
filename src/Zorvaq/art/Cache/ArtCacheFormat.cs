/*
 * Turns a whole GameArt into one run of bytes and back. Write walks the art in a set order and
 * Read walks the stream in that same order; no tags mark which field comes next, so the two must
 * change together. The private writers for pictures and clips each have a reader that mirrors
 * them, and the small checks at the end bound the sizes that arrays are made from. No state is
 * kept between calls: the position in the caller's stream is the only cursor, and reading needs a
 * stream that knows its length.
 */
using System.Numerics;
using Zorvaq.Art.Asteroids;
using Zorvaq.Art.Craft;
using Zorvaq.Art.Effects;
using Zorvaq.Art.Interface;
using Zorvaq.Art.Planets;
using Zorvaq.Art.Sound;
using Zorvaq.Art.Space;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Cache;

/// <summary>
/// The painted art as bytes: every picture, outline and sound of a <see cref="GameArt"/> in one
/// fixed order. Reading trusts nothing: every count and size is checked against sane limits and
/// against what is left, and a bad one throws <see cref="InvalidDataException"/>.
/// </summary>
internal static class ArtCacheFormat
{
    /// <summary>
    /// At this limit a picture takes 8192 * 8192 * 4 = 268,435,456 bytes, which still fits an int,
    /// so the size worked out in ReadPicture cannot overflow.
    /// </summary>
    private const int MaxSide = 8192;
    private const int MaxCount = 4096;
    private const int MaxNameLength = 256;
    /// <summary>
    /// Limits the length of the whole sample array: 11,520,000 shorts, or 23,040,000 bytes.
    /// </summary>
    private const int MaxSamples = 48_000 * 60 * 4;

    /// <summary>
    /// The limits above are checked on reading alone, so art that goes beyond them is written in
    /// full and then refused by Read.
    /// </summary>
    public static void Write(BinaryWriter w, GameArt art)
    {
        w.Write(art.Planets.Count);
        foreach (var p in art.Planets)
        {
            w.Write(p.Name);
            Write(w, p.Whole);
            Write(w, p.Broken);
            w.Write(p.Radius);
        }

        w.Write(art.Asteroids.Count);
        foreach (var a in art.Asteroids)
        {
            Write(w, a.Picture);
            w.Write(a.Outline.Count);
            foreach (var point in a.Outline)
            {
                w.Write(point.X);
                w.Write(point.Y);
            }
        }

        var e = art.Effects;
        WriteAll(w, e.ExplosionFrames);
        // The place in this list is the index Read uses: Spark comes back as fx[0], LaserFlare as
        // fx[7]. A picture added here also changes the count Read expects.
        WriteAll(w, [e.Spark, e.GlowDot, e.Smoke, e.Debris, e.MissRing, e.TouchMarker, e.LaserBeam, e.LaserFlare]);
        WriteAll(w, [art.Space.StarField, art.Space.Twinkle, art.Space.Comet, art.Space.FarStars, art.Space.Nebula, art.Space.Halo]);
        WriteAll(w, [art.Craft.PlayerShip, art.Craft.EnemyShip, art.Craft.Rocket]);
        var ui = art.Interface;
        // No count goes ahead of these; Read takes exactly SlicedCount of them.
        foreach (var sliced in Sliced(ui))
        {
            Write(w, sliced.Picture);
            w.Write(sliced.Border);
        }

        WriteAll(w, [ui.ButtonRound, ui.SliderKnob, ui.Logo, ui.RadialRing, ui.RadialSlot]);
        WriteAll(w, [.. ui.Icons.All]);
        var s = art.Sounds;
        w.Write(s.Explosions.Count);
        foreach (var clip in s.Explosions)
        {
            Write(w, clip);
        }

        // Unlike the explosions, these nine clips have no count before them, so Read's array
        // length and argument order must follow this list.
        foreach (var clip in new[] { s.Miss, s.Click, s.Coin, s.Gem, s.LaserHum, s.LevelUp, s.GameOver, s.Win, s.Music })
        {
            Write(w, clip);
        }
    }

    public static GameArt Read(BinaryReader r)
    {
        var planets = new PlanetArt[Count(r)];
        for (var i = 0; i < planets.Length; i++)
        {
            // C# evaluates arguments from left to right, so this reads name, whole, broken and
            // radius in the order they were written.
            planets[i] = new PlanetArt(Name(r), ReadPicture(r), ReadPicture(r), Finite(r.ReadSingle()));
        }

        var asteroids = new AsteroidArt[Count(r)];
        for (var i = 0; i < asteroids.Length; i++)
        {
            var picture = ReadPicture(r);
            var outline = new Vector2[Count(r)];
            for (var p = 0; p < outline.Length; p++)
            {
                outline[p] = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            }

            asteroids[i] = new AsteroidArt(picture, outline);
        }

        // The number of explosion frames is free, so no count is demanded; the groups after it are
        // picked apart by index and must have an exact size.
        var frames = ReadAll(r, expected: null);
        var fx = ReadAll(r, expected: 8);
        var space = ReadAll(r, expected: 6);
        var craft = ReadAll(r, expected: 3);
        var sliced = new SlicedPicture[SlicedCount];
        for (var i = 0; i < sliced.Length; i++)
        {
            sliced[i] = new SlicedPicture(ReadPicture(r), Bounded(r.ReadInt32(), MaxSide));
        }

        var singles = ReadAll(r, expected: 5);
        var icons = ReadAll(r, expected: IconCount);
        var explosions = new AudioClip[Count(r)];
        for (var i = 0; i < explosions.Length; i++)
        {
            explosions[i] = ReadClip(r);
        }

        var clips = new AudioClip[9];
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = ReadClip(r);
        }

        // The indexes follow the order of writing, not always that of the constructor: singles[0],
        // the round button, goes between the fourth and fifth sliced pictures.
        return GameArt.FromParts(
            planets,
            asteroids,
            new EffectArt(frames, fx[0], fx[1], fx[2], fx[3], fx[4], fx[5], fx[6], fx[7]),
            new SpaceArt(space[0], space[1], space[2], space[3], space[4], space[5]),
            new CraftArt(craft[0], craft[1], craft[2]),
            new InterfaceArt(sliced[0], sliced[1], sliced[2], sliced[3], singles[0], sliced[4], sliced[5], sliced[6], sliced[7], singles[1], singles[2], singles[3], singles[4],
                new IconSet(icons[0], icons[1], icons[2], icons[3], icons[4], icons[5], icons[6], icons[7], icons[8], icons[9], icons[10], icons[11], icons[12], icons[13], icons[14],
                    icons[15], icons[16], icons[17], icons[18], icons[19], icons[20])),
            new SoundSet(explosions, clips[0], clips[1], clips[2], clips[3], clips[4], clips[5], clips[6], clips[7], clips[8]));
    }

    private const int SlicedCount = 8;
    /// <summary>
    /// Must equal the length of the icon list that Write takes from Icons.All, or ReadAll refuses
    /// the icons.
    /// </summary>
    private const int IconCount = 21;

    private static SlicedPicture[] Sliced(InterfaceArt ui) =>
        [ui.Panel, ui.PanelDark, ui.ButtonPrimary, ui.ButtonSecondary, ui.BarBackground, ui.BarFill, ui.BarFillEnergy, ui.BarFillExperience];

    private static void WriteAll(BinaryWriter w, IReadOnlyList<Picture> pictures)
    {
        w.Write(pictures.Count);
        foreach (var p in pictures)
        {
            Write(w, p);
        }
    }

    private static void Write(BinaryWriter w, Picture p)
    {
        w.Write(p.Name);
        w.Write(p.Width);
        w.Write(p.Height);
        w.Write(p.PixelsPerUnit);
        w.Write(p.Pivot.X);
        w.Write(p.Pivot.Y);
        // The pixels go out without a length; ReadPicture works it out as width * height * 4, so
        // the array must be exactly that long.
        w.Write(p.Pixels);
    }

    private static void Write(BinaryWriter w, AudioClip clip)
    {
        w.Write(clip.Name);
        w.Write(clip.SampleRate);
        w.Write(clip.Channels);
        w.Write(clip.Samples.Length);
        // Copies the shorts as they lie in memory, in the machine's own byte order; ReadClip
        // copies them back the same way.
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
    }

    private static Picture[] ReadAll(BinaryReader r, int? expected)
    {
        var count = Count(r);
        // A wrong count is caught here, before any picture is read, rather than as an index error
        // when the art is put together.
        if (expected is { } wanted && count != wanted)
        {
            throw new InvalidDataException($"expected {wanted} pictures, found {count}");
        }

        var pictures = new Picture[count];
        for (var i = 0; i < count; i++)
        {
            pictures[i] = ReadPicture(r);
        }

        return pictures;
    }

    private static Picture ReadPicture(BinaryReader r)
    {
        var name = Name(r);
        var width = Bounded(r.ReadInt32(), MaxSide);
        var height = Bounded(r.ReadInt32(), MaxSide);
        var pixelsPerUnit = Finite(r.ReadSingle());
        var pivot = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
        var pixels = Exactly(r, width * height * 4);
        return new Picture(name, width, height, pixels, pixelsPerUnit, pivot);
    }

    private static AudioClip ReadClip(BinaryReader r)
    {
        var name = Name(r);
        var rate = r.ReadInt32();
        var channels = r.ReadInt32();
        var count = Bounded(r.ReadInt32(), MaxSamples);
        var bytes = Exactly(r, count * sizeof(short));
        var samples = new short[count];
        bytes.AsSpan().CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples, rate, channels);
    }

    private static byte[] Exactly(BinaryReader r, int length)
    {
        // Compares with what is left before ReadBytes allocates, so a false size costs no memory.
        // ReadBytes would otherwise return a shorter array at the stream's end without throwing.
        if (length > r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new InvalidDataException("the cache ends early");
        }

        return r.ReadBytes(length);
    }

    private static string Name(BinaryReader r)
    {
        // ReadString throws EndOfStreamException if the stream runs out, so callers must expect
        // that as well as InvalidDataException.
        var name = r.ReadString();
        return name.Length <= MaxNameLength ? name : throw new InvalidDataException("a name is too long");
    }

    private static int Count(BinaryReader r) => Bounded(r.ReadInt32(), MaxCount);

    /// <summary>
    /// Both ends are allowed: with a maximum of 8192, 0 and 8192 pass while -1 and 8193 throw.
    /// </summary>
    private static int Bounded(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"{value} is out of range");

    /// <summary>
    /// Stops NaN and the infinities, which any four bytes read as a float may turn out to be.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a number is not finite");
}
