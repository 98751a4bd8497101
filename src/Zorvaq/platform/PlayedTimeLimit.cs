namespace Zorvaq.Platform;

/// <summary>
/// The most time anyone can have played: no copy of the game ran before 2024, so a played time
/// longer than the time since then is no real play. A clock set back (a computer without its clock
/// battery reads 1970) must not make every version suspect, so the limit never falls below two years.
/// </summary>
public static class PlayedTimeLimit
{
    private static readonly DateTimeOffset NoPlayBefore = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan AtLeast = TimeSpan.FromDays(2 * 365);

    public static TimeSpan At(DateTimeOffset now)
    {
        var since = now - NoPlayBefore;
        return since > AtLeast ? since : AtLeast;
    }

    public static bool IsPastAnyRealPlay(TimeSpan played, DateTimeOffset now) => played > At(now);
}
