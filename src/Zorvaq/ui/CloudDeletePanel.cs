using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The question before the cloud save is deleted: the slot is shared by every computer the player
/// signs in on, so one stray click must not take it. The answer comes back as a menu message.
/// </summary>
public static class CloudDeletePanel
{
    public static readonly string Deleted = AccountTexts.Deleted.English;
    public static readonly string NotDeleted = AccountTexts.NotDeleted.English;
    public static readonly string LocalStays = AccountTexts.LocalStays.English;

    public static SceneObject Build(Transform canvas, PlayServicesButton signIn)
    {
        var root = UiKit.Veil(canvas, "Delete Cloud Save Panel").SceneObject;
        var panel = UiKit.Panel(root.Transform, "Delete Panel", UiKit.Centre, Vector2.Zero, new Vector2(1000f, 480f));
        UiKit.Label(panel.Transform, "Delete Title", UiKit.Top, new Vector2(0f, -80f), new Vector2(860f, 80f), AccountTexts.DeleteQuestion, 56f, UiKit.Gold);
        UiKit.Label(panel.Transform, "Delete Text", UiKit.Centre, new Vector2(0f, 20f), new Vector2(860f, 110f),
            AccountTexts.DeleteWarning, 30f, UiKit.Muted);
        KeyFocus.First(UiKit.TextButton(panel.Transform, "Keep Cloud Save", UiKit.Bottom, new Vector2(-200f, 90f), new Vector2(340f, 100f), AccountTexts.Keep, () => root.SetActive(false), primary: false));
        UiKit.TextButton(panel.Transform, "Confirm Delete", UiKit.Bottom, new Vector2(200f, 90f), new Vector2(340f, 100f), AccountTexts.Delete, () =>
        {
            root.SetActive(false);
            signIn.DeleteSavedGame();
        });
        root.SetActive(false);
        return root;
    }
}
