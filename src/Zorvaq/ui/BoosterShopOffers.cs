using System.Globalization;
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>The gem shop's row of boosters: double and triple experience and the laser, each a card with its price.</summary>
public static class BoosterShopOffers
{
    private static readonly Vector2 CardSize = new(440f, 250f);
    /// <summary>
    /// Distance between card centres: with cards 440 wide, 470 leaves a gap of 30.
    /// </summary>
    private const float Spacing = 470f;

    // from the icon to a margin short of the card's right edge
    private const float NameWidth = 220f;

    // larger text: taller and wider cards, a smaller icon, and the name, its length and the count in boxes that grow with it
    private static readonly Vector2 GrownCardSize = new(460f, 300f);
    private const float GrownSpacing = 480f;
    private const float GrownNameWidth = 300f;

    /// <summary>
    /// Builds the row centred at <paramref name="y"/> canvas pixels from the middle of <paramref name="panel"/>,
    /// and gives the arrangement that places it for a text size, its cards' centre and the title's height given.
    /// </summary>
    public static Action<float, float> Build(Transform panel, GameArt art, PurchasesManager purchases, float y, BoosterBoughtNote boughtNote)
    {
        var title = UiKit.Label(panel, "Boosters Title", UiKit.Centre, new Vector2(0f, y + (CardSize.Y / 2f) + 40f), new Vector2(700f, 56f), BoosterTexts.Boosters, 44f, UiKit.Gold).GetComponent<UiRect>()!;
        var icons = art.Interface.Icons;
        Transform[] cards =
        [
            Card(panel, art, purchases, BoosterOffer.Double, icons.BoosterDouble, BoosterTexts.DoubleExp, BoosterTexts.FifteenSeconds, UiKit.Gold, new Vector2(-Spacing, y), boughtNote),
            Card(panel, art, purchases, BoosterOffer.Triple, icons.BoosterTriple, BoosterTexts.TripleExp, BoosterTexts.FifteenSeconds, UiKit.Magenta, new Vector2(0f, y), boughtNote),
            Card(panel, art, purchases, BoosterOffer.Laser, icons.BoosterLaser, BoosterTexts.Laser, BoosterTexts.FiveSeconds, UiKit.Danger, new Vector2(Spacing, y), boughtNote),
        ];
        return (scale, centre) => Arrange(title, cards, scale, centre);
    }

    private static void Arrange(UiRect title, Transform[] cards, float scale, float y)
    {
        var grown = scale > 1f;
        var size = grown ? GrownCardSize : CardSize;
        var spacing = grown ? GrownSpacing : Spacing;
        title.AnchoredPosition = new Vector2(0f, y + (size.Y / 2f) + 40f);
        title.SizeDelta = new Vector2(700f, 56f * (grown ? 1.3f : 1f));
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            var rect = card.SceneObject.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2((i - 1) * spacing, y);
            rect.SizeDelta = size;
            var half = size.Y / 2f;
            Place(card, "Booster Icon", grown ? new Vector2(80f, 30f) : new Vector2(100f, 18f), new Vector2(grown ? 110f : 140f));
            // the name from the card's top, its length under it, the count on the card's foot beside the price
            Place(card, "Booster Name", grown ? new Vector2(145f, half - 14f - 60f) : new Vector2(190f, 66f), grown ? new Vector2(GrownNameWidth, 120f) : new Vector2(NameWidth, 88f));
            Place(card, "Booster Length", grown ? new Vector2(145f, half - 134f - 24f) : new Vector2(190f, 4f), grown ? new Vector2(GrownNameWidth, 48f) : new Vector2(NameWidth, 36f));
            Place(card, "Booster Owned", grown ? new Vector2(20f, -half + 60f) : new Vector2(30f, -84f), grown ? new Vector2(210f, 50f) : new Vector2(160f, 36f));
        }
    }

    private static void Place(Transform card, string part, Vector2 at, Vector2 size)
    {
        foreach (var child in card.Children)
        {
            if (child.SceneObject.Name == part && child.SceneObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = at;
                rect.SizeDelta = size;
            }
        }
    }

    private static Transform Card(Transform panel, GameArt art, PurchasesManager purchases, BoosterOffer offer, Picture icon, LocalText name, LocalText length, Rgba colour, Vector2 at, BoosterBoughtNote boughtNote)
    {
        var card = UiKit.Panel(panel, $"Booster Offer {offer.Name}", UiKit.Centre, at, CardSize, dark: true);
        var iconAt = new Vector2(100f, 18f);
        UiKit.Icon(card.Transform, "Booster Icon", icon, new Vector2(0f, 0.5f), iconAt, 140f).GetComponent<UiRect>()!.Pivot = UiKit.Centre;
        var left = new Vector2(0f, 0.5f);
        // a long name (ПОДВІЙНИЙ ДОСВІД) takes two lines at its size rather than shrinking to the card's edge
        var nameLabel = Text(card.Transform, "Booster Name", new Vector2(190f, 66f), new Vector2(NameWidth, 88f), name, 36f, colour);
        nameLabel.Wrap = true;
        Text(card.Transform, "Booster Length", new Vector2(190f, 4f), new Vector2(NameWidth, 36f), length, 28f, UiKit.Muted);
        var owned = UiKit.Label(card.Transform, "Booster Owned", left, new Vector2(30f, -84f), new Vector2(160f, 36f), "", 26f, UiKit.Ink);
        owned.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);

        var component = card.SceneObject.AddComponent<BoosterOfferCard>();
        component.offer = offer;
        component.purchases = purchases;
        component.ownedText = owned;
        component.boughtNote = boughtNote;

        var buy = UiKit.TextButton(card.Transform, "Buy", new Vector2(1f, 0f), new Vector2(-126f, 64f), new Vector2(200f, 84f), "", component.Buy);
        buy.GetComponent<UiRect>()!.Pivot = UiKit.Centre;
        UiKit.Icon(buy.Transform, "Gem Icon", art.Interface.Icons.Gem, new Vector2(0f, 0.5f), new Vector2(20f, 4f), 46f);
        var price = UiKit.Fixed(buy.GetComponentInChildren<TextLabel>()!);
        price.Text = offer.PriceInGems.ToString(CultureInfo.InvariantCulture);
        price.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(26f, 4f);
        return card.Transform;
    }

    private static TextLabel Text(Transform card, string name, Vector2 at, Vector2 size, LocalText text, float fontSize, Rgba colour)
    {
        var label = UiKit.Label(card, name, new Vector2(0f, 0.5f), at, size, text, fontSize, colour, HorizontalAlignment.Left);
        label.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return label;
    }
}
