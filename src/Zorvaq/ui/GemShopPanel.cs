using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The gem shop: energy for gems, from a small top-up to a big crate, over a dimmed menu.</summary>
public static class GemShopPanel
{
    /// <summary>The energy each offer sells; the price in gems follows from the amount.</summary>
    public static readonly int[] Offers = [45, 100, 150, 300, 450, 600, 1500];

    public static SceneObject Build(Transform canvas, GameArt art, PurchasesManager purchases, Action close)
    {
        var root = UiKit.Veil(canvas, "Gem Shop Panel").SceneObject;
        var panel = UiKit.Panel(root.Transform, "Shop Panel", UiKit.Centre, Vector2.Zero, new Vector2(1500f, PanelHeight));
        TextScaleLayout.Grows(UiKit.Label(panel.Transform, "Shop Title", UiKit.Top, new Vector2(0f, -56f), new Vector2(600f, 80f), ShopTexts.EnergyShop, 60f, UiKit.Gold), new Vector2(0f, -50f), new Vector2(600f, 92f));
        Wallet(panel.Transform, art, purchases);
        UiKit.IconButton(panel.Transform, "Close Shop", art.Interface.Icons.Close, UiKit.TopRight, new Vector2(-60f, -60f), 96f, close);
        var nextEnergy = Countdowns.Line(panel.Transform, "Shop Next Energy", UiKit.TopRight, new Vector2(-170f, -60f), new Vector2(330f, 44f), 30f, UiKit.Cyan);
        Countdowns.NextEnergyOn(panel.SceneObject, nextEnergy);
        TextScaleLayout.Grows(nextEnergy, new Vector2(-170f, -58f), new Vector2(330f, 46f));
        // and under it what the refill has brought: the energy that came back by itself
        var refilled = Countdowns.Line(panel.Transform, "Shop Refilled", UiKit.TopRight, new Vector2(-170f, -104f), new Vector2(330f, 40f), 26f, UiKit.Muted);
        var refill = StatDisplays.Player(refilled, "energyToAdd", WalletDelay, countUp: true);
        refill.AddSymbolText = WaitTexts.Refilled;
        refill.AddSymbolInFront = true;
        panel.SceneObject.AddComponent(new ShownWhileRefilled { shown = refilled.SceneObject });

        const float width = 190f;
        var offers = new List<(UiRect Icon, UiRect Amount, UiRect Caption)>();
        for (var i = 0; i < Offers.Length; i++)
        {
            var energy = Offers[i];
            var x = (i - ((Offers.Length - 1) / 2f)) * (width + 12f);
            var card = UiKit.Panel(panel.Transform, $"Offer {energy}", UiKit.Centre, new Vector2(x, 165f), new Vector2(width, 400f), dark: true);
            var icon = UiKit.Icon(card.Transform, "Energy Icon", art.Interface.Icons.Energy, UiKit.Top, new Vector2(0f, -34f), 104f).GetComponent<UiRect>()!;
            var amount = UiKit.Fixed(UiKit.Label(card.Transform, "Energy Amount", UiKit.Centre, new Vector2(0f, 20f), new Vector2(width - 20f, 60f), energy.ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, UiKit.Cyan));
            var caption = UiKit.Label(card.Transform, "Energy Caption", UiKit.Centre, new Vector2(0f, -24f), new Vector2(width - 20f, 34f), ShopTexts.Energy, 24f, UiKit.Muted);
            offers.Add((icon, amount.GetComponent<UiRect>()!, caption.GetComponent<UiRect>()!));
            var buy = UiKit.TextButton(card.Transform, "Buy", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(width - 24f, 90f), "", null);
            buy.Bind(purchases.BuyEnergyWithGems, energy);
            if (i == 0)
            {
                KeyFocus.First(buy);
            }

            UiKit.Icon(buy.Transform, "Gem Icon", art.Interface.Icons.Gem, new Vector2(0f, 0.5f), new Vector2(18f, 4f), 48f);
            var price = UiKit.Fixed(buy.GetComponentInChildren<TextLabel>()!);
            price.Text = PurchasesManager.PriceInGems(energy).ToString(System.Globalization.CultureInfo.InvariantCulture);
            price.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(26f, 4f);
        }

        var hint = UiKit.Label(panel.Transform, "Shop Hint", UiKit.Bottom, new Vector2(0f, 34f), new Vector2(1200f, 44f), ShopTexts.Hint, 28f, UiKit.Muted);
        var note = hint.SceneObject.AddComponent<BoosterBoughtNote>();
        note.label = hint;
        note.usual = ShopTexts.Hint;
        var boosters = BoosterShopOffers.Build(panel.Transform, art, purchases, BoostersAt, note);
        panel.SceneObject.AddComponent<TextScaleLayout>().Arrange = scale => Arrange(panel, offers, hint, boosters, scale);
        root.SetActive(false);
        return root;
    }

