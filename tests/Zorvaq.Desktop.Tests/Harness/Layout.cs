using System.Globalization;

namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// The buttons on screen as the host reports them in its --layout-file: where each one is, by its
/// name, in window pixels, and whether a click on its centre reaches it.
/// </summary>
internal sealed record Layout(int Process, long Frame, string Scene, int WindowWidth, int WindowHeight, IReadOnlyList<LaidOutButton> Buttons)
{
    /// <summary>The texts on screen, with the size they are drawn at and their colours.</summary>
    public IReadOnlyList<LaidOutText> Texts { get; init; } = [];

    /// <summary>The pictures that stop clicks and are no buttons: cards, veils.</summary>
    public IReadOnlyList<LaidOutPanel> Panels { get; init; } = [];

    /// <summary>The world's points the game tells: the crosshair while it shows, the rock the lesson waits on.</summary>
    public IReadOnlyList<LaidOutPoint> Points { get; init; } = [];

    /// <summary>False when the places were still moving as the game wrote them (a timer that beats for as long as a booster runs).</summary>
    public bool Still { get; init; } = true;

    /// <summary>The path of the button the keyboard or the pad is on, if any, and whether its ring shows.</summary>
    public string? Focused { get; init; }

    public bool FocusShown { get; init; }

    /// <summary>Whether the focus ring shows on the button called <paramref name="name"/> (its path or the end of it).</summary>
    public bool FocusIs(string name) => FocusShown && Focused is { } f && (f == name || f.EndsWith("/" + name, StringComparison.Ordinal));

    public const string FileName = "layout.txt";

    /// <summary>How long a scene may take to show its buttons: the loading screen alone takes five seconds, longer on a busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>The options that make a host keep the file this reads.</summary>
    public static readonly string[] Option = ["--layout-file", FileName];

    /// <summary>The run's layout file as last written, or null before this run wrote one.</summary>
    public static Layout? Read(HostRun run) => Read(run, run.ProcessId);

    /// <summary>The layout file in the run's folder as written by the process <paramref name="processId"/>; null for any other's, with 0.</summary>
    public static Layout? Read(HostRun run, int processId)
    {
        var path = run.PathIn(FileName);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var process = 0;
        var still = true;
        long frame = 0;
        string scene = "";
        int width = 0, height = 0;
        var buttons = new List<LaidOutButton>();
        var texts = new List<LaidOutText>();
        var panels = new List<LaidOutPanel>();
        var points = new List<LaidOutPoint>();
        string? focused = null;
        var focusShown = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("focus ", StringComparison.Ordinal) && line.Split(' ', 3) is [_, var shown, var focusPath])
            {
                focused = focusPath;
                focusShown = shown == "1";
                continue;
            }

            if (line.StartsWith("text ", StringComparison.Ordinal))
            {
                var tab = line.IndexOf('\t', StringComparison.Ordinal);
                var head = (tab < 0 ? line : line[..tab]).Split(' ', 11);
                float T(int i) => float.Parse(head[i], CultureInfo.InvariantCulture);
                texts.Add(new LaidOutText(head[10], tab < 0 ? "" : line[(tab + 1)..], T(1), T(2), T(3), T(4), T(5), Colour(head[6]), head[7] == "-" ? null : Colour(head[7]))
                {
                    Covered = head[8] == "1",
                    Spills = head[9] switch { "1" => true, "0" => false, _ => null },
                });
                continue;
            }

            if (line.StartsWith("point ", StringComparison.Ordinal) && line.Split(' ', 4) is [_, var px, var py, var pointPath])
            {
                points.Add(new LaidOutPoint(pointPath, float.Parse(px, CultureInfo.InvariantCulture), float.Parse(py, CultureInfo.InvariantCulture)));
                continue;
            }

            if (line.StartsWith("panel ", StringComparison.Ordinal))
            {
                var head = line.Split(' ', 7);
                float P(int i) => float.Parse(head[i], CultureInfo.InvariantCulture);
                panels.Add(new LaidOutPanel(head[6], P(1), P(2), P(3), P(4)) { Covered = head[5] == "1" });
                continue;
            }

