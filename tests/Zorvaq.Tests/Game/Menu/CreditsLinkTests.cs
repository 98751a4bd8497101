/*
 * Opens the credits from the menu by a click, as a player would, and then either looks at the
 * buttons or hands an address straight to a LinkButton. Addresses that are not http or https are
 * refused, which brings up the failure card without starting a browser. The tests read that card's
 * labels and the log.
 */
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Game.Menu;

/// <summary>The credits' links: the game's own page only when the build names one, and a link that cannot be opened told in the window.</summary>
public sealed class CreditsLinkTests
{
    [Fact]
    public void A_build_that_names_no_website_shows_no_website_button()
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step();
        game.Click("Credits");
        game.Step();

        // States the premise: in a build that names a website the test stops here with a clear
        // reason.
        Assert.False(CreditsLinks.HasWebsite, "the test build names no website");
        Assert.DoesNotContain(game.World.FindAll<Button>(), b => b.Name == "Website");
        // Another link being active shows that the credits are really open, so the missing website
        // button is not just a closed panel.
        Assert.Contains(game.World.FindAll<Button>(), b => b.Name == "MonoGame" && b.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file:///etc/passwd")]
    [InlineData("javascript:alert(1)", "javascript:alert(1)")]
    public void A_link_that_cannot_be_opened_shows_its_address_in_a_card_and_in_the_log(string address, string shown)
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step();
        game.Click("Credits");
        // Any link button will do, since the address is passed in and the button's own is not
        // used.
        var links = game.World.FindFirst<LinkButton>()!;

        game.Enter(() => links.Link(address));
        game.Step();
        var card = game.World.FindByName(LinkButton.FailureCardName)!;
        var labels = new List<TextLabel>();
        card.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == FailureTexts.LinkNotOpenedLine.Format(shown).English);
        Assert.True(game.Log.Contains("only http and https"));

        // a second failure replaces the card; Close takes it away
        game.Enter(() => links.Link(address));
        game.Step();
        // Single fails on none as well as on two, so the second failure must leave exactly one
        // card.
        Assert.Single(game.World.FindAll<MessageCard>(), c => c.Name == LinkButton.FailureCardName);
        game.Click("Close Button");
        game.Step();
        Assert.Null(game.World.FindByName(LinkButton.FailureCardName));
    }

    [Fact]
    public void A_damaged_address_is_shown_only_in_part()
    {
        using var game = new GameHarness();
        game.Open(MenuScene.Name);
        game.Step();
        game.Click("Credits");
        // The address is 5006 characters long, while each label on the card must stay under 400.
        // The ftp scheme makes sure it is refused.
        var address = "ftp://" + new string('a', 5000);

        game.Enter(() => game.World.FindFirst<LinkButton>()!.Link(address));
        game.Step();
        var labels = new List<TextLabel>();
        game.World.FindByName(LinkButton.FailureCardName)!.GetComponentsInChildren(labels);
        Assert.All(labels, l => Assert.True(l.Text.Length < 400, l.Text));
    }
}
