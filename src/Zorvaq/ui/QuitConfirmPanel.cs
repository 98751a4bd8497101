using System.Numerics;
using Zorvaq.Engine.Core;

/// <summary>
/// The question before the game closes: the menu's QUIT is a worded button, set apart from the
/// panels' round close buttons, and it asks first, so a click meant for a close never ends the game.
/// </summary>
public static class QuitConfirmPanel
{
    public static SceneObject Build(Transform canvas, Action quit)
    {
        var root = UiKit.Veil(canvas, "Quit Panel").SceneObject;
        var panel = UiKit.Panel(root.Transform, "Quit Card", UiKit.Centre, Vector2.Zero, new Vector2(900f, 440f));
        UiKit.Label(panel.Transform, "Quit Title", UiKit.Top, new Vector2(0f, -70f), new Vector2(800f, 90f), PlayTexts.QuitQuestion, 64f, UiKit.Gold);
        UiKit.Label(panel.Transform, "Quit Text", UiKit.Centre, new Vector2(0f, 20f), new Vector2(800f, 60f), PlayTexts.QuitLine, 38f, UiKit.Ink);
        KeyFocus.First(UiKit.TextButton(panel.Transform, "Stay", UiKit.Bottom, new Vector2(-200f, 60f), new Vector2(340f, 100f), PlayTexts.QuitNo, () => root.SetActive(false)));
        UiKit.TextButton(panel.Transform, "Confirm Quit", UiKit.Bottom, new Vector2(200f, 60f), new Vector2(340f, 100f), PlayTexts.QuitYes, quit, primary: false);
        panel.SceneObject.AddComponent<Zorvaq.Engine.Rendering.Animator>().Controller = PlayAnimations.PopIn();
        root.SetActive(false);
        return root;
    }
}
