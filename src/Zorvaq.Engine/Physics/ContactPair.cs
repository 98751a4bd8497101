namespace Zorvaq.Engine.Physics;

/// <summary>
/// Two colliders as they were enabled when they met: each enabling gives a collider a new
/// contact id, so a pair that was disabled in between counts as a new contact.
/// </summary>
internal readonly record struct ContactPair(int Lower, int Upper)
{
    public static ContactPair Of(Collider a, Collider b) =>
        a.contactId < b.contactId ? new(a.contactId, b.contactId) : new(b.contactId, a.contactId);
}

/// <summary>Two colliders under their pair key, the older (lower contact id) first.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second, ContactPair Key)
{
    public static ColliderPair Of(Collider a, Collider b) =>
        a.contactId < b.contactId ? new(a, b, new(a.contactId, b.contactId)) : new(b, a, new(b.contactId, a.contactId));

    /// <summary>Neither side was disabled (nor destroyed) since the pair was made.</summary>
    public bool IsCurrent => First.contactId == Key.Lower && Second.contactId == Key.Upper;
}
