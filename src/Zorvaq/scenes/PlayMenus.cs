using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The panels over the play screen: the game-over panel and its flash, the won and lost menus
/// (back to the menu, or play again for 15 energy), the level-up panel and the pause panel.
/// </summary>
internal static class PlayMenus
{
    private static readonly Vector2 MenuSize = new(920f, 350f);
    private static readonly Vector2 ButtonSize = new(320f, 96f);

    public static void Build(World world, GameState state, GamePauseControl pause, LevelUpUIManager levelUp)
    {
        var canvas = PlayUi.Canvas(world, "Game Over UI", 20);
        var root = canvas.Transform;

        var gameOver = PlayUi.Fill(world, "Game Over", root);
        var flash = PlayUi.Fill(world, "Flash", gameOver.Transform);
        PlayUi.Image(flash, Rgba.White);
        flash.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.Flash();
        var title = PlayUi.Label(world, "Title", gameOver.Transform, PlayUi.Centre, new Vector2(0f, 330f), new Vector2(1400f, 200f), "GAME OVER", 150f, PlayUi.Ink);
        title.OutlineColor = PlayUi.PanelEdge;
        title.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        state.gameOverUI = gameOver.SceneObject;
        state.gameOverUIFlash = flash.SceneObject;

        state.gameOverMenuWon = EndMenu(world, root, "Won Menu", "THE PLANET HELD", PlayUi.Accent, pause);
        state.gameOverMenuLost = EndMenu(world, root, "Lost Menu", "PLANET DESTROYED", PlayUi.Danger, pause);

        levelUp.levelUpUI = LevelUpPanel(world, PlayUi.Canvas(world, "Level Up UI", 30).Transform);
        pause.pausePanel = PausePanel(world, PlayUi.Canvas(world, "Pause UI", 40).Transform, pause);
    }

    // low on the screen, so that the planet (or what is left of it) stays in sight above it
    private static SceneObject EndMenu(World world, Transform root, string name, string heading, Rgba headingColour, GamePauseControl pause)
    {
        var panel = PlayUi.Panel(world, name, root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), MenuSize);
        PlayUi.Label(world, "Heading", panel.Transform, PlayUi.Top, new Vector2(0f, -26f), new Vector2(860f, 80f), heading, 68f, headingColour);
        PlayUi.Label(world, "Result", panel.Transform, PlayUi.Top, new Vector2(0f, -108f), new Vector2(860f, 56f), "", 42f, PlayUi.Ink)
            .SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.AsteroidsDestroyed;
        PlayUi.Button(world, "Menu Button", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-190f, 76f), ButtonSize, "Menu", false, pause.GoToMenu);
        PlayUi.Button(world, "Play Again Button", panel.Transform, new Vector2(0.5f, 0f), new Vector2(190f, 76f), ButtonSize, "Play again", true, pause.PlayAgain);
        PlayUi.Label(world, "Cost", panel.Transform, new Vector2(0.5f, 0f), new Vector2(204f, 26f), new Vector2(160f, 34f), "15 energy", 28f, PlayUi.Muted);
        PlayUi.Icon(world, "Energy", panel.Transform, new Vector2(0.5f, 0f), new Vector2(110f, 24f), 38f, PlayArt.Of(world).Interface.Icons.Energy);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject LevelUpPanel(World world, Transform root)
    {
        var panel = PlayUi.Panel(world, "Level Up", root, PlayUi.Centre, new Vector2(0f, 0f), new Vector2(820f, 520f));
        PlayUi.Label(world, "Heading", panel.Transform, PlayUi.Top, new Vector2(0f, -90f), new Vector2(760f, 130f), "LEVEL UP!", 104f, PlayUi.Accent);
        PlayUi.Label(world, "Level", panel.Transform, PlayUi.Centre, new Vector2(0f, 40f), new Vector2(760f, 90f), "", 64f, PlayUi.Ink)
            .SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.LevelReached;
        PlayUi.Label(world, "Reward", panel.Transform, PlayUi.Centre, new Vector2(0f, -50f), new Vector2(760f, 70f), "", 46f, PlayUi.Muted)
            .SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.LevelReward;
        var shown = panel.SceneObject;
        PlayUi.Button(world, "Continue Button", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), ButtonSize, "Continue", true, () => shown.SetActive(false));
        shown.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        shown.AddComponent<SoundOnShow>().clip = PlayArt.Of(world).Sounds.LevelUp;
        return shown;
    }

    private static SceneObject PausePanel(World world, Transform root, GamePauseControl pause)
    {
        var shade = PlayUi.Fill(world, "Pause", root);
        PlayUi.Image(shade, new Rgba(4, 6, 18, 170), catchesFingers: true);
        var panel = PlayUi.Panel(world, "Panel", shade.Transform, PlayUi.Centre, Vector2.Zero, new Vector2(760f, 540f));
        PlayUi.Label(world, "Heading", panel.Transform, PlayUi.Top, new Vector2(0f, -50f), new Vector2(700f, 120f), "PAUSED", 96f, PlayUi.Ink);
        PlayUi.Button(world, "Resume Button", panel.Transform, PlayUi.Centre, new Vector2(0f, -10f), ButtonSize, "Resume", true, pause.Resume);
        PlayUi.Button(world, "Menu Button", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), ButtonSize, "Menu", false, pause.GoToMenu);
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = PlayAnimations.PopIn();
        // the game's clock stands still behind this panel
        animator.UseUnscaledTime = true;
        return shade.SceneObject;
    }
}
