using System.Collections;
using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Routines;

/// <summary>
/// The first run's lesson: tap an asteroid to destroy it. The tutorial's asteroids come at the
/// planet one after another; each stops 4 units away under the tap hint, and taps count only
/// while one waits. When the last is destroyed the end panel shows for 2 s of game time and the
/// menu opens (where the loading manager pays the starting gift). It sits beside the touch
/// manager, which reads <see cref="canBlowUp"/>.
/// </summary>
public sealed class TutorialManager : Component
{
    public const float EndingSeconds = 2f;

    public SceneObject? endOfTutorialPanel;
    public SceneObject? tutorialPanel;

    /// <summary>The tutorial's asteroids in the order they come; the first is the one in play, and only it is on when the scene opens.</summary>
    public List<SceneObject> asteroids = [];
    public bool canBlowUp;

    // the lesson's start is told once: asteroids wait in every physics step, fifty times a
    // second, and one event per run keeps started and finished a plain pair to compare
    private bool toldStart;
    private bool ending;

    /// <summary>Called in each physics step in which the asteroid in play is near the planet: the hint sits on it and taps count.</summary>
    public void TargetAsteroid(Asteroid asteroidToTarget)
    {
        if (tutorialPanel is { IsAlive: true } hint)
        {
            hint.Transform.Position = asteroidToTarget.Transform.Position;
            hint.SetActive(true);
        }

        canBlowUp = true;
    }

    /// <summary>Holds the asteroid in play where it is, right after <see cref="TargetAsteroid"/>.</summary>
    public void StartTutorial()
    {
        if (asteroids.Count > 0 && asteroids[0] is { IsAlive: true } first && first.GetComponent<Asteroid>() is { } asteroid)
        {
            asteroid.Stop();
        }

        if (!toldStart)
        {
            toldStart = true;
            FirebaseEvents.TutorialStart(World);
        }
    }

    /// <summary>The asteroid in play was destroyed: the next one flies in, or the lesson ends.</summary>
    public void DestroyedAsteroid()
    {
        if (tutorialPanel is { IsAlive: true } hint)
        {
            hint.SetActive(false);
        }

        if (asteroids.Count > 0)
        {
            asteroids.RemoveAt(0);
        }

        canBlowUp = false;
        if (asteroids.Count > 0)
        {
            asteroids[0].SetActive(true);
            return;
        }

        if (!ending)
        {
            ending = true;
            StartRoutine(StartEndingTutorial());
        }
    }

    public bool CheckIfCanBlowUp() => canBlowUp;

    private IEnumerator StartEndingTutorial()
    {
        if (endOfTutorialPanel is { IsAlive: true } panel)
        {
            panel.SetActive(true);
        }

        yield return new WaitForSeconds(EndingSeconds);
        World.Scenes.Load(SceneNames.Menu);
        FirebaseEvents.TutorialFinish(World);
    }
}
