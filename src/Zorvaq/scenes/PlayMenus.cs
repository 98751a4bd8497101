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

    // the panel pops in first; the rewards land after it
    private const float RewardDelay = 0.5f;

    public static void Build(World world, GameState state, GamePauseControl pause, LevelUpUIManager levelUp)
    {
        var canvas = UiKit.Canvas(world, "Game Over UI", 20);
        var root = canvas.Transform;

        var gameOver = UiKit.Stretch(root, "Game Over");
        var flash = UiKit.Stretch(gameOver.Transform, "Flash");
        UiKit.Image(flash, null, Rgba.White);
        flash.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.Flash();
        var title = UiKit.Label(gameOver.Transform, "Title", UiKit.Centre, new Vector2(0f, 330f), new Vector2(1400f, 200f), PlayTexts.GameOver, 150f, UiKit.Ink);
        title.OutlineColor = UiKit.PanelEdge;
        title.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        state.gameOverUI = gameOver.SceneObject;
        state.gameOverUIFlash = flash.SceneObject;

        state.gameOverMenuWon = EndMenu(world, root, "Won Menu", PlayTexts.Won, UiKit.Accent, pause);
        state.gameOverMenuLost = EndMenu(world, root, "Lost Menu", PlayTexts.Lost, UiKit.Danger, pause);

        levelUp.levelUpUI = LevelUpPanel(world, UiKit.Canvas(world, "Level Up UI", 30).Transform, levelUp);
        pause.pausePanel = PausePanel(world, UiKit.Canvas(world, "Pause UI", 40).Transform, pause);
    }

    // low on the screen, so that the planet (or what is left of it) stays in sight above it
    private static SceneObject EndMenu(World world, Transform root, string name, LocalText heading, Rgba headingColour, GamePauseControl pause)
    {
        var panel = UiKit.Panel(root, name, UiKit.Bottom, new Vector2(0f, 40f), MenuSize);
        UiKit.Label(panel.Transform, "Heading", UiKit.Top, new Vector2(0f, -26f), new Vector2(860f, 80f), heading, 68f, headingColour);
        UiKit.Label(panel.Transform, "Result", UiKit.Top, new Vector2(0f, -108f), new Vector2(860f, 56f), "", 42f, UiKit.Ink)
            .SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.AsteroidsDestroyed;
        UiKit.TextButton(panel.Transform, "Menu Button", UiKit.Bottom, new Vector2(-190f, 76f), ButtonSize, PlayTexts.Menu, pause.GoToMenu, primary: false, caption: ButtonCaption.Flat);
        UiKit.TextButton(panel.Transform, "Play Again Button", UiKit.Bottom, new Vector2(190f, 76f), ButtonSize, PlayTexts.PlayAgain, pause.PlayAgain, caption: ButtonCaption.Flat);
        UiKit.Label(panel.Transform, "Cost", UiKit.Bottom, new Vector2(204f, 26f), new Vector2(160f, 34f), PlayTexts.PlayAgainCost, 28f, UiKit.Muted);
        UiKit.Icon(panel.Transform, "Energy", UiKit.Art(world).Icons.Energy, UiKit.Bottom, new Vector2(110f, 24f), 38f);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject LevelUpPanel(World world, Transform root, LevelUpUIManager levelUp)
    {
        var panel = UiKit.Panel(root, "Level Up", UiKit.Centre, new Vector2(0f, 0f), new Vector2(820f, 560f));
        UiKit.Label(panel.Transform, "Heading", UiKit.Top, new Vector2(0f, -40f), new Vector2(760f, 130f), PlayTexts.LevelUp, 104f, UiKit.Accent);
        var level = Stat(UiKit.Label(panel.Transform, "Level", UiKit.Centre, new Vector2(0f, 60f), new Vector2(760f, 90f), "", 64f, UiKit.Ink), "level", delay: 0f, countUp: false);
        level.AddSymbolText = StatTexts.Level;
        level.AddSymbolInFront = true;

        // the rewards count up from nothing once the panel has popped in, each beside its own icon
        var icons = UiKit.Art(world).Icons;
        Reward(panel.Transform, "Gems Reward", icons.Gem, new Vector2(-170f, -45f), UiKit.Magenta, "gemsRewardForLevelUp");
        Reward(panel.Transform, "Energy Reward", icons.Energy, new Vector2(170f, -45f), UiKit.Cyan, "energyRewardForLevelUp");
        var shown = panel.SceneObject;
        UiKit.TextButton(panel.Transform, "Continue Button", UiKit.Bottom, new Vector2(0f, 60f), ButtonSize, PlayTexts.Continue, () =>
        {
            shown.SetActive(false);
            // the level-up is the game's moment for an interstitial
            levelUp.ShowAd();
        }, caption: ButtonCaption.Flat);
        shown.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        shown.AddComponent<SoundOnShow>().clip = world.Services().Art.Sounds.LevelUp;
        return shown;
    }

    private static void Reward(Transform panel, string name, Zorvaq.Engine.Rendering.Picture icon, Vector2 at, Rgba colour, string key)
    {
        UiKit.Icon(panel, name + " Icon", icon, UiKit.Centre, at - new Vector2(70f, 0f), 64f);
        var amount = UiKit.Label(panel, name, UiKit.Centre, at + new Vector2(50f, 0f), new Vector2(180f, 70f), "", 52f, colour, HorizontalAlignment.Left);
        var stat = Stat(amount, key, delay: RewardDelay, countUp: true);
        stat.AddSymbol = "+";
        stat.AddSymbolInFront = true;
    }

    private static StatsText Stat(TextLabel label, string key, float delay, bool countUp)
    {
        var stat = label.SceneObject.AddComponent<StatsText>();
        stat.listIdx = StatsText.PlayerStatsList;
        stat.playerStatsListIdx = StatsText.PlayerStat(key);
        stat.Delay = delay;
        stat.IsUsingDeltaTime = countUp;
        return stat;
    }

    private static SceneObject PausePanel(World world, Transform root, GamePauseControl pause)
    {
        var shade = UiKit.Stretch(root, "Pause");
        UiKit.Image(shade, null, new Rgba(4, 6, 18, 170), catchesFingers: true);
        var panel = UiKit.Panel(shade.Transform, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(760f, 540f));
        UiKit.Label(panel.Transform, "Heading", UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 120f), PlayTexts.Paused, 96f, UiKit.Ink);
        UiKit.TextButton(panel.Transform, "Resume Button", UiKit.Centre, new Vector2(0f, -10f), ButtonSize, PlayTexts.Resume, pause.Resume, caption: ButtonCaption.Flat);
        UiKit.TextButton(panel.Transform, "Menu Button", UiKit.Bottom, new Vector2(0f, 70f), ButtonSize, PlayTexts.Menu, pause.GoToMenu, primary: false, caption: ButtonCaption.Flat);
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = PlayAnimations.PopIn();
        // the game's clock stands still behind this panel
        animator.UseUnscaledTime = true;
        return shade.SceneObject;
    }
}
