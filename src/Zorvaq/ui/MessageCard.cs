using System.Globalization;
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Scenes;
using Zorvaq.Engine.Ui;

/// <summary>
/// A short message as a small card in the middle of the screen, over a veil that dims what lies
/// behind and stops stray clicks, with its own Close: "No energy" (which also offers the shop) and
/// "No gems". Nothing behind it is hidden for good: the card stays until the player closes it
/// (its Close or Esc),
/// and with it closed every button beneath is there as before. "No energy" has, between its
/// buttons, the offer that pays energy for watching a video while one can be watched.
/// </summary>
public sealed class MessageCard : Component
{
    public static readonly Vector2 CardSize = new(980f, 470f);

    // larger text: a wider and taller card whose line has room for three lines at their size
    private static readonly Vector2 GrownCardSize = new(1100f, 600f);
    private const float GrownLineHeight = 175f;

    /// <summary>The "No energy" card's offer of a rewarded video.</summary>
    public const string VideoOfferName = "Video Offer";

    public void Close() => SceneObject.SetActive(false);

    // Esc is the card's Close, taken before anything under the card reads it
    protected override void Update()
    {
        if (World.Input.TakePress(InputAction.Back))
        {
            Close();
        }
    }

    /// <summary>The shop, here when the menu is open, else through a trip back to the menu.</summary>
    public void OpenShop()
    {
        Close();
        if (World.FindFirst<UIMenusManager>() is { } menus)
        {
            menus.ShowShop();
            return;
        }

        SceneMessages.Instance.AskForShop();
        World.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>The "No energy" card: what a game costs, where energy comes from, and the way to the shop.</summary>
    public static Template NoEnergy(string name) => Card(name, PlayTexts.NoEnergy, PlayTexts.NoEnergyLine.Format(GameStartManager.EnergyPerGame), withShop: true, static i => i.Energy);

    public static Template NoGems(string name) => Card(name, PlayTexts.NoGems, PlayTexts.NoGemsLine.Format(GameStartManager.EnergyPerGame), withShop: false, static i => i.Gem);

    /// <summary>A link that no browser took: the address, so that the player can open it by hand.</summary>
    public static Template LinkNotOpened(string name, string shownAddress) =>
        Card(name, FailureTexts.LinkNotOpened, FailureTexts.LinkNotOpenedLine.Format(shownAddress), withShop: false, static i => i.Home);

    /// <summary>A rewarded video the ads network could not show: it paid nothing, and the player knows why.</summary>
    public static Template VideoNotShown(string name) => Card(name, FailureTexts.VideoNotShown, FailureTexts.VideoNotShownLine, withShop: false, static i => i.Energy);

    /// <summary>
    /// The rewarded video's offer in the card's middle, the quickest way to a game for a player
    /// out of energy: a rocket, "+45" and "watch a video", shown exactly while the menu's own
    /// offer would be (a video ready, no five-minute wait).
    /// </summary>
    private static void VideoOffer(UiRect slot, GameArt art)
    {
        var offer = slot.SceneObject.AddComponent<ShowAd>();
        var rect = UiKit.Stretch(slot.Transform, VideoOfferName);
        MenuAdOffer.MakeButton(rect, art, offer);

        var left = new Vector2(0f, 0.5f);
        UiKit.Icon(rect.Transform, "Rocket", art.Craft.Rocket, left, new Vector2(6f, 0f), 66f);
        var reward = UiKit.Fixed(UiKit.Label(rect.Transform, "Reward", left, new Vector2(80f, 20f), new Vector2(110f, 48f), $"+{ShowAd.EnergyReward}", 42f, UiKit.InkOnWarm, HorizontalAlignment.Left));
        reward.ShadowColor = null;
        // within the button's height: a taller bolt stood out over its top edge
        UiKit.Icon(rect.Transform, "Energy Icon", art.Interface.Icons.Energy, left, new Vector2(176f, 18f), 40f);
        UiKit.Label(rect.Transform, "Watch", left, new Vector2(80f, -18f), new Vector2(200f, 34f), AdTexts.WatchAVideo, 28f, UiKit.InkOnWarm, HorizontalAlignment.Left).ShadowColor = null;

        offer.ad45Energy = rect.SceneObject;
        rect.SceneObject.SetActive(false);

        // in the offer's place while the five-minute wait keeps it away: when it comes back
        var next = UiKit.WrittenOnShow(UiKit.Label(slot.Transform, "Next Video", UiKit.Centre, Vector2.Zero, new Vector2(300f, 100f), "", 28f, UiKit.Muted));
        next.Wrap = true;
        Countdowns.NextVideoOn(slot.SceneObject, next, next.SceneObject);
    }

    private static Template Card(string name, LocalText title, LocalText line, bool withShop, Func<Zorvaq.Art.Interface.IconSet, Zorvaq.Engine.Rendering.Picture> icon) => new(name, world =>
    {
        var art = world.Services().Art;
        var canvas = UiKit.Canvas(world, name, 60);
        var card = canvas.SceneObject.AddComponent<MessageCard>();
        var veil = UiKit.Veil(canvas.Transform, "Veil");
        var panel = UiKit.Panel(veil.Transform, "Card", UiKit.Centre, Vector2.Zero, CardSize);
        UiKit.Icon(panel.Transform, "Icon", icon(art.Interface.Icons), UiKit.TopLeft, new Vector2(48f, -36f), 96f);
        UiKit.Label(panel.Transform, "Title", UiKit.Top, new Vector2(0f, -40f), new Vector2(700f, 90f), title, 68f, withShop ? UiKit.Cyan : UiKit.Magenta);
        // above the next-energy countdown where the card has one: a three-line Russian line ran into it
        var text = UiKit.Label(panel.Transform, "Text", UiKit.Top, new Vector2(0f, -150f), new Vector2(860f, withShop ? 106f : 150f), line, 38f, UiKit.Ink);
        text.Wrap = true;

        UiKit.IconButton(panel.Transform, "Close Message", art.Interface.Icons.Close, UiKit.TopRight, new Vector2(-30f, -30f), 92f, card.Close);
        // Shop on the left, Close on the right, and between them the place of a "watch a video" offer once the game has ads
        var buttons = new Vector2(300f, 100f);
        Button close;
        if (withShop)
        {
            var shop = UiKit.TextButton(panel.Transform, "Shop Button", UiKit.Bottom, new Vector2(-NoEnergyChoices.ButtonStep, 44f), buttons, PlayTexts.ToShop, card.OpenShop, caption: ButtonCaption.Flat);
            var video = UiKit.Rect(panel.Transform, "Video Slot", UiKit.Bottom, new Vector2(0f, 44f), buttons);
            VideoOffer(video, art);
            close = CloseButton(panel.Transform, card, buttons, new Vector2(NoEnergyChoices.ButtonStep, 44f));
            panel.SceneObject.AddComponent(new NoEnergyChoices
            {
                shopButton = shop.SceneObject,
                followers = [video, close.GetComponent<UiRect>()!],
                line = text,
                withShop = line,
                withoutShop = WaitTexts.NoEnergyNoGemsLine.Format(GameStartManager.EnergyPerGame),
            });
            var nextEnergy = Countdowns.Line(panel.Transform, "Next Energy", UiKit.Bottom, new Vector2(0f, 160f), new Vector2(860f, 48f), 34f, UiKit.Cyan, HorizontalAlignment.Center);
            Countdowns.NextEnergyOn(panel.SceneObject, nextEnergy);
        }
        else
        {
            close = CloseButton(panel.Transform, card, buttons, new Vector2(0f, 44f));
        }

        KeyFocus.First(close);
        var lineSize = text.GetComponent<UiRect>()!.SizeDelta;
        panel.SceneObject.AddComponent<TextScaleLayout>().Arrange = scale =>
        {
            var grown = scale > 1f;
            panel.SizeDelta = grown ? GrownCardSize : CardSize;
            text.GetComponent<UiRect>()!.SizeDelta = grown ? new Vector2(GrownCardSize.X - 120f, MathF.Max(lineSize.Y, GrownLineHeight)) : lineSize;
        };
        panel.SceneObject.AddComponent<Zorvaq.Engine.Rendering.Animator>().Controller = PlayAnimations.PopIn();
        return canvas.SceneObject;
    });

    private static Button CloseButton(Transform panel, MessageCard card, Vector2 size, Vector2 position) =>
        UiKit.TextButton(panel, "Close Button", UiKit.Bottom, position, size, PlayTexts.Close, card.Close, primary: false, caption: ButtonCaption.Flat);
}
