using System.Globalization;
using System.Text;
using Zorvaq.Desktop.Rendering;
using Zorvaq.Desktop.Window;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// Keeps a file that says where the buttons on screen are, so that a test or a tool clicks a button
/// by its name, as a person reads it off the screen, instead of by coordinates copied from the
/// layout. The file is rewritten, whole and at once (a new file renamed over the old), when the
/// buttons have settled somewhere new: a panel that is still growing in is not written until it
/// stands still. Words that change while everything stands still (a figure counting, a loading
/// screen's progress on a slow machine, where it moves on every frame) are written every few
/// frames all the same, so that the file never falls behind for as long as a figure keeps moving; and
/// a layout that keeps moving (a timer that beats while a booster runs, a word that rises and fades)
/// is written every few frames too, marked as moving, so that a test sees what is on screen
/// without taking those places for settled ones. Lines:
/// <code>
/// process 4242
/// frame 212
/// scene Menu
/// still 1
/// window 1280 720
/// button X Y WIDTH HEIGHT REACHABLE PATH
/// panel X Y WIDTH HEIGHT COVERED PATH
/// text X Y WIDTH HEIGHT PIXELS COLOUR OUTLINE COVERED SPILLS PATH\tTEXT
/// point X Y PATH
/// focus SHOWN PATH
/// </code>
/// PROCESS tells which run wrote it; STILL is 0 when the places were still moving as they were
/// written; the places are in window pixels from the top-left; REACHABLE is 1 when a click on the
/// button's centre reaches it (nothing lies over it); PATH is the object names from the canvas down, joined by '/'.
/// A panel is a picture that stops clicks (a card, a veil) and is not a button; COVERED is 1 when
/// something that is not the panel or on it stops clicks at its centre (the result under the
/// level-up card's veil). A button covered so is listed with REACHABLE 0, and the keyboard and pad
/// focus never goes to it. A text is a label
/// on screen: PIXELS is the size its glyphs are drawn at (the font's em, after shrinking to fit),
/// COLOUR and OUTLINE are RRGGBBAA ("-" for no outline; COLOUR is the ink the words are drawn in,
/// which high contrast moves off the label's own colour), COVERED is 1 when something that stops
/// clicks lies over its centre (a veil, another card), SPILLS is 1 when the text runs out of its
/// rectangle even wrapped and shrunk as far as it may (0 when it fits, ? before it was laid out),
/// and the text itself follows a tab, so that a test measures what a player reads: its size, its
/// contrast against the screenshot, and whether it stays in its box. A point is a world object
/// marked <see cref="LaidOutPoint"/>, where it shows in the window (the crosshair of a round
/// played with keys or a pad), written as the layout moves when it moves. The focus line names the
/// button the keyboard or the pad is on, when there is one; SHOWN is 1 while its ring is drawn (the
/// player uses keys or a pad), 0 while the mouse is in use.
/// </summary>
internal sealed class LayoutFile
{
    /// <summary>Frames a new layout must hold before it is written: an animation moves it every frame.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames between writes while only words change, everything standing still.</summary>
    public const int WordsOnlyFrames = 10;

    /// <summary>Frames a layout may keep moving before it is written all the same, marked as moving.</summary>
    public const int MovingFrames = 6;

    private readonly string path;
    private readonly ILog log;
    private readonly StringBuilder text = new();
    private readonly List<string> names = [];
    private int seen;
    private int seenPlaces;
    private int written;
    private int heldFrames;
    private int placesHeldFrames;
    private int unwrittenFrames;
    private bool writtenStill;
    private long frames;
    private long writtenAt;
    private bool failed;

