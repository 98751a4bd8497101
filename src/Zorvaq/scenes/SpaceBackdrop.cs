using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>The camera and the deep-space backdrop behind a screen: the star field and a few twinkling stars.</summary>
public static class SpaceBackdrop
{
    public const int BackdropOrder = -100;

    private static readonly Vector2[] TwinklePlaces =
    [
        new(-7.2f, 3.6f), new(-3.1f, 4.2f), new(2.4f, 3.9f), new(6.6f, 2.8f), new(-6.1f, -3.3f),
        new(-1.6f, -4.1f), new(4.8f, -3.7f), new(7.9f, -1.2f), new(-8.3f, 0.4f), new(0.7f, 1.9f),
    ];

    public static Camera Build(World world, GameArt art) => Build(world, art.Space.StarField, art.Space.Twinkle);

    public static Camera Build(World world, Picture starField, Picture twinkle)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Rgba(5, 7, 20);

        var field = world.CreateObject("GameBG");
        var sprite = field.AddComponent<SpriteRenderer>();
        sprite.Picture = starField;
        sprite.Order = BackdropOrder;
        field.AddComponent<CoverTheView>();

        for (var i = 0; i < TwinklePlaces.Length; i++)
        {
            var star = world.CreateObject($"Twinkle {i}", field.Transform);
            star.Transform.LocalPosition = new Vector3(TwinklePlaces[i], 0f);
            var s = star.AddComponent<SpriteRenderer>();
            s.Picture = twinkle;
            s.Size = new Vector2(0.28f + (0.05f * (i % 3)));
            s.Order = BackdropOrder + 1;
            var blink = star.AddComponent<Twinkle>();
            blink.period = 2.2f + (0.37f * i);
            blink.phase = 0.61f * i;
        }

        return camera;
    }
}
