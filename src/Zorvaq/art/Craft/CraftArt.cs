using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>Things that fly with a pilot: the player's and the enemy's ships, and the offer's rocket.</summary>
public sealed record CraftArt(Picture PlayerShip, Picture EnemyShip, Picture Rocket);
