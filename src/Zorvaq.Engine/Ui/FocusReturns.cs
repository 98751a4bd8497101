namespace Zorvaq.Engine.Ui;

/// <summary>
/// The buttons that had the focus when a panel opened over them, newest last: when a panel closes,
/// the player expects to be back on the button that opened it, not on the first of the screen.
/// A button counts as back once it was out of reach (hidden or covered by the panel) and can be
/// reached again; one that never left (a panel beside it) is returned to when the focus is lost.
/// </summary>
internal sealed class FocusReturns
{
    // deeper than any chain of panels a screen opens; the oldest is dropped past it
    private const int Depth = 8;

    private readonly List<(Button Opener, bool Left)> openers = [];

    public void Opened(Button opener)
    {
        openers.RemoveAll(o => o.Opener == opener);
        if (openers.Count == Depth)
        {
            openers.RemoveAt(0);
        }

        openers.Add((opener, false));
    }

    /// <summary>The newest opener that came back into reach after leaving it, taken off the list with the panels opened after it.</summary>
    public Button? CameBack(IReadOnlyList<Button> reachable)
    {
        Prune();
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            var (opener, left) = openers[i];
            var inReach = Contains(reachable, opener);
            if (left && inReach)
            {
                openers.RemoveRange(i, openers.Count - i);
                return opener;
            }

            if (!inReach)
            {
                openers[i] = (opener, true);
            }
        }

        return null;
    }

    /// <summary>The newest opener that can be reached, for a focus whose button went away.</summary>
    public Button? InReach(IReadOnlyList<Button> reachable)
    {
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            if (Contains(reachable, openers[i].Opener))
            {
                var opener = openers[i].Opener;
                openers.RemoveRange(i, openers.Count - i);
                return opener;
            }
        }

        return null;
    }

    // a scene that was left takes its buttons with it
    private void Prune() => openers.RemoveAll(o => !o.Opener.IsAlive);

    private static bool Contains(IReadOnlyList<Button> list, Button button)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == button)
            {
                return true;
            }
        }

        return false;
    }
}
