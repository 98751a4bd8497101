using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;
using Zorvaq.Engine.Rendering;

/// <summary>The rocket that now and then crosses the menu's sky from right to left, a little upwards; a click sends it home.</summary>
public static class MenuRocket
{
    // past the right edge of the widest window, low in the sky
    private static readonly Vector3 Start = new(13f, -3.2f, 0f);

    // a quarter turn and a little less: its up points left and slightly upwards
    private const float Heading = 1.4f;

    public static AdRocket Build(World world, GameArt art)
    {
        var holder = world.CreateObject("Rocket Holder");
        holder.Transform.Position = Start;
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Heading);

        var rocket = world.CreateObject("Rocket", holder.Transform);
        var sprite = rocket.AddComponent<SpriteRenderer>();
        sprite.Picture = art.Craft.Rocket;
        sprite.Size = new Vector2(0.55f, 0.88f);
        sprite.Order = SpaceBackdrop.BackdropOrder + 20;
        rocket.AddComponent<CircleCollider>().Radius = 0.45f;
        return rocket.AddComponent<AdRocket>();
    }
}
