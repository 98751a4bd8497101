using Managers;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

/// <summary>
/// Opens the maps as the player's level reaches theirs: switches each planet button between its
/// locked and open look, sets the newest open planet pulsing, announces a planet opened since the
/// last visit, and keeps the index of the newest open map in the player's cloud values. While the
/// menu lives it checks again every half second.
/// </summary>
public sealed class MapUnlockManager : Component
{
    public const string CloudKey = "unlockedLevelIndexRightNow";
    public const int CheckPauseMilliseconds = 500;

    /// <summary>The levels the six planets open at: one new world in each of the first days, then one every few days.</summary>
    public static readonly int[] GameLevels = [1, 3, 6, 10, 15, 20];

    public List<SceneObject?> lockedButtons = [];
    public List<SceneObject?> unlockedButtons = [];
    public List<int> lockedLevels = [];
    public SceneObject? newMapNotification;
    public int unlockedLevelIndexRightNow;

    private const string CheckName = "The map check";

    private bool enabledBefore;
    private RealTimeWait pause;

    public IReadOnlyList<int> LockedLevels => lockedLevels;

    /// <summary>How many checks have run to their end, for tests.</summary>
    public int ChecksDone { get; private set; }

    protected override void OnEnable()
    {
        if (enabledBefore)
        {
            return;
        }

        enabledBefore = true;
        // until the cloud has answered (or when it cannot), the buttons show what the level has earned:
        // a backend that is down never locks a player out of a planet
        ShowButtons(NewestOpenMap());
        Run(CheckWhatTheUnlockedLevelIsRightNow());
    }

    /// <summary>Reads the newest open map's index from the player's cloud values; 0 when none was stored.</summary>
    public async Task Load() => unlockedLevelIndexRightNow = await FirebasePrefs.Instance.GetAsync<int>(CloudKey);

    public Task Save() => FirebasePrefs.Instance.SetAsync(CloudKey, unlockedLevelIndexRightNow);

    public void ShowNewMapNotification() => SetShown(newMapNotification, true);

    public async Task CheckWhatTheUnlockedLevelIsRightNow()
    {
        await Load();
        if (!IsAlive)
        {
            return;
        }

        var index = NewestOpenMap();
        if (index == unlockedLevelIndexRightNow)
        {
            SetShown(newMapNotification, false);
        }
        else
        {
            World.Log.Info($"Newest open map: {index} (the cloud held {unlockedLevelIndexRightNow})");
            unlockedLevelIndexRightNow = index;
            ShowNewMapNotification();
            await Save();
            if (!IsAlive)
            {
                return;
            }
        }

        CheckDone();
    }

    private void CheckDone()
    {
        UpdateUI();
        ChecksDone++;
        RegularPlayerLevelCheck();
    }

    /// <summary>
    /// Waits 500 milliseconds of real time, then runs one check. The wait is a deadline looked at
    /// each frame rather than an awaited delay: a menu left open checks twice a second for as long
    /// as it is open, and a delay each time would make garbage every time.
    /// </summary>
    public void RegularPlayerLevelCheck() => pause.Start(World, CheckPauseMilliseconds);

    protected override void Update()
    {
        if (!pause.Finished(World))
        {
            return;
        }

        // the usual check: the value is in memory and nothing opened, so no task is made for it
        // (a task and its state machine each time, in a build without the optimiser's help)
        if (FirebasePrefs.Instance.TryGetKnown<int>(CloudKey, out var known) && known == NewestOpenMap())
        {
            unlockedLevelIndexRightNow = known;
            SetShown(newMapNotification, false);
            CheckDone();
            return;
        }

        Run(CheckWhatTheUnlockedLevelIsRightNow());
    }

    // a check whose cloud value is at hand ends inside the call; one that waits on the disk is watched to its end
    private void Run(Task check)
    {
        if (!check.IsCompletedSuccessfully)
        {
            Watch(check);
        }
    }

    // apart from Run, so that the closure is made only for a check that is still under way
    private void Watch(Task check) => World.RunAsync(() => check, CheckName);

    public void UpdateUI() => ShowButtons(unlockedLevelIndexRightNow);

    /// <summary>The last map whose level the player has reached, in list order: the list need not be sorted.</summary>
    private int NewestOpenMap()
    {
        var level = PlayerStatsManager.Instance.GetStat("level");
        var index = 0;
        for (var i = 0; i < lockedLevels.Count; i++)
        {
            if (level >= lockedLevels[i])
            {
                index = i;
            }
        }

        return index;
    }

    private void ShowButtons(int newest)
    {
        for (var i = 0; i < lockedLevels.Count; i++)
        {
            var locked = i > newest;
            if (i > 0)
            {
                SetShown(Entry(lockedButtons, i), locked);
            }

            var open = Entry(unlockedButtons, i);
            SetShown(open, !locked);
            if (!locked && open?.GetComponent<Animator>() is { } animator)
            {
                var pulsing = i == newest;
                if (animator.Enabled && !pulsing)
                {
                    // back to the first pose before it stops, so no planet is left caught mid-pulse
                    animator.Play(animator.Controller?.DefaultState?.Name ?? "");
                }

                animator.Enabled = pulsing;
            }
        }
    }

    private static SceneObject? Entry(List<SceneObject?> list, int i) => i < list.Count && list[i] is { IsAlive: true } o ? o : null;

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o is { IsAlive: true } && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
