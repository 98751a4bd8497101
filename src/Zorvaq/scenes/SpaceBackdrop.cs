using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// The camera and the deep-space backdrop behind a screen: the star field, stars that twinkle in
/// and a comet that crosses now and then. All of it draws under everything else and dimmer than
/// the play, so the eye stays on the asteroids.
/// </summary>
public static class SpaceBackdrop
{
    public const int BackdropOrder = -100;
    public const int StarOrder = BackdropOrder + 1;
    public const int CometOrder = BackdropOrder + 2;

    private const float StarOpacity = 0.75f;
    private const float CometOpacity = 0.7f;
    private const float TwinkleSeconds = 2.4f;

    private static readonly Vector2[] StarPlaces =
    [
        new(-7.2f, 3.6f), new(-3.1f, 4.2f), new(2.4f, 3.9f), new(6.6f, 2.8f), new(-6.1f, -3.3f),
        new(-1.6f, -4.1f), new(4.8f, -3.7f), new(7.9f, -1.2f), new(-8.3f, 0.4f), new(0.7f, 1.9f),
    ];

    /// <summary>The whole sky: star field, twinkling stars and the comet.</summary>
    public static Camera Build(World world, GameArt art)
    {
        var camera = MainCamera(world);
        AddSkyLife(StarField(world, art.Space.StarField).Transform, art);
        return camera;
    }

    /// <summary>The twinkling stars and the comet, under a star field's object so they show and hide with it.</summary>
    public static void AddSkyLife(Transform field, GameArt art)
    {
        AddStars(field, art.Space.Twinkle);
        BuildComet(field, art);
    }

    /// <summary>
    /// The sky of the loading screen, made from the few pictures painted first: no comet yet. Its
    /// camera comes before it (<see cref="MainCamera"/>), so that its dark sky can show alone.
    /// </summary>
    public static SceneObject LoadingSky(World world, Picture starField, Picture twinkle)
    {
        var field = StarField(world, starField);
        AddStars(field.Transform, twinkle);
        return field;
    }

    /// <summary>
    /// The star field under everything, as large as the view (times <paramref name="overscan"/>,
    /// for a view that shakes). It carries the backdrop's name, by which the menus hide it behind
    /// the map, which brings a sky of its own.
    /// </summary>
    public static SceneObject StarField(World world, Picture picture, float overscan = 1f)
    {
        var field = world.CreateObject(UIMenusManager.BackgroundName);
        var sprite = field.AddComponent<SpriteRenderer>();
        sprite.Picture = picture;
        sprite.Order = BackdropOrder;
        field.AddComponent<CoverTheView>().overscan = overscan;
        return field;
    }

    /// <summary>The camera, clearing to the deep space that the star field is painted over.</summary>
    public static Camera MainCamera(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Rgba(5, 7, 20);
        return camera;
    }

    /// <summary>The twinkling stars, under the star field's object so they show and hide with it.</summary>
    private static void AddStars(Transform field, Picture picture)
    {
        var world = field.SceneObject.World;
        var twinkle = Twinkle();
        for (var i = 0; i < StarPlaces.Length; i++)
        {
            var star = world.CreateObject($"Star {i}", field);
            star.Transform.LocalPosition = new Vector3(StarPlaces[i], 0f);
            var s = star.AddComponent<SpriteRenderer>();
            s.Picture = picture;
            s.Size = new Vector2(0.26f);
            s.Color = Rgba.White.WithAlpha(StarOpacity);
            s.Order = StarOrder;
            // the sky keeps twinkling behind a paused game
            var glint = star.AddComponent<Animator>();
            glint.Controller = twinkle;
            glint.UseUnscaledTime = true;
            star.AddComponent(new Star { randomRectScaleMultiplier = true, maxMultiplier = 1.6f });
        }
    }

    private static void BuildComet(Transform field, GameArt art)
    {
        var world = field.SceneObject.World;
        var comet = world.CreateObject("Comet", field);
        // its first flight, before the first placement: in over the top left, down across the sky
        comet.Transform.Position = new Vector3(-13.5f, 3.5f, 0f);
        comet.Transform.Rotation = EulerAngles.AroundZ(-17f);

        var tail = world.CreateObject("Comet Tail", comet.Transform);
        var picture = tail.AddComponent<SpriteRenderer>();
        picture.Picture = art.Space.Comet;
        picture.Color = Rgba.White.WithAlpha(CometOpacity);
        picture.Order = CometOrder;
        tail.AddComponent(new Comet { speed = 18f });

        // the head's glint keeps its rays upright, like the star field's bright stars, however the comet turns
        var glint = world.CreateObject("Comet Glint", comet.Transform);
        var glow = glint.AddComponent<SpriteRenderer>();
        glow.Picture = art.Space.Twinkle;
        glow.Size = new Vector2(0.45f);
        glow.Color = Rgba.White.WithAlpha(CometOpacity);
        glow.Order = CometOrder;
        glint.AddComponent<SettingConstantRotation>();
    }

    /// <summary>A star's twinkle: it grows from nothing to its full size and shrinks away again, over and over.</summary>
    private static AnimatorController Twinkle()
    {
        var clip = new AnimationClip("Twinkle", TwinkleSeconds, true, static (a, t) =>
        {
            var k = MathF.Sin(MathF.PI * Math.Clamp(t / TwinkleSeconds, 0f, 1f));
            var s = k * k;
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return new AnimatorController().State("Twinkle", clip);
    }
}
