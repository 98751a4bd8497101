using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Space;

/// <summary>The sky behind the play: the star field, a twinkling star and the comet that crosses it.</summary>
public sealed record SpaceArt(Picture StarField, Picture Twinkle, Picture Comet);
