using Zorvaq.Engine.Physics;

/// <summary>
/// The game's contact layers. Rocks fly through one another and ships through one another: no
/// one listens for those contacts, and in a crowded sky they would be most of the pairs the
/// physics tests. Each template puts its collider on its layer, which also tells the world so.
/// </summary>
public static class ContactLayers
{
    public const int Asteroids = 1;
    public const int Ships = 2;

    /// <summary>Puts the collider on <paramref name="layer"/>, whose colliders pass through one another.</summary>
    public static T PassingThroughItsKind<T>(this T collider, int layer)
        where T : Collider
    {
        collider.Layer = layer;
        collider.World.Physics.IgnoreContacts(layer, layer);
        return collider;
    }
}
