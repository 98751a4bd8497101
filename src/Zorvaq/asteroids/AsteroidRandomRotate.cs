using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>Spins its object clockwise on screen at a rate drawn anew each time it is enabled.</summary>
public sealed class AsteroidRandomRotate : Component
{
    public float speed;

    protected override void OnEnable() => speed = World.Services().Random.Range(4, 20);

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, -speed * World.Clock.DeltaTime), Space.Self);
}
