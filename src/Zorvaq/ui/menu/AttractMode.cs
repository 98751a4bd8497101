using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The menu's attract mode: after a minute in which nobody touched the controls, with the main
/// panel in front and nothing over it (no card, no other panel, no board, no ad) and the window in
/// front, the game plays a demo round of itself. Anything else starts the minute again.
/// </summary>
public sealed class AttractMode : Component
{
    public const float DefaultIdleSeconds = 60f;

    /// <summary>The main panel's button that nothing may cover: a card, a panel or an ad over the menu lies over it.</summary>
    public const string UncoveredButton = "Play";

    public UIMenusManager? menus;

    private readonly PlayerInputWatch input = new();
    private UiRect? play;
    private float idle;

    /// <summary>Seconds of the minute that have gone by without input.</summary>
    public float IdleFor => idle;

    /// <summary>The wait before a demo round in <paramref name="world"/>: a minute unless the host (its --attract-after) or a test asked for another.</summary>
    public static float IdleSeconds(World world) => world.Services().Host.AttractAfter ?? DefaultIdleSeconds;

    protected override void Update()
    {
        // the input is read every frame, so that a move is measured from the frame before
        var someone = input.Arrived(World.Input);
        if (someone || World.IsApplicationPaused || DemoRound.IsPlaying(World) || !MainPanelInFront())
        {
            idle = 0f;
            return;
        }

        idle += World.Clock.UnscaledDeltaTime;
        if (idle >= IdleSeconds(World))
        {
            idle = 0f;
            DemoRound.Begin(World);
        }
    }

    private bool MainPanelInFront()
    {
        // the switcher shows one panel at a time, so the main one shown is the main one in front of the others
        if (menus is not { IsAlive: true } || menus.mainPanel is not { IsAlive: true, ActiveInHierarchy: true } main)
        {
            return false;
        }

        play = play is { IsAlive: true } ? play : Find(main.Transform);
        if (play is null || !play.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        // whatever opens over the menu (a card's veil, the board, the quit question, an ad) takes the button's place under the pointer
        return ReferenceEquals(World.Ui.HitTest(play.ScreenRect.Center), play.SceneObject) && !World.Services().Ads.IsShowing;
    }

    private static UiRect? Find(Transform panel)
    {
        foreach (var child in panel.Children)
        {
            if (child.SceneObject.Name == UncoveredButton && child.SceneObject.GetComponent<Button>() is not null)
            {
                return child.SceneObject.GetComponent<UiRect>();
            }
        }

        return null;
    }
}
