using System.Numerics;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// A player's hand on the real keyboard, through the key events xdotool sends the window: presses
/// for the menus, arrows held for the crosshair. Each move waits on what the layout file reports (the
/// focus, the crosshair's point), and the presses are written down as a player would tell them.
/// </summary>
internal sealed class KeyHand : IPlayerHand
{
    // on the rock, as the sight's pull leaves it
    private const float OnTarget = 6f;

    // window pixels within which the arrows are let go and the sight's own pull takes it onto the
    // rock (the pull reaches 0.8 of the view's 10 units, 58 pixels at 720 high)
    private const float PullReach = 40f;

    // an arrow held for an axis only while the rock lies further than this along it
    private const float AxisSlack = 20f;

    private readonly HostRun run;
    private readonly XWindow window;
    private readonly HashSet<string> held = [];

    public KeyHand(HostRun run, XWindow window)
    {
        this.run = run;
        this.window = window;
    }

    public List<string> Presses { get; } = [];

    public string BoosterKey => "Shift";

    public void Confirm() => Press("Return");

    public void Back() => Press("Escape");

    public void Shoot() => Press("space");

    /// <summary>
    /// Shift held until the ring opens, then the arrows that point nearest the slot, until the slot
    /// under them is drawn larger (the ring's choice), and Shift let go there.
    /// </summary>
    public void UseBooster(string scene, string slot)
    {
        Hold("Shift_L");
        var ring = Layout.WaitFor(run, scene, l => l.Texts.Any(t => t.Is(slot)), "the booster ring", moving: true);
        var at = ring.Texts.First(t => t.Is(slot));
        var (dx, dy) = (at.CentreX - (ring.WindowWidth / 2f), at.CentreY - (ring.WindowHeight / 2f));
        var arrows = new List<string>();
        if (Math.Abs(dx) > Math.Abs(dy) / 2f)
        {
            arrows.Add(dx > 0 ? "Right" : "Left");
        }

        if (Math.Abs(dy) > Math.Abs(dx) / 2f)
        {
            arrows.Add(dy > 0 ? "Down" : "Up");
        }

        arrows.ForEach(Hold);
        Layout.WaitFor(run, scene, l => l.Texts.FirstOrDefault(t => t.Is(slot)) is { } chosen && chosen.Height > at.Height * 1.1f, $"{slot} chosen", moving: true);
        LetGo("Shift_L");
        arrows.ForEach(LetGo);
        Presses.Add($"Shift held until the ring opens, {string.Join(" + ", arrows)} towards {slot}, Shift let go");
    }

    /// <summary>Presses and lets go of a key, by its xdotool name (Return, Escape, space, Left...).</summary>
    public void Press(string key)
    {
        XDoTool.Key(window, key);
        Presses.Add(key);
    }

    /// <summary>Holds a key down (Shift for the booster ring) until <see cref="LetGo"/>.</summary>
    public void Hold(string key)
    {
        XDoTool.KeyDown(window, key);
        held.Add(key);
    }

    public void LetGo(string key)
    {
        XDoTool.KeyUp(window, key);
        held.Remove(key);
    }

    /// <summary>Walks the focus with the arrows to the button called <paramref name="name"/>.</summary>
    public void FocusOn(string scene, string name) => FocusWalk.To(run, scene, name, way => Press(Arrow(way)), Presses);

    /// <summary>
    /// Steers the crosshair onto the point <paramref name="target"/> gives with the arrows held, one
    /// for each way it still has to go, let go as it comes near; close by, all are let go and the
    /// sight's pull takes it the rest of the way. An arrow starts slow, so a way turned back on
    /// starts slow again. Each look after a change waits for the layout to tell the sight moved.
    /// </summary>
    public void AimAt(string scene, string target)
    {
        long frame = -1;
        var moves = new List<string>();
        var limit = System.Diagnostics.Stopwatch.StartNew();
        var expectMove = false;
        while (limit.Elapsed < TimeSpan.FromMinutes(2))
        {
            var now = Layout.WaitFor(run, scene, l => (!expectMove || l.Frame > frame) && l.Points.Any(p => p.Is("Crosshair")) && l.Points.Any(p => p.Is(target)),
                $"the crosshair on its way to {target}", moving: true);
            frame = now.Frame;
            var sight = now.Points.First(p => p.Is("Crosshair"));
            var goal = now.Points.First(p => p.Is(target));
            var off = new Vector2(goal.X - sight.X, goal.Y - sight.Y);
            var wanted = new HashSet<string>();
            if (off.Length() > OnTarget && off.Length() > PullReach)
            {
                if (Math.Abs(off.X) > AxisSlack)
                {
                    wanted.Add(off.X > 0 ? "Right" : "Left");
                }

                if (Math.Abs(off.Y) > AxisSlack)
                {
                    wanted.Add(off.Y > 0 ? "Down" : "Up");
                }
            }

            foreach (var key in held.Where(k => k is "Left" or "Right" or "Up" or "Down" && !wanted.Contains(k)).ToList())
            {
                LetGo(key);
            }

            foreach (var key in wanted.Where(k => !held.Contains(k)))
            {
                Hold(key);
                moves.Add(key);
            }

            if (off.Length() <= OnTarget)
            {
                Presses.Add($"{string.Join(", ", moves)} held towards {target}, let go near it");
                return;
            }

            // held arrows move the sight, and so does its pull within reach of the rock
            expectMove = wanted.Count > 0 || off.Length() <= PullReach;
        }

        Assert.Fail($"the crosshair never came onto {target}");
    }

    private static string Arrow(string way) => way switch
    {
        "up" => "Up",
        "down" => "Down",
        "left" => "Left",
        _ => "Right",
    };
}
