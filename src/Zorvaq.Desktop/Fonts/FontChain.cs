using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Fonts;

/// <summary>
/// The game's text faces, tried in turn for each character: a Latin and Cyrillic sans first (its
/// line height sets the text's), then a CJK face. Every face is checked for the characters it is
/// there for before it is taken. A character no face has shows as a box. With no usable face at
/// all, the built-in one keeps the game readable and the log says what to install. The CJK face
/// (tens of megabytes) is looked for and read only when a text first needs a character the Latin
/// face lacks, so a game in a Latin language never pays for it at start.
/// </summary>
internal sealed class FontChain : IDisposable
{
    /// <summary>The smallest size a font is asked for, in pixels.</summary>
    public const float MinPixels = 4f;

    private const int AtlasSize = 1024;
    private const int BoxCharacter = 0x25A1;

    // below this every character a text of the game uses is Latin, Cyrillic or punctuation
    private const char FirstCjkCharacter = '\u2E80';
    private const string CjkProbe = "中文";
    private const string NoCjkFace = "Fonts: no face for Chinese, Japanese or Korean was found; such text shows as boxes. Install one (on Debian or Ubuntu: fonts-noto-cjk).";

    private readonly FontSystem system;
    private readonly ILog log;
    private readonly Func<string, string?> environment;
    private readonly StbTrueTypeSharpLoader probe;
    private readonly ScaledFaceLoader? faces;
    // the Latin face, asked whether it has a character, until the CJK face is opened
    private FontStashSharp.Interfaces.IFontSource? latinSource;

    // whether a face draws Chinese: unknown until a text needs one or the game asks
    private bool? drawsCjk;

    private FontChain(FontSystem system, ILog log, Func<string, string?> environment, StbTrueTypeSharpLoader probe, FontStashSharp.Interfaces.IFontSource? latinSource, ScaledFaceLoader? faces = null)
    {
        this.faces = faces;
        this.system = system;
        this.log = log;
        this.environment = environment;
        this.probe = probe;
        this.latinSource = latinSource;
        system.CurrentAtlasFull += OnAtlasFull;
    }

    public static FontChain Load(ILog log, Func<string, string?> environment)
    {
        var probe = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        var faces = new List<ServingFace>();
        var latin = FirstThatServes(FontRole.LatinCyrillic, probe, log, environment);
        if (latin is not null)
        {
            faces.Add(latin.Value);
        }
        else if (FirstThatServes(FontRole.Cjk, probe, log, environment) is { } cjk)
        {
            // no Latin face: a CJK face, whose Latin letters serve well enough, comes first
            faces.Add(cjk);
        }
        else
        {
            log.Warning(NoCjkFace);
        }

        if (faces.Count == 0)
        {
            log.Warning("Fonts: no usable system font was found; the built-in face is used (capitals and digits only). Install one (on Debian or Ubuntu: fonts-dejavu-core and fonts-noto-cjk).");
            var builtIn = new FontSystem(Settings(new BuiltInFace()));
            builtIn.AddFont([0]);
            return new FontChain(builtIn, log, environment, probe, null) { drawsCjk = false };
        }

        var loader = new ScaledFaceLoader();
        var system = new FontSystem(Settings(loader));
        foreach (var face in faces)
        {
            system.AddFont(face.Bytes);
        }

        if (latin is not null && latin.Value.HasBox)
        {
            system.DefaultCharacter = BoxCharacter;
        }

        log.Info($"Fonts: {string.Join(", then ", faces.Select(f => f.Name))}{(latin is null ? "" : "; a CJK face is looked for when a text first needs one")}.");
        return new FontChain(system, log, environment, probe, latin is null ? null : probe.Load(latin.Value.Bytes), loader) { drawsCjk = latin is null ? true : null };
    }

    /// <summary>Makes sure the chain has a face for every character of <paramref name="text"/>: the CJK face is opened the first time one needs it.</summary>
    public void Cover(string text)
    {
        if (latinSource is null)
        {
            return;
        }

        foreach (var c in text)
        {
            if (c >= FirstCjkCharacter && latinSource.GetGlyphId(c) is null)
            {
                OpenCjkFace(c);
                return;
            }
        }
    }

