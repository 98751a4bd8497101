using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>Turns its object clockwise on screen at a steady rate, degrees per second.</summary>
public sealed class PlanetRotate : Component
{
    public int speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, -speed * World.Clock.DeltaTime), Space.Self);
}
