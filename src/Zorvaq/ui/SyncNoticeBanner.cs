using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// A short message over the menu's heading when a load changed the player's progress (the cloud save replaced
/// this computer's, or the other way round) or the cloud save was deleted. It shows for a few seconds.
/// </summary>
public sealed class SyncNoticeBanner : Component
{
    public const float ShownSeconds = 6f;

    public SceneObject? panel;
    public TextLabel? title;
    public TextLabel? detail;

    /// <summary>What the message sits over (the menu's heading), hidden while it shows, since the panel lets it through.</summary>
    public SceneObject? covers;

    private float shownFor;

    public static SyncNoticeBanner Build(Transform canvas, SceneObject? covers)
    {
        var rect = UiKit.Panel(canvas, "Sync Notice", UiKit.Centre, new Vector2(0f, 160f), new Vector2(1000f, 120f), dark: true);
        var banner = canvas.SceneObject.AddComponent<SyncNoticeBanner>();
        banner.panel = rect.SceneObject;
        banner.covers = covers;
        banner.title = UiKit.Label(rect.Transform, "Notice Title", UiKit.Centre, new Vector2(0f, 20f), new Vector2(940f, 48f), "", 36f, UiKit.Ink);
        banner.detail = UiKit.Label(rect.Transform, "Notice Detail", UiKit.Centre, new Vector2(0f, -26f), new Vector2(940f, 38f), "", 30f, UiKit.Gold);
        rect.SceneObject.SetActive(false);
        return banner;
    }

    protected override void Update()
    {
        // only a world whose save manager exists can have news; the check makes no manager of its own
        if (SaveManager.Exists && SaveManager.Instance.PendingNotice is not null && SaveManager.Instance.TakeNotice() is { } notice)
        {
            Show(notice);
        }
        else if (shownFor > 0f)
        {
            shownFor -= World.Clock.UnscaledDeltaTime;
            if (shownFor <= 0f)
            {
                panel?.SetActive(false);
                covers?.SetActive(true);
            }
        }
    }

    private void Show(SyncNotice notice)
    {
        if (title is not null)
        {
            UiKit.Translate(title, AccountTexts.Notice(notice.Title));
        }

        if (detail is not null)
        {
            UiKit.Translate(detail, notice.DetailText ?? AccountTexts.Notice(notice.Detail));
        }

        panel?.SetActive(true);
        covers?.SetActive(false);
        shownFor = ShownSeconds;
    }
}