    private const float PanelHeight = 1010f;
    private const float BoostersAt = -290f;

    // larger text: a panel nearly the window's height, the figures and words of the offers in taller
    // boxes, the boosters' cards taller and the line at the foot given room for two lines
    private const float GrownPanelHeight = 1060f;
    private const float GrownBoostersAt = -275f;

    private static void Arrange(UiRect panel, List<(UiRect Icon, UiRect Amount, UiRect Caption)> offers, TextLabel hint, Action<float, float> boosters, float scale)
    {
        var grown = scale > 1f;
        panel.SizeDelta = new Vector2(1500f, grown ? GrownPanelHeight : PanelHeight);
        // between the bolt and the price: a smaller bolt higher up leaves the figure and its word their larger lines
        foreach (var (icon, amount, caption) in offers)
        {
            icon.AnchoredPosition = new Vector2(0f, grown ? -24f : -34f);
            icon.SizeDelta = new Vector2(grown ? 84f : 104f);
            amount.AnchoredPosition = new Vector2(0f, grown ? 52f : 20f);
            amount.SizeDelta = new Vector2(amount.SizeDelta.X, grown ? 80f : 60f);
            caption.AnchoredPosition = new Vector2(0f, grown ? -13f : -24f);
            caption.SizeDelta = new Vector2(caption.SizeDelta.X, grown ? 42f : 34f);
        }

        var line = hint.GetComponent<UiRect>()!;
        line.AnchoredPosition = new Vector2(0f, grown ? 12f : 34f);
        line.SizeDelta = grown ? new Vector2(1400f, 88f) : new Vector2(1200f, 44f);
        hint.Wrap = grown;
        boosters(scale, grown ? GrownBoostersAt : BoostersAt);
    }

    // as the top bar's money: a purchase's gems go at once, its energy lands a moment later
    private const float WalletDelay = 0.4f;

    /// <summary>
    /// What the player holds, in the shop's corner: the energy counts up to its new figure after a
    /// purchase, a "+N energy" rises beside it and the till sounds, so a purchase is seen and heard.
    /// </summary>
    private static void Wallet(Transform panel, GameArt art, PurchasesManager purchases)
    {
        var left = new Vector2(0f, 0.5f);
        var wallet = UiKit.Rect(panel, "Wallet", UiKit.TopLeft, new Vector2(50f, -36f), new Vector2(400f, 76f));
        UiKit.Icon(wallet.Transform, "Energy Icon", art.Interface.Icons.Energy, left, new Vector2(0f, 0f), 64f).GetComponent<UiRect>()!.Pivot = left;
        var energy = TextScaleLayout.Grows(UiKit.Fixed(UiKit.Label(wallet.Transform, "Wallet Energy", left, new Vector2(70f, 0f), new Vector2(140f, 60f), "0", 46f, UiKit.Cyan, HorizontalAlignment.Left)), new Vector2(70f, 0f), new Vector2(140f, 70f));
        energy.GetComponent<UiRect>()!.Pivot = left;
        StatDisplays.Player(energy, "energy", WalletDelay, countUp: true, shortNotation: true);
        UiKit.Icon(wallet.Transform, "Gem Icon", art.Interface.Icons.Gem, left, new Vector2(220f, 0f), 60f).GetComponent<UiRect>()!.Pivot = left;
        var gems = TextScaleLayout.Grows(UiKit.Fixed(UiKit.Label(wallet.Transform, "Wallet Gems", left, new Vector2(290f, 0f), new Vector2(110f, 60f), "0", 46f, UiKit.Magenta, HorizontalAlignment.Left)), new Vector2(290f, 0f), new Vector2(110f, 70f));
        gems.GetComponent<UiRect>()!.Pivot = left;
        StatDisplays.Player(gems, "gems", WalletDelay, countUp: true, shortNotation: true);

        var bought = UiKit.Label(wallet.Transform, "Bought", left, new Vector2(70f, -64f), new Vector2(300f, 50f), "", 38f, UiKit.Cyan, HorizontalAlignment.Left);
        bought.GetComponent<UiRect>()!.Pivot = left;
        var feedback = wallet.SceneObject.AddComponent<PurchaseFeedback>();
        feedback.label = bought;
        purchases.Bought += feedback.Show;
    }
}