    /// <summary>Whether the chain draws Chinese; the CJK face is looked for now if no text needed one yet.</summary>
    public bool DrawsCjk()
    {
        if (drawsCjk is null)
        {
            Cover(CjkProbe);
            // no face had to be opened: the Latin face draws it itself
            drawsCjk ??= true;
        }

        return drawsCjk.Value;
    }

    private void OpenCjkFace(char neededFor)
    {
        var latin = latinSource;
        latinSource = null;
        drawsCjk = false;
        if (FirstThatServes(FontRole.Cjk, probe, log, environment) is { } cjk)
        {
            drawsCjk = true;
            // its ideographs drawn as tall as the Latin face's capitals, not a sixth smaller
            var scale = latin is null ? 1f : ScaledFaceLoader.CjkScale(latin, probe.Load(cjk.Bytes));
            faces?.Scale(cjk.Bytes, scale);
            system.AddFont(cjk.Bytes);
            log.Info(FormattableString.Invariant($"Fonts: {cjk.Name} opened for '{neededFor}', drawn at {scale:0.00} times the size asked."));
        }
        else
        {
            log.Warning(NoCjkFace);
        }
    }

    /// <summary>A font for a size in pixels; sizes are rounded to whole pixels so that the glyph cache stays small.</summary>
    public DynamicSpriteFont Get(float pixelSize) => system.GetFont(MathF.Max(MinPixels, MathF.Round(pixelSize)));

    /// <summary>
    /// Puts the glyphs drawn from now on onto <paramref name="texture"/>, below the row
    /// <paramref name="top"/> (the rows above hold pictures): text and the pictures beside it then
    /// draw from one texture. When that band is full, the fonts open pages of their own again.
    /// </summary>
    public void ShareAtlas(Microsoft.Xna.Framework.Graphics.Texture2D texture, int top)
    {
        var shared = new FontAtlas(texture.Width, texture.Height, 256, texture);
        int x = 0, y = 0;
        shared.AddRect(texture.Width, top, ref x, ref y);
        system.SetFontAtlas(shared);
    }

    public void Dispose()
    {
        system.CurrentAtlasFull -= OnAtlasFull;
        system.Dispose();
    }

    private static FontSystemSettings Settings(FontStashSharp.Interfaces.IFontLoader? loader)
    {
        var settings = new FontSystemSettings
        {
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            PremultiplyAlpha = true,
            KernelWidth = 0,
            KernelHeight = 0,
        };
        if (loader is not null)
        {
            settings.FontLoader = loader;
        }

        return settings;
    }

    private void OnAtlasFull(object? sender, EventArgs e) =>
        log.Info($"Fonts: a glyph atlas is full; another {AtlasSize}x{AtlasSize} page is started (now {system.Atlases.Count + 1}).");

    private static ServingFace? FirstThatServes(FontRole role, StbTrueTypeSharpLoader probe, ILog log, Func<string, string?> environment)
    {
        foreach (var candidate in SystemFontFinder.Find(role, environment))
        {
            try
            {
                var bytes = FontFaceFile.ReadFace(candidate.Path, candidate.FaceIndex);
                var source = probe.Load(bytes);
                var missing = role.RequiredCharacters.EnumerateRunes().FirstOrDefault(r => source.GetGlyphId(r.Value) is null);
                if (missing.Value != 0)
                {
                    log.Info($"Fonts: {LogText.Escape(candidate.ToString())} lacks '{missing}' for {role.Name}; skipped.");
                    continue;
                }

                return new ServingFace(bytes, candidate.ToString(), source.GetGlyphId(BoxCharacter) is not null);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Warning($"Fonts: {LogText.Escape(candidate.ToString())} could not be loaded ({LogText.Escape(e.Message)}); skipped.");
            }
        }

        return null;
    }

    /// <summary>A face that has every character of its role, and whether it can draw the box for the ones no face has.</summary>
    private readonly record struct ServingFace(byte[] Bytes, string Name, bool HasBox);
}
