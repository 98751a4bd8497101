/*
 * Turns art values into bytes and back, with one codec for each kind of value. A caller asks
 * ArtCodecs.For for the codec of a type, then uses its Write, Read or Pictures. Codecs that hold
 * pictures share WritePicture and ReadPicture, and reads pass counts, sizes and floats through the
 * small checkers at the end. The bytes carry no field tags or version, so Write and Read must
 * agree on order and type, and a change to either makes bytes stored earlier unreadable or wrong.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Zorvaq.Art.Asteroids;
using Zorvaq.Art.Interface;
using Zorvaq.Art.Planets;
using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Pieces;

/// <summary>How one kind of art value goes to bytes and back, and which pictures it holds.</summary>
public abstract class ArtCodec<T>
    where T : class
{
    /// <summary>
    /// Must write fields in the order Read takes them: two of the same type swapped, such as width
    /// and height, could read back without an error.
    /// </summary>
    public abstract void Write(BinaryWriter w, T value);

    /// <summary>Reads a value back; bytes that do not make a sane one throw <see cref="InvalidDataException"/>.</summary>
    public abstract T Read(BinaryReader r);

    /// <summary>
    /// Gives the pictures inside the value itself, not copies, and nothing for a kind that has
    /// none, such as a sound.
    /// </summary>
    public abstract IEnumerable<Picture> Pictures(T value);
}

/// <summary>
/// The kinds of value an art piece may be: pictures, lists of them, sliced pictures, sounds,
/// planets and asteroids. Reading trusts nothing: every count and size is checked against sane
/// limits and against what is left, and a bad one throws <see cref="InvalidDataException"/>.
/// </summary>
public static class ArtCodecs
{
    /// <summary>
    /// Keeps width * height * 4 within an int: 8192 * 8192 * 4 is 268,435,456. A limit above 23,170
    /// would let that product overflow.
    /// </summary>
    private const int MaxSide = 8192;
    private const int MaxCount = 4096;
    private const int MaxNameLength = 256;
    /// <summary>
    /// 11,520,000 samples of two bytes each, about 23 MB.
    /// </summary>
    private const int MaxSamples = 48_000 * 60 * 4;

    /// <summary>
    /// Looks up the exact type asked for; a type with no entry throws NotSupportedException, with
    /// the supported ones listed.
    /// </summary>
    public static ArtCodec<T> For<T>()
        where T : class =>
        (Codecs.GetValueOrDefault(typeof(T)) as ArtCodec<T>)
        ?? throw new NotSupportedException($"An art piece cannot be a {typeof(T).Name}: make it one of {string.Join(", ", Codecs.Keys.Select(k => k.Name))}.");

    /// <summary>
    /// A list must be asked for as IReadOnlyList&lt;Picture&gt;, since Picture[] or
    /// List&lt;Picture&gt; finds no entry. A new codec must be filed under the same T it derives
    /// with, or the cast in For yields null and For throws.
    /// </summary>
    private static readonly Dictionary<Type, object> Codecs = new()
    {
        [typeof(Picture)] = new PictureCodec(),
        [typeof(IReadOnlyList<Picture>)] = new PictureListCodec(),
        [typeof(SlicedPicture)] = new SlicedCodec(),
        [typeof(AudioClip)] = new ClipCodec(),
        [typeof(PlanetArt)] = new PlanetCodec(),
        [typeof(AsteroidArt)] = new AsteroidCodec(),
    };

    private sealed class PictureCodec : ArtCodec<Picture>
    {
        public override void Write(BinaryWriter w, Picture p) => WritePicture(w, p);

        public override Picture Read(BinaryReader r) => ReadPicture(r);

        public override IEnumerable<Picture> Pictures(Picture value) => [value];
    }

    private sealed class PictureListCodec : ArtCodec<IReadOnlyList<Picture>>
    {
        public override void Write(BinaryWriter w, IReadOnlyList<Picture> value)
        {
            // The count goes first so that Read can size its array. Keep lists within MaxCount: it
            // is checked on reading, not here.
            w.Write(value.Count);
            foreach (var p in value)
            {
                WritePicture(w, p);
            }
        }

        public override IReadOnlyList<Picture> Read(BinaryReader r)
        {
            var pictures = new Picture[Count(r)];
            for (var i = 0; i < pictures.Length; i++)
            {
                pictures[i] = ReadPicture(r);
            }

            return pictures;
        }

        public override IEnumerable<Picture> Pictures(IReadOnlyList<Picture> value) => value;
    }

    private sealed class SlicedCodec : ArtCodec<SlicedPicture>
    {
        public override void Write(BinaryWriter w, SlicedPicture value)
        {
            WritePicture(w, value.Picture);
            w.Write(value.Border);
        }

        /// <summary>
        /// Arguments are evaluated left to right, so the picture is read before the border, as
        /// Write laid them down.
        /// </summary>
        public override SlicedPicture Read(BinaryReader r) => new(ReadPicture(r), Bounded(r.ReadInt32(), MaxSide));

        public override IEnumerable<Picture> Pictures(SlicedPicture value) => [value.Picture];
    }

    private sealed class ClipCodec : ArtCodec<AudioClip>
    {
        public override void Write(BinaryWriter w, AudioClip clip)
        {
            w.Write(clip.Name);
            w.Write(clip.SampleRate);
            w.Write(clip.Channels);
            // Counts 16-bit samples, not bytes; Read makes a short array of this length and fills
            // it through a byte view.
            w.Write(clip.Samples.Length);
            w.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        }

        public override AudioClip Read(BinaryReader r)
        {
            var name = Name(r);
            var rate = r.ReadInt32();
            var channels = r.ReadInt32();
            var count = Bounded(r.ReadInt32(), MaxSamples);
            var samples = new short[count];
            Exactly(r, MemoryMarshal.AsBytes(samples.AsSpan()));
            // Rate and channels have no bounds here. If the constructor refuses them with an
            // ArgumentException, it becomes the InvalidDataException that callers of Read expect.
            try
            {
                return new AudioClip(name, samples, rate, channels);
            }
            catch (ArgumentException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        }

        public override IEnumerable<Picture> Pictures(AudioClip value) => [];
    }

    private sealed class PlanetCodec : ArtCodec<PlanetArt>
    {
        public override void Write(BinaryWriter w, PlanetArt p)
        {
            w.Write(p.Name);
            WritePicture(w, p.Whole);
            WritePicture(w, p.Broken);
            w.Write(p.Radius);
        }

        /// <summary>
        /// The order of these arguments is the order of reading: name, whole, broken, radius.
        /// Reordering them would break the match with Write.
        /// </summary>
        public override PlanetArt Read(BinaryReader r) => new(Name(r), ReadPicture(r), ReadPicture(r), Finite(r.ReadSingle()));

        public override IEnumerable<Picture> Pictures(PlanetArt value) => [value.Whole, value.Broken];
    }

    private sealed class AsteroidCodec : ArtCodec<AsteroidArt>
    {
        public override void Write(BinaryWriter w, AsteroidArt a)
        {
            WritePicture(w, a.Picture);
            w.Write(a.Outline.Count);
            foreach (var point in a.Outline)
            {
                w.Write(point.X);
                w.Write(point.Y);
            }
        }

        public override AsteroidArt Read(BinaryReader r)
        {
            var picture = ReadPicture(r);
            // A count of zero is accepted and gives an empty outline.
            var outline = new Vector2[Count(r)];
            for (var p = 0; p < outline.Length; p++)
            {
                outline[p] = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            }

            return new AsteroidArt(picture, outline);
        }

        public override IEnumerable<Picture> Pictures(AsteroidArt value) => [value.Picture];
    }

    private static void WritePicture(BinaryWriter w, Picture p)
    {
        w.Write(p.Name);
        w.Write(p.Width);
        w.Write(p.Height);
        w.Write(p.PixelsPerUnit);
        w.Write(p.Pivot.X);
        w.Write(p.Pivot.Y);
        // Written without a length, which ReadPicture works out as width * height * 4, so the
        // array must hold exactly that many bytes.
        w.Write(p.Pixels);
    }

    private static Picture ReadPicture(BinaryReader r)
    {
        var name = Name(r);
        var width = Bounded(r.ReadInt32(), MaxSide);
        var height = Bounded(r.ReadInt32(), MaxSide);
        var pixelsPerUnit = Finite(r.ReadSingle());
        var pivot = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
        // Bounded lets zero through, so an empty side is refused here.
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException("a picture has no size");
        }

        // Left uncleared because Exactly overwrites the whole array or throws before a picture is
        // made from it.
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        Exactly(r, pixels);
        return new Picture(name, width, height, pixels, pixelsPerUnit, pivot);
    }

    /// <summary>
    /// Fills the span from the underlying stream, first comparing its size with what is left. It
    /// needs a stream that knows its Length and Position. Going round the reader keeps its place,
    /// because the ReadInt32, ReadSingle and ReadString calls before it take no more than their own
    /// bytes.
    /// </summary>
    private static void Exactly(BinaryReader r, Span<byte> into)
    {
        if (into.Length > r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new InvalidDataException("the piece ends early");
        }

        r.BaseStream.ReadExactly(into);
    }

    private static string Name(BinaryReader r)
    {
        var name = r.ReadString();
        return name.Length <= MaxNameLength ? name : throw new InvalidDataException("a name is too long");
    }

    private static int Count(BinaryReader r) => Bounded(r.ReadInt32(), MaxCount);

    /// <summary>
    /// Both ends are allowed: with MaxCount, 0 and 4096 pass, while -1 and 4097 throw.
    /// </summary>
    private static int Bounded(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"{value} is out of range");

    /// <summary>
    /// Refuses NaN and both infinities; zero and negative numbers pass.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a number is not finite");
}
