using Zorvaq.Engine.Core;

/// <summary>
/// Opens an outside web address from a button, in the player's browser; the address is the
/// button's argument. An address that cannot be opened is shown in a card, so that the player can
/// open it by hand, besides the log's line.
/// </summary>
public sealed class LinkButton : Component
{
    public const string FailureCardName = "Link not opened";

    // an address is shown only this far: a damaged one may be long
    private const int ShownAddressLength = 120;

    private SceneObject? failureCard;
    private Zorvaq.Platform.IAppServices? heard;

    /// <summary>Only http and https addresses leave the game; anything else is refused and logged by the app's opener.</summary>
    public void Link(string link)
    {
        var app = World.Services().App;
        if (heard is null)
        {
            heard = app;
            app.UrlNotOpened += NotOpened;
        }

        if (!app.OpenUrl(link))
        {
            NotOpened(link);
        }
    }

    protected override void OnDestroy()
    {
        if (heard is not null)
        {
            heard.UrlNotOpened -= NotOpened;
        }
    }

    private void NotOpened(string address)
    {
        if (!IsAlive)
        {
            return;
        }

        if (failureCard is { IsAlive: true })
        {
            World.Destroy(failureCard);
        }

        var shown = address.Length > ShownAddressLength ? address[..ShownAddressLength] + "..." : address;
        failureCard = World.Instantiate(MessageCard.LinkNotOpened(FailureCardName, shown));
    }
}
