using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Fills the leaderboard's lines each time the panel is shown: the computer players' scores from the
/// manager and the player's best game from the save record, ranked, one line each from the top down.
/// The player's own line is lit, so it is found at a glance.
/// </summary>
public sealed class LeaderboardList : Component
{
    public LeaderboardUiElement[] lines = [];
    public UiImage[] highlights = [];
    public float firstLineY;
    public float lineSpacing = 64f;

    // the panel is enabled as it is made, before its lines are handed over: its maker fills it then
    protected override void OnEnable() => Fill();

    /// <summary>Ranks the board again and writes every line.</summary>
    public void Fill()
    {
        var bots = World.FindFirst<LeaderboardManager>()?.botScores ?? [];
        var ranked = LeaderboardRanking.Rank(bots, LeaderboardTexts.You.Current, BestGame.Score);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var shown = i < ranked.Count;
            line.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var entry = ranked[i];
            var at = new Vector2(0f, firstLineY - (i * lineSpacing));
            line.SetValues(i + 1, entry.Name, entry.Score, at + new Vector2(0f, -lineSpacing), at);
            if (i < highlights.Length)
            {
                highlights[i].Enabled = entry.IsPlayer;
            }
        }
    }
}
