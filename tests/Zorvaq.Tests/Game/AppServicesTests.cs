/*
 * Checks which addresses the desktop services agree to open and how a broken account file is
 * handled at boot. TryMakeWebAddress decides on an address without opening it, so the accepted
 * cases go through it alone. OpenUrl is called just with addresses that must be refused, which
 * keeps the tests from starting a browser.
 */
using Zorvaq.Engine.Logging;
using Zorvaq.Local;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

public sealed class AppServicesTests
{
    /// <summary>
    /// Surrounding spaces are accepted, but a missing scheme or a missing host is not. Characters a
    /// shell would interpret do not make an otherwise valid address fail.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/zorvaq", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a?b=c  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/$(touch /tmp/x)", true)]
    public void Only_absolute_http_and_https_addresses_may_be_opened(string address, bool openable)
    {
        Assert.Equal(openable, DesktopAppServices.TryMakeWebAddress(address, out var uri));
        if (openable)
        {
            // the opener receives one argument starting with the scheme, never something a shell or the opener reads as an option
            Assert.StartsWith("http", uri.AbsoluteUri, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_address_of_thousands_of_characters_is_refused_and_logged_in_short()
    {
        using var game = new TestGame();
        var address = "https://example.org/" + new string('a', 5000);

        // An address of exactly the maximum length is still accepted. The full one has 20 + 5000 =
        // 5020 characters, the number the log must give in place of the text.
        Assert.True(DesktopAppServices.TryMakeWebAddress(address[..DesktopAppServices.MaxAddressLength], out _));
        Assert.False(game.Platform.App.OpenUrl(address));
        Assert.True(game.Log.Contains("(5020 characters)"));
        Assert.False(game.Log.Contains(new string('a', 500)));
    }

    [Fact]
    public void Every_page_the_credits_open_is_an_address_the_game_may_open()
    {
        var pages = CreditsLinks.Libraries.Select(l => l.LicencePage);
        // The pages come from the credits' own list, so a library added there is checked without a
        // change here.
        Assert.All(pages, page => Assert.True(DesktopAppServices.TryMakeWebAddress(page, out _), page));
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        using var game = new TestGame();
        var log = game.Log;
        var app = game.Platform.App;

        Assert.False(app.OpenUrl("file:///etc/passwd"));
        Assert.True(log.Contains("only http and https"));
        Assert.False(string.IsNullOrEmpty(app.AppVersion));
        Assert.False(string.IsNullOrEmpty(app.SystemLanguage));
    }

    [Fact]
    public void A_damaged_account_file_is_set_aside_and_the_player_starts_signed_out()
    {
        var folder = TestGame.NewFolder();
        // The JSON breaks off inside a value, so it cannot be parsed. It has to be written before
        // Boot, which reads the account.
        File.WriteAllText(Path.Combine(folder, "games-account.json"), "{\"signedIn\":tru");
        using var game = new TestGame(dataFolder: folder);

        game.Boot();

        Assert.False(PlayService.Instance.IsSignedIn);
        // Exactly one renamed file must exist, so the damaged data is kept and not deleted.
        Assert.Single(Directory.GetFiles(folder, "games-account.json.damaged-*"));
        Assert.True(game.Log.Contains("could not be read"));
    }
}
