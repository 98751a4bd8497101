using System.Numerics;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// A player's hand on a gamepad the game makes inside SDL, for a machine with none (and no
/// /dev/uinput to make one the kernel would show). The host's --virtual-pad option, which its help
/// leaves out, plugs in an SDL virtual game controller and works it from the file named: each line
/// is the whole pad at one moment, the buttons held (a b x y start back lb rb up down left right)
/// then, after "stick", the left stick's x and y from -1 to 1 with y up; an empty line lets go of
/// everything. The host takes one line a frame, so a press written with its release lasts a frame.
/// Each move waits on what the game reports in its layout file: the focus, the crosshair's point.
/// The presses are written down, as a player would tell them.
/// </summary>
internal sealed class PadHand : IPlayerHand
{
    public const string FileName = "pad.txt";

    public static readonly string[] Option = ["--virtual-pad", FileName];

    // on the rock, as the sight's pull leaves it
    private const float OnTarget = 6f;

    // window pixels within which the sight is drawn onto a rock by itself (the pull reaches 0.8 of
    // the view's 10 units, 58 pixels at 720 high)
    private const float PullReach = 36f;

    private readonly HostRun run;

    public PadHand(HostRun run) => this.run = run;

    /// <summary>Every press so far, in order, as the pad names them.</summary>
    public List<string> Presses { get; } = [];

    public string BoosterKey => "X";

    public void Confirm() => Press("a");

    public void Back() => Press("b");

    public void Shoot() => Press("a");

    /// <summary>X held until the ring opens, the stick pushed at the slot for two frames, then everything let go there.</summary>
    public void UseBooster(string scene, string slot)
    {
        Write("x");
        var ring = Layout.WaitFor(run, scene, l => l.Texts.Any(t => t.Is(slot)), "the booster ring", moving: true);
        var at = ring.Texts.First(t => t.Is(slot));
        var way = Vector2.Normalize(new Vector2(at.CentreX - (ring.WindowWidth / 2f), (ring.WindowHeight / 2f) - at.CentreY));
        var pointing = FormattableString.Invariant($"x stick {way.X:0.##} {way.Y:0.##}");
        Write(pointing, pointing, "");
        Presses.Add($"X held until the ring opens, the left stick towards {slot}, X let go");
    }

    /// <summary>Presses and lets go of one button (a, b, x, y, start, up, down, left, right).</summary>
    public void Press(string button)
    {
        Write(button, "");
        Presses.Add(Said(button));
    }

    /// <summary>Writes whole states of the pad, one a frame, as they are to follow one another.</summary>
    public void Write(params string[] states) => File.AppendAllLines(run.PathIn(FileName), states);

    /// <summary>Walks the focus with the d-pad to the button called <paramref name="name"/>, the way it lies on screen, each press waiting for the focus to move.</summary>
    public void FocusOn(string scene, string name) => FocusWalk.To(run, scene, name, Press, Presses);

    /// <summary>
    /// Steers the crosshair with the stick onto the point <paramref name="target"/> gives, pushing
    /// less the nearer it comes, as a hand slows onto a rock; close by, it lets go of the stick and
    /// the sight's pull onto the rock takes it the rest of the way. Each look waits for the layout
    /// to tell a new place of the sight, which moves while it is pushed or pulled.
    /// </summary>
    public void AimAt(string scene, string target)
    {
        long frame = -1;
        var said = "";
        var pushes = 0;
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromMinutes(2))
        {
            var now = Layout.WaitFor(run, scene, l => l.Frame > frame && l.Points.Any(p => p.Is("Crosshair")) && l.Points.Any(p => p.Is(target)),
                $"the crosshair on its way to {target}", moving: true);
            frame = now.Frame;
            var sight = now.Points.First(p => p.Is("Crosshair"));
            var goal = now.Points.First(p => p.Is(target));
            var off = new Vector2(goal.X - sight.X, goal.Y - sight.Y);
            if (off.Length() <= OnTarget)
            {
                if (said.Length > 0)
                {
                    Write("");
                }

                Presses.Add($"left stick towards {target} ({pushes} pushes)");
                return;
            }

            // a firm push far off, a light one near (past the pad's dead zone, which MonoGame takes
            // off each axis: a push under a third of the way moves nothing); none within the pull
            var push = Math.Clamp(0.3f + (off.Length() / 200f), 0.45f, 0.9f);
            var way = Vector2.Normalize(off) * push;
            var state = off.Length() <= PullReach ? "" : FormattableString.Invariant($"stick {way.X:0.##} {-way.Y:0.##}");
            if (state != said)
            {
                Write(state);
                said = state;
                pushes++;
            }
        }

        Assert.Fail($"the crosshair never came onto {target}");
    }

    private static string Said(string button) => button switch
    {
        "up" => "D-pad ↑",
        "down" => "D-pad ↓",
        "left" => "D-pad ←",
        "right" => "D-pad →",
        "start" => "Start",
        _ => button.ToUpperInvariant(),
    };
}
