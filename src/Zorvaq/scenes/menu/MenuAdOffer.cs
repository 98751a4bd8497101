using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The rewarded offer under the energy counter: a rocket, "+45" energy and the call to watch a
/// video. Its holder always runs (the offer's <see cref="ShowAd"/>); the button shows only while a
/// video can be offered.
/// </summary>
public static class MenuAdOffer
{
    public const string ButtonName = "Ad 45 Energy";

    private static readonly Vector2 Size = new(440f, 150f);

    public static ShowAd Build(Transform panel, GameArt art)
    {
        var holder = UiKit.Stretch(panel, "Rewarded Offer");
        var offer = holder.SceneObject.AddComponent<ShowAd>();

        var rect = UiKit.Rect(holder.Transform, ButtonName, UiKit.TopRight, new Vector2(-40f, -170f), Size);
        MakeButton(rect, art, offer);

        var left = new Vector2(0f, 0.5f);
        UiKit.Icon(rect.Transform, "Rocket", art.Craft.Rocket, left, new Vector2(22f, 2f), 120f);
        UiKit.Fixed(UiKit.Label(rect.Transform, "Reward", left, new Vector2(150f, 26f), new Vector2(170f, 64f), $"+{ShowAd.EnergyReward}", 56f, UiKit.InkOnWarm, HorizontalAlignment.Left)).ShadowColor = null;
        UiKit.Icon(rect.Transform, "Energy Icon", art.Interface.Icons.Energy, left, new Vector2(310f, 26f), 70f);
        UiKit.Label(rect.Transform, "Watch", left, new Vector2(150f, -36f), new Vector2(270f, 44f), AdTexts.WatchAVideo, 32f, UiKit.InkOnWarm, HorizontalAlignment.Left).ShadowColor = null;

        offer.ad45Energy = rect.SceneObject;
        rect.SceneObject.SetActive(false);

        // in the offer's place while the five-minute wait keeps it away: when it comes back
        var waiting = UiKit.Panel(holder.Transform, "Next Video", UiKit.TopRight, new Vector2(-40f, -170f), new Vector2(Size.X, 70f), dark: true);
        var next = UiKit.WrittenOnShow(UiKit.Label(waiting.Transform, "Next Video Text", UiKit.Centre, Vector2.Zero, new Vector2(Size.X - 30f, 56f), "", 30f, UiKit.Muted));
        Countdowns.NextVideoOn(holder.SceneObject, next, waiting.SceneObject);
        waiting.SceneObject.SetActive(false);
        return offer;
    }

    /// <summary>Makes <paramref name="rect"/> a warm button that asks <paramref name="offer"/> for the video, wherever the offer stands.</summary>
    public static void MakeButton(UiRect rect, GameArt art, ShowAd offer)
    {
        var face = UiKit.Sliced(rect, art.Interface.ButtonPrimary, Rgba.White, catchesFingers: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Bind(offer.ShowRewardedAdForEnergy);
        rect.SceneObject.AddComponent<ButtonSound>().clip = art.Sounds.Click;
        rect.SceneObject.AddComponent<HoverGrow>();
    }
}
