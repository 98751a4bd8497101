using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Craft;

/// <summary>
/// Things that fly with a pilot: the player's and the enemy's ships, the offer's rocket, and the
/// rest of the two fleets that fight behind the menu (a second hull for each side and their bolt).
/// </summary>
public sealed record CraftArt(Picture PlayerShip, Picture EnemyShip, Picture Rocket, Picture PlayerEscort, Picture EnemyRaider, Picture Bolt)
{
    /// <summary>Every picture, in the order the art cache keeps them.</summary>
    public Picture[] All => [PlayerShip, EnemyShip, Rocket, PlayerEscort, EnemyRaider, Bolt];

    public static CraftArt FromAll(IReadOnlyList<Picture> all) => new(all[0], all[1], all[2], all[3], all[4], all[5]);
}
