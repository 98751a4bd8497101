using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The menu's ways into a game, for the menu scene to place: one button per map (all open until
/// map unlocking comes), the game speed control with its label, and the gem shop's energy offers.
/// </summary>
public static class PlayMenuControls
{
    public static readonly int[] EnergyOffers = [45, 100, 150, 300, 450, 600, 1500];

    /// <summary>Builds the controls on a canvas of their own and returns its object.</summary>
    public static SceneObject Build(World world)
    {
        var art = PlayArt.Of(world);
        var canvas = PlayUi.Canvas(world, "Play Controls", 5);
        var root = canvas.Transform;
        var starter = canvas.SceneObject.AddComponent<GameStartManager>();
        starter.NoEnergyPrefab = PlayTemplates.NoEnergyMessage;
        var shop = canvas.SceneObject.AddComponent<PurchasesManager>();
        shop.noGemsPrefab = PlayTemplates.NoGemsMessage;

        var maps = PlayUi.Panel(world, "Maps", root, PlayUi.Centre, new Vector2(0f, 120f), new Vector2(1500f, 360f));
        var count = art.Planets.Count;
        for (var map = 0; map < count; map++)
        {
            var x = ((map + 0.5f) / count * 1400f) - 700f;
            var button = PlayUi.Button(world, "Map " + art.Planets[map].Name, maps.Transform, PlayUi.Centre, new Vector2(x, -110f), new Vector2(210f, 80f), art.Planets[map].Name, map == 0, null);
            button.Bind(starter.StartGameScene, map);
            PlayUi.Icon(world, "Planet", button.Transform, PlayUi.Centre, new Vector2(0f, 160f), 180f, art.Planets[map].Whole);
        }

        var speed = PlayUi.Button(world, "Game Speed", root, PlayUi.Centre, new Vector2(0f, -150f), new Vector2(260f, 90f), "1x", false, null);
        var speedLabel = speed.GetComponentInChildren<TextLabel>()!;
        speedLabel.SceneObject.AddComponent<GameSpeedText>();
        speed.Bind(starter.AddGameSpeed, speedLabel);

        var offers = PlayUi.Panel(world, "Gem Shop", root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1700f, 200f));
        for (var i = 0; i < EnergyOffers.Length; i++)
        {
            var energy = EnergyOffers[i];
            var x = ((i + 0.5f) / EnergyOffers.Length * 1600f) - 800f;
            var text = $"{energy} for {PurchasesManager.PriceInGems(energy)}";
            var offer = PlayUi.Button(world, "Offer " + energy, offers.Transform, PlayUi.Centre, new Vector2(x, 0f), new Vector2(210f, 110f), text, false, null);
            offer.Bind(shop.BuyEnergyWithGems, energy);
            PlayUi.Icon(world, "Gem", offer.Transform, new Vector2(1f, 1f), new Vector2(10f, 10f), 44f, art.Interface.Icons.Gem);
        }

        return canvas.SceneObject;
    }
}
