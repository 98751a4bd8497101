/// <summary>
/// Who stands where on the leaderboard: the computer players with their scores and the player with
/// theirs, highest first. On a tie the player goes first, and among computer players the one listed
/// first does.
/// </summary>
public static class LeaderboardRanking
{
    public readonly record struct Entry(string Name, int Score, bool IsPlayer);

    // made-up pilots of the board; the names are call signs, the same in every language
    public static readonly string[] BotNames =
    [
        "Nova Vance", "Kestrel", "Orion Hale", "Mira Quell", "Dax Ryder", "Lyra Voss", "Jett Ashford", "Sol Tamura", "Vega Lin", "Rook Marlow",
        "Ceres Kade", "Talon Brix",
    ];

    /// <summary>The board's lines in order: one per bot score (named from <see cref="BotNames"/>, round again if there are more), and the player's.</summary>
    public static List<Entry> Rank(IReadOnlyList<int> botScores, string playerName, int playerScore)
    {
        var entries = new List<Entry>(botScores.Count + 1) { new(playerName, playerScore, IsPlayer: true) };
        for (var i = 0; i < botScores.Count; i++)
        {
            entries.Add(new Entry(BotNames[i % BotNames.Length], botScores[i], IsPlayer: false));
        }

        // a stable sort that compares, never subtracts: scores at both ends of the int range keep their order
        var ranked = entries.OrderByDescending(static e => e.Score).ToList();
        return ranked;
    }
}
