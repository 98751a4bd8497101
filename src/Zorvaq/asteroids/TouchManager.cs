using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

/// <summary>
/// Turns fingers coming down into taps: the first free touch object of the pool goes to the
/// tapped world point. At most one tap is taken per frame; when all five are busy a tap is lost.
/// In the tutorial, taps count only while the tutorial manager beside it has an asteroid waiting.
/// The crosshair's hold of the planet for the boosters is no tap.
/// </summary>
public sealed class TouchManager : Component
{
    public List<Touch> instantiatedTouches = [];
    public TutorialManager? tutorialManager;
    public GameState? gameState;

    protected override void Start()
    {
        tutorialManager = GetComponent<TutorialManager>();
        gameState = World.FindFirst<GameState>();
        GetTouches();
    }

    public void GetTouches()
    {
        instantiatedTouches.Clear();
        World.FindAll(instantiatedTouches);
    }

    protected override void Update()
    {
        if (World.Scenes.ActiveSceneName == Asteroid.TutorialScene)
        {
            // the tutorial's own manager decides when taps count; without it none do
            if (tutorialManager is not { IsAlive: true, canBlowUp: true })
            {
                return;
            }
        }
        else if (gameState is { IsAlive: true, isPaused: true } or { IsAlive: true, isGameOver: true })
        {
            return;
        }

        var input = World.Input;
        if (input.FingerCount == 0 || World.MainCamera is not { } camera)
        {
            return;
        }

        for (var i = 0; i < input.FingerCount; i++)
        {
            var finger = input.GetFinger(i);
            // a click on a button of the interface is the button's, not a shot into the sky; the
            // booster key's hold of the planet is only that, while the mouse's press there is also
            // a tap, and can miss, as it always was
            if (finger.Phase != FingerPhase.Began || finger.Id == Crosshair.HoldFinger || World.Pointers.IsOverInterface(finger.Id))
            {
                continue;
            }

            var point = camera.ScreenToWorld(finger.Position);
            for (var t = 0; t < instantiatedTouches.Count; t++)
            {
                var touch = instantiatedTouches[t];
                if (touch.IsAlive && touch.inactive)
                {
                    touch.Activate(new Vector3(point, 0f));
                    return;
                }
            }
        }
    }
}