    public LayoutFile(string path, ILog log)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
    }

    /// <summary>
    /// Removes what an earlier run left at <paramref name="path"/>, first thing at start: it tells of
    /// buttons this run has not shown yet. False when something there cannot be removed.
    /// </summary>
    public static bool RemoveStale(string path)
    {
        try
        {
            File.Delete(Path.GetFullPath(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Called once a frame, after drawing, when the layout of that frame is known.</summary>
    public void Update(World world, ViewMapping view, FrameRenderer renderer)
    {
        frames++;
        if (failed || !view.IsDrawable)
        {
            return;
        }

        var (now, places) = Signature(world, view, renderer);
        placesHeldFrames = places == seenPlaces ? placesHeldFrames + 1 : 0;
        seenPlaces = places;
        heldFrames = now == seen ? heldFrames + 1 : 0;
        seen = now;
        // a layout that stops moving just as it was written, moving, is written again as still
        if (now == written && (writtenStill || heldFrames < SettleFrames))
        {
            unwrittenFrames = 0;
            return;
        }

        unwrittenFrames++;
        var settled = heldFrames >= SettleFrames;
        var onlyWordsMove = placesHeldFrames >= SettleFrames && frames - writtenAt >= WordsOnlyFrames;
        var keepsMoving = unwrittenFrames >= MovingFrames;
        if (settled || onlyWordsMove || keepsMoving)
        {
            written = now;
            writtenAt = frames;
            unwrittenFrames = 0;
            writtenStill = settled || placesHeldFrames >= SettleFrames;
            Write(world, view, renderer, writtenStill);
        }
    }

    /// <summary>A hash of everything the file says, and one of the places alone (which buttons and boxes stand where).</summary>
    private static (int All, int Places) Signature(World world, ViewMapping view, FrameRenderer renderer)
    {
        var hash = new HashCode();
        var places = new HashCode();
        hash.Add(world.Scenes.ActiveSceneName);
        hash.Add(view);
        hash.Add(world.Ui.Focus.Current);
        hash.Add(world.Ui.Focus.Shows);
        places.Add(world.Scenes.ActiveSceneName);
        places.Add(view);
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (ButtonOf(list[i]) is { } button && button.GetComponent<UiRect>() is { } rect)
            {
                hash.Add(button.Name);
                hash.Add(rect.ScreenRect);
                hash.Add(Reachable(world, rect));
                places.Add(button.Name);
                places.Add(rect.ScreenRect);
                places.Add(Reachable(world, rect));
            }
            else if (Shown(list[i]) && list[i].GetComponent<UiRect>() is { } other && (list[i] is TextLabel || list[i].RaycastTarget))
            {
                // a text counts by its words too: a result whose figures count up is written again when they stop
                hash.Add(other.ScreenRect);
                places.Add(other.ScreenRect);
                if (list[i] is TextLabel label)
                {
                    // a new language is a new layout of its texts, and a text is known to fit only once laid out
                    hash.Add(label.Text, StringComparer.Ordinal);
                    hash.Add(renderer.TextSpills(label));
                }
            }
        }

        var points = world.Tracked<LaidOutPoint>();
        for (var i = 0; i < points.Count; i++)
        {
            if (PointOf(world, points[i]) is { } p)
            {
                // to the pixel: a sight that stands still is not moving for a rounding's sake
                hash.Add(points[i].Name);
                hash.Add((int)MathF.Round(p.X));
                hash.Add((int)MathF.Round(p.Y));
            }
        }

        return (hash.ToHashCode(), places.ToHashCode());
    }

    /// <summary>Where a point shows on the back buffer, when it shows.</summary>
    private static System.Numerics.Vector2? PointOf(World world, LaidOutPoint point) =>
        point.IsActiveAndEnabled && world.MainCamera is { } camera ? camera.WorldToScreen(point.Transform.Position) : null;

    private void Write(World world, ViewMapping view, FrameRenderer renderer, bool still)
    {
        text.Clear();
        text.Append(CultureInfo.InvariantCulture, $"process {Environment.ProcessId}\nframe {frames}\nscene {world.Scenes.ActiveSceneName}\nstill {(still ? 1 : 0)}\nwindow {view.WindowWidth} {view.WindowHeight}\n");
        var list = world.Ui.DrawList;
        var toWindowX = view.WindowWidth / (float)view.BackBufferWidth;
        var toWindowY = view.WindowHeight / (float)view.BackBufferHeight;
        for (var i = 0; i < list.Count; i++)
        {
            if (ButtonOf(list[i]) is not { } button || button.GetComponent<UiRect>() is not { } rect)
            {
                AppendOther(list[i], toWindowX, toWindowY, renderer);
                continue;
            }

            var r = rect.ScreenRect;
            text.Append(CultureInfo.InvariantCulture,
                $"button {r.X * toWindowX:0.#} {r.Y * toWindowY:0.#} {r.Width * toWindowX:0.#} {r.Height * toWindowY:0.#} {(Reachable(world, rect) ? 1 : 0)} ");
            AppendPath(button.SceneObject);
            text.Append('\n');
        }

        var points = world.Tracked<LaidOutPoint>();
        for (var i = 0; i < points.Count; i++)
        {
            if (PointOf(world, points[i]) is { } p)
            {
                text.Append(CultureInfo.InvariantCulture, $"point {p.X * toWindowX:0.#} {p.Y * toWindowY:0.#} ");
                AppendPath(points[i].SceneObject);
                text.Append('\n');
            }
        }

        if (world.Ui.Focus.Current is { } focused)
        {
            text.Append(world.Ui.Focus.Shows ? "focus 1 " : "focus 0 ");
            AppendPath(focused.SceneObject);
            text.Append('\n');
        }

        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, text.ToString());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"The layout file {LogText.Escape(path)} could not be written ({LogText.Escape(e.Message)}); it is no longer kept.");
        }
    }

    /// <summary>A text or a card on screen, as its own line.</summary>
    private void AppendOther(UiGraphic graphic, float toWindowX, float toWindowY, FrameRenderer renderer)
    {
        if (!Shown(graphic) || graphic.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var r = rect.ScreenRect;
        if (r.Width < 1f || r.Height < 1f)
        {
            return;
        }

        if (graphic is TextLabel label)
        {
            if (string.IsNullOrWhiteSpace(label.Text))
            {
                return;
            }

            var c = renderer.DrawnInk(label);
            var spills = renderer.TextSpills(label) switch { true => "1", false => "0", null => "?" };
            var outline = label.OutlineColor is { A: > 0 } o && label.OutlineWidth > 0f ? $"{o.R:X2}{o.G:X2}{o.B:X2}{o.A:X2}" : "-";
            text.Append(CultureInfo.InvariantCulture,
                $"text {r.X * toWindowX:0.#} {r.Y * toWindowY:0.#} {r.Width * toWindowX:0.#} {r.Height * toWindowY:0.#} {renderer.DrawnPixels(label) * toWindowY:0.##} {c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2} {outline} {(Covered(label) ? 1 : 0)} {spills} ");
            AppendPath(label.SceneObject);
            text.Append('\t').Append(label.Text.Replace('\n', ' ').Replace('\t', ' ')).Append('\n');
            return;
        }

        // a button's face is no card, even while the button takes no press (a card holding its buttons back a moment)
        if (graphic.RaycastTarget && graphic.GetComponent<Button>() is null)
        {
            text.Append(CultureInfo.InvariantCulture, $"panel {r.X * toWindowX:0.#} {r.Y * toWindowY:0.#} {r.Width * toWindowX:0.#} {r.Height * toWindowY:0.#} {(Covered(graphic) ? 1 : 0)} ");
            AppendPath(graphic.SceneObject);
            text.Append('\n');
        }
    }

    /// <summary>
    /// Whatever stops clicks at the centre of a text is not its own panel or button, or at the
    /// centre of a panel is not the panel or what it holds: something lies over it.
    /// </summary>
    private static bool Covered(UiGraphic graphic)
    {
        var r = graphic.GetComponent<UiRect>()!.ScreenRect;
        var top = graphic.World.Ui.HitTest(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        if (graphic is not TextLabel)
        {
            for (var t = top?.Transform; t is not null; t = t.Parent)
            {
                if (ReferenceEquals(t, graphic.Transform))
                {
                    return false;
                }
            }
        }

        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, top))
            {
                return false;
            }
        }

        return top is not null;
    }

    /// <summary>Drawn and not faded to nothing: what a player can see.</summary>
    private static bool Shown(UiGraphic graphic) => graphic.IsActiveAndEnabled && graphic.DrawColor.A > 8;

    private void AppendPath(SceneObject o)
    {
        names.Clear();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        for (var i = names.Count - 1; i >= 0; i--)
        {
            text.Append(names[i]);
            if (i > 0)
            {
                text.Append('/');
            }
        }
    }

    /// <summary>The button a drawn graphic is the face of: one that is on, on the graphic's own object.</summary>
    private static Button? ButtonOf(UiGraphic graphic) =>
        graphic.IsActiveAndEnabled && graphic.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button ? button : null;

    private static bool Reachable(World world, UiRect rect)
    {
        var r = rect.ScreenRect;
        return world.Ui.HitTest(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))) == rect.SceneObject;
    }
}
