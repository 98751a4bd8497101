using System.Globalization;
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// The panels over the play screen: the game-over title and its flash (which say whether the
/// planet was saved or destroyed), the won and lost results with their menus (back to the menu,
/// or play again for 15 energy), the level-up card over a dimmed screen, and the pause panel.
/// </summary>
internal static class PlayMenus
{
    // low and wide, so that the planet (or what is left of it) stays in sight above it
    private static readonly Vector2 ResultSize = new(1500f, 360f);
    private static readonly Vector2 ButtonSize = new(340f, 96f);

    // the pause panel's buttons stand alone on their rows, with room for a long word (Russian,
    // Ukrainian "resume") to stay clear of the pill's rounded ends instead of shrinking against them
    private static readonly Vector2 PauseButtonSize = new(420f, 96f);

    // the card pops in first; its rewards count up once it stands
    private const float CardCountDelay = 0.3f;

    public static void Build(World world, GameState state, GamePauseControl pause, LevelUpUIManager levelUp, MultiplierBar? bar)
    {
        var canvas = UiKit.Canvas(world, "Game Over UI", 20);
        var root = canvas.Transform;

        var gameOver = UiKit.Stretch(root, "Game Over");
        var flash = UiKit.Stretch(gameOver.Transform, "Flash");
        UiKit.Image(flash, null, Rgba.White);
        flash.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.Flash();
        var title = UiKit.Label(gameOver.Transform, "Title", UiKit.Centre, new Vector2(0f, 360f), new Vector2(1600f, 170f), PlayTexts.PlanetSaved, 140f, UiKit.Gold);
        title.OutlineColor = ScorePopups.Outline;
        title.OutlineWidth = 4f;
        title.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        var line = UiKit.Label(gameOver.Transform, "Title Line", UiKit.Centre, new Vector2(0f, 250f), new Vector2(1400f, 60f), PlayTexts.WonLine, 46f, UiKit.Ink);
        line.OutlineColor = ScorePopups.Outline;
        line.OutlineWidth = 2f;
        state.gameOverUI = gameOver.SceneObject;
        state.gameOverUIFlash = flash.SceneObject;

        // the title says how the round ended, in the player's language, from the first moment of the end
        state.GameEnded += won =>
        {
            UiKit.Translate(title, won ? PlayTexts.PlanetSaved : PlayTexts.PlanetDestroyed);
            title.Color = won ? CueColours.Good(CueColours.Chosen) : CueColours.Bad(CueColours.Chosen);
            UiKit.Translate(line, won ? PlayTexts.WonLine : PlayTexts.LostLine);
        };

        state.gameOverMenuWon = Result(world, root, "Won Menu", pause, bar);
        state.gameOverMenuLost = Result(world, root, "Lost Menu", pause, bar);

        var card = LevelUpCard(world, UiKit.Canvas(world, "Level Up UI", 30).Transform, state, levelUp);
        levelUp.levelUpUI = card;
        pause.pausePanel = PausePanel(world, UiKit.Canvas(world, "Pause UI", 40).Transform, pause);
    }

