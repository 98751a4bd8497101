using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Game;

/// <summary>Stands for the asteroid scene's game state and booster while those are not built: a game running or over, with a multiplier.</summary>
internal sealed class GameInProgress : Component, IGameStateFlags, IExpBoostSource, ILevelUpListener
{
    public bool isGameOver;
    public int boost = 1;
    public int levelUps;

    public bool IsGameOver => isGameOver;

    public int Boost => boost;

    public void LeveledUp() => levelUps++;

    public static GameInProgress Start(World world, int boost = 1)
    {
        var game = world.CreateObject("Game").AddComponent<GameInProgress>();
        game.boost = boost;
        return game;
    }
}
