using Zorvaq.Engine.Core;
using Zorvaq.Platform;

/// <summary>How game code reaches the outside world: through the services installed on its world.</summary>
public static class WorldServices
{
    public static GameServices Services(this World world) => GameServices.Of(world);
}
