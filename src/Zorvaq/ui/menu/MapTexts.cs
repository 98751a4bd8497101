/// <summary>The words of the planet map, in the game's four languages.</summary>
public static class MapTexts
{
    public static readonly LocalText NewPlanet = new("NEW PLANET OPEN!", "新星球已解锁！", "НОВА ПЛАНЕТА!", "НОВАЯ ПЛАНЕТА!");
    public static readonly LocalText ReachTheLevel = new("Reach this level to fly here", "达到此等级即可前往", "Досягни цього рівня, щоб полетіти", "Достигни этого уровня, чтобы лететь");
}
