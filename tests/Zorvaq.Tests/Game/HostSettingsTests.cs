/*
 * Runs the game in a harness and checks which scene or panel a request made elsewhere ends up
 * opening. The first test puts the request into the harness options before the scenes start and
 * lets the loading screen act on it; the second sends it from a card in a round and follows it
 * through two loads of the menu.
 */
using Zorvaq.Platform;
using Zorvaq.Testing;

namespace Zorvaq.Tests.Game;

/// <summary>What the host asks of the game reaches it through the services' host settings, and what one scene asks of the next goes through its manager.</summary>
public sealed class HostSettingsTests
{
    [Theory]
    [InlineData(null, SceneNames.Tutorial)]
    [InlineData(SceneNames.Loading, SceneNames.Tutorial)]
    [InlineData(SceneNames.Menu, SceneNames.Menu)]
    public void A_scene_the_host_asked_for_opens_once_the_loading_screen_is_done(string? requested, string opened)
    {
        // Null and the loading scene give the same result: neither names a place to go on to, so
        // the tutorial opens.
        using var game = new GameHarness(new HarnessOptions { RequestedScene = requested });
        game.StartRealScenes();

        game.PlayUntil(() => game.World.Scenes.ActiveSceneName != SceneNames.Loading, "the loading screen to finish");

        Assert.Equal(opened, game.World.Scenes.ActiveSceneName);
        Assert.Same(game.Services.Host, game.World.Services().Host);
    }

    [Fact]
    public void A_cards_shop_in_the_round_opens_the_menus_shop_once_and_a_later_menu_opens_plainly()
    {
        using var game = new GameHarness();
        game.Open(SceneNames.Game);
        var card = game.Enter(() => game.World.Instantiate(MessageCard.NoEnergy("No Energy Card")).GetComponent<MessageCard>()!);

        game.Enter(card.OpenShop);
        game.PlayUntil(() => game.World.Scenes.ActiveSceneName == SceneNames.Menu, "the menu");
        game.Step();
        Assert.True(game.World.FindFirst<UIMenusManager>()!.shopPanel!.ActiveSelf);

        // A request still held after its first use would open the shop again on this second load.
        game.Enter(() => game.World.Scenes.Load(SceneNames.Menu));
        game.Step(2);
        var menus = game.World.FindFirst<UIMenusManager>()!;
        Assert.False(menus.shopPanel!.ActiveSelf);
        Assert.True(menus.mainPanel!.ActiveSelf);
    }
}
