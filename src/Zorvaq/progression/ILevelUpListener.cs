/// <summary>Hears each level-up while a game runs, so that the level-up panel can wait for the game's end.</summary>
public interface ILevelUpListener
{
    void LeveledUp();
}