    /// <summary>The round in figures: asteroids destroyed, experience earned, best combo; then the level bar moving, the rewards of levels gained, and the way on.</summary>
    private static SceneObject Result(World world, Transform root, string name, GamePauseControl pause, MultiplierBar? bar)
    {
        var art = world.Services().Art;
        var panel = UiKit.Panel(root, name, UiKit.Bottom, new Vector2(0f, 24f), ResultSize);
        var p = panel.Transform;
        var asteroids = UiKit.Fixed(FigureLabel(p, "Asteroids", -500f, PlayTexts.AsteroidsDestroyed, UiKit.Ink));
        // counted up as the result comes in: the round's haul is seen adding up
        StatDisplays.AsteroidsDestroyed(asteroids, 0f, countUp: true);
        Figure(p, "Experience", 0f, PlayTexts.ExpEarned, ResultText.Shows.ExpEarned, UiKit.Gold, bar);
        Figure(p, "Combo", 500f, PlayTexts.BestCombo, ResultText.Shows.BestCombo, UiKit.Gold, bar);

        // the level bar runs from where the round began to where it ended
        var levelRow = UiKit.Rect(p, "Level Row", UiKit.Top, new Vector2(0f, -170f), new Vector2(1400f, 60f));
        var level = UiKit.WrittenOnShow(UiKit.Label(levelRow.Transform, "Level", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(260f, 56f), "", 40f, UiKit.Gold, HorizontalAlignment.Left));
        level.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var levelBar = UiKit.Bar(levelRow.Transform, "Level Bar", new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(560f, 34f), art.Interface.BarFillExperience, 1f);
        levelBar.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var motion = levelRow.SceneObject.AddComponent<LevelBarMotion>();
        motion.bar = levelBar;
        motion.levelText = level;

        var rewards = UiKit.Rect(levelRow.Transform, "Rewards", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(520f, 60f));
        rewards.Pivot = new Vector2(1f, 0.5f);
        RoundRewardRow(art, rewards.Transform, 40f);
        rewards.SceneObject.AddComponent<ShowWhenLevelGained>();

        UiKit.TextButton(p, "Menu Button", UiKit.Bottom, new Vector2(-200f, 34f), ButtonSize, PlayTexts.Menu, pause.GoToMenu, primary: false, caption: ButtonCaption.Flat);
        KeyFocus.First(UiKit.TextButton(p, "Play Again Button", UiKit.Bottom, new Vector2(200f, 34f), ButtonSize, PlayTexts.PlayAgain, pause.PlayAgain, caption: ButtonCaption.Flat));
        var cost = UiKit.Label(p, "Cost", UiKit.Bottom, new Vector2(500f, 66f), new Vector2(200f, 40f), "", 30f, UiKit.Cyan, HorizontalAlignment.Left);
        cost.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Translate(cost, PlayTexts.EnergyCost.Format(GameStartManager.EnergyPerGame));
        UiKit.Icon(p, "Energy", art.Interface.Icons.Energy, UiKit.Bottom, new Vector2(460f, 46f), 44f);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        panel.SceneObject.AddComponent<ButtonsLiveAfterShowing>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void Figure(Transform panel, string name, float x, LocalText caption, ResultText.Shows shows, Rgba colour, MultiplierBar? bar)
    {
        var text = FigureLabel(panel, name, x, caption, colour).SceneObject.AddComponent<ResultText>();
        text.shows = shows;
        text.bar = bar;
    }

    private static TextLabel FigureLabel(Transform panel, string name, float x, LocalText caption, Rgba colour)
    {
        UiKit.Label(panel, name + " Caption", UiKit.Top, new Vector2(x, -30f), new Vector2(470f, 44f), caption, 32f, UiKit.Muted);
        return UiKit.Label(panel, name + " Value", UiKit.Top, new Vector2(x, -72f), new Vector2(470f, 70f), "", 62f, colour);
    }

    /// <summary>"+N [gem]  +N [energy]": what all the levels gained this round paid, which no one statistic holds.</summary>
    private static void RoundRewardRow(Zorvaq.Art.GameArt art, Transform row, float size)
    {
        var (gems, energy) = RewardRow(art, row, size);
        gems.SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.GemsRewarded;
        energy.SceneObject.AddComponent<ResultText>().shows = ResultText.Shows.EnergyRewarded;
    }

    private static (TextLabel Gems, TextLabel Energy) RewardRow(Zorvaq.Art.GameArt art, Transform row, float size)
    {
        var left = new Vector2(0f, 0.5f);
        var gems = UiKit.Label(row, "Gems Reward", left, new Vector2(40f, 0f), new Vector2(150f, size * 1.4f), "", size, UiKit.Magenta, HorizontalAlignment.Right);
        gems.GetComponent<UiRect>()!.Pivot = left;
        UiKit.Icon(row, "Gem Icon", art.Interface.Icons.Gem, left, new Vector2(200f + (size * 0.6f), 0f), size * 1.3f);
        var energy = UiKit.Label(row, "Energy Reward", left, new Vector2(270f, 0f), new Vector2(170f, size * 1.4f), "", size, UiKit.Cyan, HorizontalAlignment.Right);
        energy.GetComponent<UiRect>()!.Pivot = left;
        UiKit.Icon(row, "Energy Icon", art.Interface.Icons.Energy, left, new Vector2(450f + (size * 0.6f), 0f), size * 1.3f);
        return (UiKit.Fixed(gems), UiKit.Fixed(energy));
    }

    /// <summary>The level-up's own rewards, counted up from nothing as the card comes in.</summary>
    private static void LevelUpRewardRow(Zorvaq.Art.GameArt art, Transform row, float size)
    {
        var (gems, energy) = RewardRow(art, row, size);
        foreach (var (label, key) in new[] { (gems, "gemsRewardForLevelUp"), (energy, "energyRewardForLevelUp") })
        {
            var reward = StatDisplays.Player(label, key, CardCountDelay, countUp: true);
            reward.AddSymbol = "+";
            reward.AddSymbolInFront = true;
        }
    }

    /// <summary>
    /// The level-up card: over a veil that dims the whole play screen and stops fingers, on a solid
    /// backing so that nothing behind shows through. Continue puts it away and brings the round's
    /// title back; the result and its menu come on their own time.
    /// </summary>
    private static SceneObject LevelUpCard(World world, Transform root, GameState state, LevelUpUIManager levelUp)
    {
        var art = world.Services().Art;
        var veil = UiKit.Veil(root, "Level Up");
        var backing = UiKit.Rect(veil.Transform, "Backing", UiKit.Centre, Vector2.Zero, new Vector2(820f - 40f, 600f - 40f));
        UiKit.Image(backing, null, new Rgba(10, 14, 44));
        var panel = UiKit.Panel(veil.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(820f, 600f));
        UiKit.Label(panel.Transform, "Heading", UiKit.Top, new Vector2(0f, -40f), new Vector2(760f, 130f), PlayTexts.LevelUp, 104f, UiKit.Gold);
        var level = StatDisplays.Player(UiKit.WrittenOnShow(UiKit.Label(panel.Transform, "Level", UiKit.Centre, new Vector2(0f, 70f), new Vector2(760f, 90f), "", 64f, UiKit.Ink)), "level", 0f, countUp: false);
        level.AddSymbolText = StatTexts.LevelReached;
        level.AddSymbolInFront = true;
        UiKit.Label(panel.Transform, "Rewards Caption", UiKit.Centre, new Vector2(0f, -10f), new Vector2(760f, 44f), PlayTexts.Rewards, 34f, UiKit.Muted);
        var rewards = UiKit.Rect(panel.Transform, "Rewards", UiKit.Centre, new Vector2(0f, -70f), new Vector2(520f, 70f));
        LevelUpRewardRow(art, rewards.Transform, 48f);
        var shown = veil.SceneObject;
        var proceed = UiKit.TextButton(panel.Transform, "Continue Button", UiKit.Bottom, new Vector2(0f, 50f), ButtonSize, PlayTexts.Continue, () =>
        {
            shown.SetActive(false);
            // the title was held back for the card; the result's menu follows at its time
            if (state.isGameOver)
            {
                state.gameOverUIFlash?.SetActive(false);
                state.gameOverUI?.SetActive(true);
            }

            // the level-up is the game's moment for an interstitial
            levelUp.ShowAd();
        }, caption: ButtonCaption.Flat);
        KeyFocus.First(proceed);
        panel.SceneObject.AddComponent<Animator>().Controller = PlayAnimations.PopIn();
        shown.AddComponent<SoundOnShow>().clip = art.Sounds.LevelUp;
        shown.AddComponent<ButtonsLiveAfterShowing>();
        return shown;
    }

    private static SceneObject PausePanel(World world, Transform root, GamePauseControl pause)
    {
        var shade = UiKit.Stretch(root, "Pause");
        UiKit.Image(shade, null, new Rgba(4, 6, 18, 170), catchesFingers: true);
        var panel = UiKit.Panel(shade.Transform, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(760f, 540f));
        UiKit.Label(panel.Transform, "Heading", UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 120f), PlayTexts.Paused, 96f, UiKit.Ink);
        KeyFocus.First(UiKit.TextButton(panel.Transform, "Resume Button", UiKit.Centre, new Vector2(0f, -10f), PauseButtonSize, PlayTexts.Resume, pause.Resume, caption: ButtonCaption.Flat));
        UiKit.TextButton(panel.Transform, "Menu Button", UiKit.Bottom, new Vector2(0f, 70f), PauseButtonSize, PlayTexts.Menu, pause.GoToMenu, primary: false, caption: ButtonCaption.Flat);
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = PlayAnimations.PopIn();
        // the game's clock stands still behind this panel
        animator.UseUnscaledTime = true;
        return shade.SceneObject;
    }
}
