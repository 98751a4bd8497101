using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>
/// Things that fly with a pilot: the player's and the enemy's ships, the offer's rocket, and the
/// rest of the two fleets that fight behind the menu (a second hull for each side and their bolt).
/// </summary>
public sealed record CraftArt(Picture PlayerShip, Picture EnemyShip, Picture Rocket, Picture PlayerEscort, Picture EnemyRaider, Picture Bolt);
