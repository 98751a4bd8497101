using Zorvaq.Engine.Timing;

namespace Zorvaq.Engine.Rendering;

/// <summary>Moves animators and particle systems on by the frame's scaled time, after the late updates.</summary>
public sealed class AnimationSystem
{
    internal void Step(GameClock clock)
    {
    }
}
