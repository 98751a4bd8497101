namespace Zorvaq.Engine.Physics;

/// <summary>
/// Two colliders as they were enabled when they touched: each enabling gives a collider a new
/// contact id, so a pair that was disabled in between counts as a new contact.
/// </summary>
internal readonly record struct ContactPair(int Lower, int Upper);

/// <summary>A contact that began in this physics step, waiting to be told to both sides.</summary>
internal readonly record struct ContactBegin(Collider First, Collider Second, ContactPair Pair)
{
    public bool BothStillEnabled => First.contactId == Pair.Lower && Second.contactId == Pair.Upper;
}
