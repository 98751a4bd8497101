using Zorvaq.Engine.Audio;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Boosters;

/// <summary>
/// What the boosters add to the play screen: the ring that fills around the held planet (and
/// around a running booster's timer icon), its dim track, and the sounds of a booster starting
/// and of the laser firing.
/// </summary>
public sealed record BoosterArt(Picture HoldRing, Picture HoldTrack, AudioClip BoosterStart, AudioClip LaserFire);
