/// <summary>The words that stand beside the numbers of the stat displays, in the game's four languages.</summary>
public static class StatTexts
{
    /// <summary>Put before the player's level; the space keeps it off the number.</summary>
    public static readonly LocalText Level = new("LEVEL ", "等级 ", "РІВЕНЬ ", "УРОВЕНЬ ");

    /// <summary>The same word as the level-up card writes it, under its capital heading.</summary>
    public static readonly LocalText LevelReached = new("Level ", "等级 ", "Рівень ", "Уровень ");
}
