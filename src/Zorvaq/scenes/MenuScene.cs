using Zorvaq.Engine.Core;

/// <summary>
/// The menu: the player's level, experience, energy and gems along the top, and below them one of
/// six panels at a time: the main panel, the planets to play on, the shop, the settings, the
/// credits and a locked planet's info.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var art = world.Services().Art;
        SpaceBackdrop.Build(world, art);
        Music.Place(world, art);
        MenuRocket.Build(world, art);
        MenuBattle.Build(world);

        var canvas = UiKit.Canvas(world, "Menu Canvas").Transform;
        var controls = canvas.SceneObject.AddComponent<MenuControls>();
        var start = canvas.SceneObject.AddComponent<GameStartManager>();
        start.NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
        var purchases = canvas.SceneObject.AddComponent<PurchasesManager>();
        purchases.noGemsPrefab = PlayTemplates.NoGemsMessage;
        var loader = canvas.SceneObject.AddComponent<LoadScene>();

        // the switcher starts once every panel it switches exists
        var switcher = world.CreateObject("Menus", canvas);
        switcher.SetActive(false);
        var menus = switcher.AddComponent<UIMenusManager>();
        controls.menus = menus;
        canvas.SceneObject.AddComponent<AttractMode>().menus = menus;
        canvas.SceneObject.AddComponent<ShopOnArrival>().menus = menus;

        MenuTopBar.Build(canvas, art);
        menus.mainPanel = MenuMainPanel.Build(canvas, art, menus, loader, controls).SceneObject;
        var planetInfo = MenuPlanetInfoPanel.Build(canvas, art, menus);
        menus.planetInfoPanel = planetInfo.SceneObject;
        menus.mapPanel = MenuMapPanel.Build(canvas, art, menus, start, planetInfo).SceneObject;
        menus.settingsPanel = MenuSettingsPanel.Build(canvas, art, menus).SceneObject;
        menus.accessibilityPanel = MenuAccessibilityPanel.Build(canvas, art, menus).SceneObject;
        menus.creditsPanel = MenuCreditsPanel.Build(canvas, art, menus).SceneObject;

        // built last of the panels, so it draws over the top bar and takes the clicks meant for its cards
        menus.shopPanel = GemShopPanel.Build(canvas, art, purchases, menus.ShowMenu);
        switcher.SetActive(true);
    }
}
