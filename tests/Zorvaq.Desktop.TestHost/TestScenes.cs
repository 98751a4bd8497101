/*
 * Registers the test host's scenes by name and builds the plain sprite ones; the text, showcase,
 * interface and tone scenes have builders of their own. TestGame.SetUp calls Register with the
 * world and data directory, then returns the name of the scene to open. Click, Interface and Pad
 * share one EventFile, through which they report what they heard. The colours are also used by
 * ClickProbe and ShowcaseScene, so changing one changes what those draw.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Desktop.TestHost;

/// <summary>
/// The scenes the window tests open with --scene. Their colours and places are fixed, and the
/// tests in Zorvaq.Desktop.Tests look for exactly these (see the constants).
/// </summary>
internal static class TestScenes
{
    public const string Sprites = "Sprites";
    public const string Click = "Click";
    public const string Showcase = "Showcase";
    public const string ManyGlyphs = "ManyGlyphs";
    public const string Interface = "Interface";
    public const string LiveText = "LiveText";
    public const string OutlinedText = "OutlinedText";
    public const string Tone = "Tone";
    public const string SilentTone = "SilentTone";
    public const string Pad = "Pad";

    /// <summary>
    /// TestGame offers this list as its SceneNames. A new scene needs an entry here and a matching
    /// call in Register under the same constant.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [Sprites, Click, Showcase, ManyGlyphs, Interface, LiveText, OutlinedText, Tone, SilentTone, Pad];

    public static readonly Rgba Red = new(255, 0, 0);
    public static readonly Rgba Green = new(0, 255, 0);
    public static readonly Rgba Blue = new(0, 0, 255);
    public static readonly Rgba Yellow = new(255, 255, 0);
    public static readonly Rgba Magenta = new(255, 0, 255);
    public static readonly Rgba Grey = new(128, 128, 128);

    public static void Register(World world, string dataDirectory)
    {
        // Lines are only ever appended, so reusing a data directory keeps the events of earlier
        // runs in front of the new ones.
        var events = new EventFile(Path.Combine(dataDirectory, "events.txt"));
        world.Scenes.Register(Sprites, BuildSprites);
        // The lambda's own world parameter hides Register's: the scene is built in the world the
        // callback is given.
        world.Scenes.Register(Click, world => BuildClick(world, events));
        world.Scenes.Register(Showcase, ShowcaseScene.Build);
        world.Scenes.Register(ManyGlyphs, ManyGlyphsScene.Build);
        world.Scenes.Register(Interface, world => InterfaceScene.Build(world, events));
        world.Scenes.Register(LiveText, LiveTextScene.Build);
        world.Scenes.Register(OutlinedText, OutlinedTextScene.Build);
        world.Scenes.Register(Tone, world => ToneScene.Build(world, volume: 1f));
        world.Scenes.Register(SilentTone, world => ToneScene.Build(world, volume: 0f));
        world.Scenes.Register(Pad, world =>
        {
            world.CreateObject("Main Camera").AddComponent<Camera>();
            world.CreateObject("Pad Probe").AddComponent<PadProbe>().Events = events;
        });
    }

    /// <summary>A red disc of radius 1 at the origin, squares at (±4, ±2), and a yellow square drawn over a later-made magenta one of lower order.</summary>
    private static void BuildSprites(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        Sprite(world, "Disc", TestArt.Disc("disc", 200, Red), Vector2.Zero, 2f, order: 0);
        Sprite(world, "Green", TestArt.Square("green", 16, Green), new Vector2(4f, 2f), 1f, order: 0);
        Sprite(world, "Blue", TestArt.Square("blue", 16, Blue), new Vector2(-4f, -2f), 1f, order: 0);
        // Order must decide here. Yellow spans x 3.5 to 4.5 and magenta 3.25 to 4.75, so yellow
        // leaves a magenta rim of 0.25; drawn in creation order, magenta would hide it entirely.
        Sprite(world, "Yellow", TestArt.Square("yellow", 16, Yellow), new Vector2(4f, -2f), 1f, order: 5);
        Sprite(world, "Magenta", TestArt.Square("magenta", 16, Magenta), new Vector2(4f, -2f), 1.5f, order: 4);
    }

    /// <summary>A grey disc at (-3, 0), radius 1, that turns green when a finger comes down on it.</summary>
    private static void BuildClick(World world, EventFile events)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var target = Sprite(world, "Target", TestArt.Disc("target", 128, Rgba.White), new Vector2(-3f, 0f), 2f, order: 0);
        target.Color = Grey;
        // Half the sprite's size of 2, so the pressable area ends at the disc's edge.
        target.AddComponent<CircleCollider>().Radius = 1f;
        // Goes on the sprite's own object because ClickProbe recolours the SpriteRenderer it finds
        // beside it.
        var probe = target.AddComponent<ClickProbe>();
        probe.Events = events;
    }

    /// <summary>
    /// Size is the full width in world units whatever the picture's pixel count, so a disc of
    /// radius 1 passes 2.
    /// </summary>
    private static SpriteRenderer Sprite(World world, string name, Picture picture, Vector2 at, float size, int order)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Picture = picture;
        sprite.Size = new Vector2(size, size);
        sprite.Order = order;
        return sprite;
    }
}
