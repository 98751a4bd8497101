using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Planets;

/// <summary>One map's planet: whole, broken for game over, and the disc radius its collider should use.</summary>
public sealed record PlanetArt(string Name, Picture Whole, Picture Broken, float Radius);
