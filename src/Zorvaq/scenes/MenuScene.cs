using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The menu: the player's level, experience, energy and gems along the top, the planets to play
/// on across the middle, the game speed, the gem shop, the sign-in button and the way out.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var art = world.Services().Art;
        SpaceBackdrop.Build(world, art);

        var canvas = UiKit.Canvas(world, "Menu Canvas").Transform;
        var controls = canvas.SceneObject.AddComponent<MenuControls>();
        var start = canvas.SceneObject.AddComponent<GameStartManager>();
        start.NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
        var purchases = canvas.SceneObject.AddComponent<PurchasesManager>();
        purchases.noGemsPrefab = PlayTemplates.NoGemsMessage;
        var loader = canvas.SceneObject.AddComponent<LoadScene>();

        MenuTopBar.Build(canvas, art);
        UiKit.Image(UiKit.Rect(canvas, "Logo", UiKit.Top, new Vector2(0f, -150f), new Vector2(900f, 225f)), art.Interface.Logo, Rgba.White).PreserveAspect = true;
        var heading = UiKit.Label(canvas, "Choose A Planet", UiKit.Centre, new Vector2(0f, 125f), new Vector2(900f, 60f), "CHOOSE A PLANET", 40f, UiKit.Muted);
        MapButtons(canvas, art, start);

        var speed = UiKit.TextButton(canvas, "Game Speed", UiKit.Bottom, new Vector2(-330f, 150f), new Vector2(300f, 110f), "x1", null, primary: false);
        var speedText = speed.GetComponentInChildren<TextLabel>()!;
        speed.Bind(start.AddGameSpeed, speedText);
        speed.SceneObject.AddComponent<GameSpeedText>().text = speedText;
        UiKit.Label(speed.Transform, "Speed Caption", UiKit.Top, new Vector2(0f, 46f), new Vector2(300f, 40f), "SPEED", 28f, UiKit.Muted);

        SceneObject? shopPanel = null;
        UiKit.TextButton(canvas, "Gem Shop", UiKit.Bottom, new Vector2(0f, 150f), new Vector2(300f, 110f), "SHOP", () => shopPanel?.SetActive(true));

        var signIn = UiKit.TextButton(canvas, "Sign In Button", UiKit.Bottom, new Vector2(330f, 150f), new Vector2(300f, 110f), PlayServicesButton.SignInText, null, primary: false);
        var signInLogic = signIn.SceneObject.AddComponent<PlayServicesButton>();
        signInLogic.playGamesText = signIn.GetComponentInChildren<TextLabel>();
        signIn.Bind(signInLogic.PlayButtonPressed);
        SceneObject? deletePanel = null;
        var delete = UiKit.TextButton(canvas, "Delete Cloud Save", UiKit.Bottom, new Vector2(330f, 46f), new Vector2(300f, 62f), "DELETE CLOUD SAVE", () => deletePanel?.SetActive(true),
            primary: false, caption: ButtonCaption.Flat);
        signInLogic.deleteControl = delete.SceneObject;
        SyncNoticeBanner.Build(canvas, heading.SceneObject);

        var quit = UiKit.IconButton(canvas, "Quit", art.Interface.Icons.Close, UiKit.BottomRight, new Vector2(-90f, 90f), 110f, loader.Quit);
        controls.quitButton = quit;

        // built last, so it draws over the whole menu and takes the clicks meant for its cards
        shopPanel = GemShopPanel.Build(canvas, art, purchases);
        controls.shopPanel = shopPanel;
        deletePanel = CloudDeletePanel.Build(canvas, signInLogic);
        controls.deletePanel = deletePanel;
    }

    private static void MapButtons(Transform canvas, Zorvaq.Art.GameArt art, GameStartManager start)
    {
        const float spacing = 270f;
        var count = art.Planets.Count;
        for (var i = 0; i < count; i++)
        {
            var planet = art.Planets[i];
            var x = (i - ((count - 1) / 2f)) * spacing;
            var rect = UiKit.Rect(canvas, $"Map {i}", UiKit.Centre, new Vector2(x, -20f), new Vector2(230f, 230f));
            var face = UiKit.Image(rect, planet.Whole, Rgba.White, catchesFingers: true);
            face.PreserveAspect = true;
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Tints = new ButtonTints(Rgba.White, new Rgba(255, 255, 255), new Rgba(200, 200, 220), new Rgba(90, 90, 110));
            button.Bind(start.StartGameScene, i);
            rect.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
            rect.SceneObject.AddComponent<HoverGrow>();
            UiKit.Label(rect.Transform, "Planet Name", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(260f, 44f), planet.Name.ToUpperInvariant(), 30f, UiKit.Ink);
        }
    }
}
