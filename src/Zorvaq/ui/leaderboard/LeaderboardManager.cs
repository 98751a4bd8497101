using Zorvaq.Engine.Core;
using Zorvaq.Engine.Scenes;

/// <summary>
/// Brings up the leaderboard panel on demand: made from its template on first use and only shown
/// again after, unless it was destroyed in between. It also holds the scores of the computer
/// players the board ranks the player among.
/// </summary>
public sealed class LeaderboardManager : Component
{
    public Template? leaderboardPrefab;
    public SceneObject? leaderboard;
    public int[] botScores = [];

    public void ShowLeaderboard()
    {
        if (leaderboard is { IsAlive: true })
        {
            leaderboard.SetActive(true);
            return;
        }

        if (leaderboardPrefab is not null)
        {
            leaderboard = World.Instantiate(leaderboardPrefab);
        }
    }
}
