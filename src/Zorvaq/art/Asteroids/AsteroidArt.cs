using System.Numerics;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Asteroids;

/// <summary>
/// One asteroid picture and its outline for the collider: local world units around the pivot,
/// y up, at the picture's own pixels per unit, every edge inside the rock's opaque pixels.
/// </summary>
public sealed record AsteroidArt(Picture Picture, IReadOnlyList<Vector2> Outline);
