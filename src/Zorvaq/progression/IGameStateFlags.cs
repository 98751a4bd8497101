/// <summary>
/// What the statistics need to know of the asteroid game in progress: a finished game pays no more
/// experience. The game state component answers it; outside the asteroid scene nobody does.
/// </summary>
public interface IGameStateFlags
{
    bool IsGameOver { get; }
}