            var parts = line.Split(' ', 7);
            switch (parts[0])
            {
                case "process":
                    process = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "frame":
                    frame = long.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "scene":
                    scene = line["scene ".Length..];
                    break;
                case "still":
                    still = parts[1] != "0";
                    break;
                case "window":
                    width = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[2], CultureInfo.InvariantCulture);
                    break;
                case "button":
                    float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
                    buttons.Add(new LaidOutButton(parts[6], F(1), F(2), F(3), F(4), parts[5] == "1"));
                    break;
            }
        }

        // a file an earlier run left in the same folder says nothing of this one
        return processId == 0 || process == processId ? new Layout(process, frame, scene, width, height, buttons) { Texts = texts, Panels = panels, Points = points, Still = still, Focused = focused, FocusShown = focusShown } : null;
    }

    private static (byte R, byte G, byte B, byte A) Colour(string hex)
    {
        var v = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Waits until the run's layout in <paramref name="scene"/>, standing still, satisfies <paramref name="condition"/>, and
    /// returns it; with <paramref name="moving"/>, a layout written while it moved counts too (a timer that beats, a word that rises).
    /// </summary>
    public static Layout WaitFor(HostRun run, string scene, Func<Layout, bool> condition, string what, TimeSpan? patience = null, bool moving = false)
    {
        Layout? last = null;
        var ok = run.WaitUntil(() => (last = Read(run)) is { } l && (l.Still || moving) && l.Scene == scene && condition(l), patience ?? Patience);
        Assert.True(ok, $"never saw {what} in '{scene}'; last layout: {(last is null ? "none" : $"scene {last.Scene}, texts {string.Join(", ", last.Texts.Select(t => t.Text))}; {string.Join(", ", last.Buttons)}")}\n{run.Log}");
        return last!;
    }

    /// <summary>
    /// Waits until the scene <paramref name="scene"/> shows a button whose path ends in one of
    /// <paramref name="names"/> where a click reaches it, standing still, and returns it.
    /// </summary>
    public static LaidOutButton WaitForButton(HostRun run, string scene, params string[] names)
    {
        LaidOutButton? found = null;
        Layout? last = null;
        var ok = run.WaitUntil(
            () =>
            {
                last = Read(run);
                found = last is { Still: true } && last.Scene == scene ? last.Buttons.FirstOrDefault(b => b.Reachable && names.Any(b.Is)) : null;
                return found is not null;
            },
            Patience);
        Assert.True(ok && found is not null,
            $"no reachable button {string.Join(" or ", names)} in scene '{scene}'; last layout: {(last is null ? "none" : $"scene {last.Scene}, {string.Join(", ", last.Buttons)}")}\n{run.Log}");
        return found!;
    }

    /// <summary>From the menu into a game on the first planet, as a player goes: Play, the planet, then the game laid out (its pause button in place).</summary>
    public static void PlayFirstPlanet(HostRun run, XWindow window)
    {
        Click(run, window, "Menu", "Play");
        Click(run, window, "Menu", "Map 0");
        WaitForButton(run, "GameSceneAsteroids", "Pause Button");
    }

    /// <summary>Waits until the run has drawn and settled at a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Layout WaitForWindow(HostRun run, int width, int height)
    {
        Layout? last = null;
        var ok = run.WaitUntil(() => (last = Read(run)) is { } l && l.WindowWidth == width && l.WindowHeight == height, Patience);
        Assert.True(ok, $"the window never settled at {width}x{height}; last layout: {(last is null ? "none" : $"{last.WindowWidth}x{last.WindowHeight}")}\n{run.Log}");
        return last!;
    }

    /// <summary>Waits until the focus ring shows on the button called <paramref name="name"/> in <paramref name="scene"/>.</summary>
    public static Layout WaitForFocus(HostRun run, string scene, string name) =>
        WaitFor(run, scene, l => l.FocusIs(name), $"the focus on {name}", moving: true);

    /// <summary>Clicks the button called <paramref name="name"/> once it can be clicked in <paramref name="scene"/>.</summary>
    public static void Click(HostRun run, XWindow window, string scene, string name)
    {
        var button = WaitForButton(run, scene, name);
        XDoTool.ClickAt(window, (int)MathF.Round(button.CentreX), (int)MathF.Round(button.CentreY));
    }
}

/// <summary>One button of the layout file.</summary>
internal sealed record LaidOutButton(string Path, float X, float Y, float Width, float Height, bool Reachable)
{
    public float CentreX => X + (Width / 2f);

    public float CentreY => Y + (Height / 2f);

    /// <summary>Named <paramref name="name"/>, or reached by that path's end ("Welcome Panel/Start").</summary>
    public bool Is(string name) => Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);

    public override string ToString() => $"{Path} at {X:0},{Y:0} {Width:0}x{Height:0}{(Reachable ? "" : " (covered)")}";
}

/// <summary>One text of the layout file: where it is, the size its glyphs are drawn at, its colour and outline.</summary>
internal sealed record LaidOutText(string Path, string Text, float X, float Y, float Width, float Height, float Pixels,
    (byte R, byte G, byte B, byte A) Colour, (byte R, byte G, byte B, byte A)? Outline)
{
    /// <summary>Something that stops clicks (a veil, another card) lies over it: it is not there to be read now.</summary>
    public bool Covered { get; init; }

    /// <summary>Whether the text runs out of its box even wrapped and shrunk; null before it was laid out.</summary>
    public bool? Spills { get; init; }

    public float CentreX => X + (Width / 2f);

    public float CentreY => Y + (Height / 2f);

    public bool Is(string name) => Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);

    public override string ToString() => $"'{Text}' ({Path}) at {X:0},{Y:0} {Width:0}x{Height:0}, {Pixels:0.#} px{(Spills == true ? ", spills" : "")}";
}

/// <summary>A card or veil of the layout file.</summary>
internal sealed record LaidOutPanel(string Path, float X, float Y, float Width, float Height)
{
    /// <summary>Something else that stops clicks (a veil, another card) lies over its centre.</summary>
    public bool Covered { get; init; }

    public bool Is(string name) => Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);

    public bool Overlaps(float x, float y, float width, float height) =>
        X < x + width && x < X + Width && Y < y + height && y < Y + Height;
}

/// <summary>A point of the world the layout file tells, in window pixels: the crosshair, the rock the lesson waits on.</summary>
internal sealed record LaidOutPoint(string Path, float X, float Y)
{
    public bool Is(string name) => Path == name || Path.EndsWith("/" + name, StringComparison.Ordinal);
}
