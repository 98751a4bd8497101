using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;

/// <summary>The menu's back key: Esc closes an open panel, and on the bare menu asks nothing of the game (it never quits at once).</summary>
public sealed class MenuControls : Component
{
    public SceneObject? shopPanel;
    public SceneObject? deletePanel;
    public Button? quitButton;

    protected override void Update()
    {
        if (!World.Input.WasPressedThisFrame(Key.Escape))
        {
            return;
        }

        if (deletePanel is { IsAlive: true, ActiveSelf: true })
        {
            deletePanel.SetActive(false);
        }
        else if (shopPanel is { IsAlive: true, ActiveSelf: true })
        {
            shopPanel.SetActive(false);
        }
    }
}
