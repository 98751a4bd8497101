using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>
/// The sky behind the play: the star field, a twinkling star and the comet that crosses it; and the
/// planet map's see-through depth layers, far stars and nebula, and the halo of its newest planet.
/// </summary>
public sealed record SpaceArt(Picture StarField, Picture Twinkle, Picture Comet, Picture FarStars, Picture Nebula, Picture Halo);
