using Zorvaq.Engine.Core;

/// <summary>
/// The battle behind the menu: waves of our ships and theirs fight in the distance, dimmed and out
/// of reach of the player's clicks (nothing of it listens to a finger), and come back after each
/// side's defeat, so the menu never stands still. The fleets hide with the menu's backdrop.
/// </summary>
public static class MenuBattle
{
    public const string Name = "Ship Battle";
    public const string FleetsName = "Fleets";
    public const int ShipsPerSide = 4;

    public static ShipWaves Build(World world, int shipsPerSide = ShipsPerSide)
    {
        var root = world.CreateObject(Name);
        var fleets = world.CreateObject(FleetsName, root.Transform);
        var waves = root.AddComponent<ShipWaves>();
        waves.friendlyShips = ShipTemplates.Friendly;
        waves.enemyShips = ShipTemplates.Enemy;
        waves.shipsPerSide = shipsPerSide;
        waves.parent = fleets.Transform;
        waves.backdrop = true;
        var show = root.AddComponent<ShowWith>();
        show.leaderName = UIMenusManager.BackgroundName;
        show.follower = fleets;
        return waves;
    }
}
