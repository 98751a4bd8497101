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
/// stands still. Lines:
/// <code>
/// process 4242
/// frame 212
/// scene Menu
/// window 1280 720
/// button X Y WIDTH HEIGHT REACHABLE PATH
/// text X Y WIDTH HEIGHT SPILLS PATH
/// </code>
/// PROCESS tells which run wrote it; the places are in window pixels from the top-left; REACHABLE is 1 when a click on the button's centre reaches
/// it (nothing lies over it); PATH is the object names from the canvas down, joined by '/'. A text
/// line is a drawn label's rectangle; SPILLS is 1 when its text runs out of it even wrapped and
/// shrunk as far as it may, 0 when it fits, ? before it was laid out.
/// </summary>
internal sealed class LayoutFile
{
    /// <summary>Frames a new layout must hold before it is written: an animation moves it every frame.</summary>
    public const int SettleFrames = 3;

    private readonly string path;
    private readonly ILog log;
    private readonly StringBuilder text = new();
    private readonly List<string> names = [];
    private int seen;
    private int written;
    private int heldFrames;
    private long frames;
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
    public void Update(World world, ViewMapping view, FrameRenderer? renderer = null)
    {
        frames++;
        if (failed || !view.IsDrawable)
        {
            return;
        }

        var now = Signature(world, view, renderer);
        if (now != seen)
        {
            seen = now;
            heldFrames = 0;
            return;
        }

        if (++heldFrames == SettleFrames && now != written)
        {
            written = now;
            Write(world, view, renderer);
        }
    }

    private static int Signature(World world, ViewMapping view, FrameRenderer? renderer)
    {
        var hash = new HashCode();
        hash.Add(world.Scenes.ActiveSceneName);
        hash.Add(view);
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (ButtonOf(list[i]) is { } button && button.GetComponent<UiRect>() is { } rect)
            {
                hash.Add(button.Name);
                hash.Add(rect.ScreenRect);
                hash.Add(Reachable(world, rect));
            }
            else if (renderer is not null && list[i] is TextLabel { Text.Length: > 0 } label && Shows(label))
            {
                // a new language or a new count is a new layout of its texts
                hash.Add(label.Text);
                hash.Add(label.ScreenRect);
                hash.Add(renderer.TextSpills(label));
            }
        }

        return hash.ToHashCode();
    }

    private void Write(World world, ViewMapping view, FrameRenderer? renderer)
    {
        text.Clear();
        text.Append(CultureInfo.InvariantCulture, $"process {Environment.ProcessId}\nframe {frames}\nscene {world.Scenes.ActiveSceneName}\nwindow {view.WindowWidth} {view.WindowHeight}\n");
        var list = world.Ui.DrawList;
        var toWindowX = view.WindowWidth / (float)view.BackBufferWidth;
        var toWindowY = view.WindowHeight / (float)view.BackBufferHeight;
        for (var i = 0; i < list.Count; i++)
        {
            if (renderer is not null && list[i] is TextLabel { Text.Length: > 0, IsActiveAndEnabled: true } label && Shows(label))
            {
                var box = label.ScreenRect;
                var spills = renderer.TextSpills(label) switch { true => "1", false => "0", null => "?" };
                text.Append(CultureInfo.InvariantCulture,
                    $"text {box.X * toWindowX:0.#} {box.Y * toWindowY:0.#} {box.Width * toWindowX:0.#} {box.Height * toWindowY:0.#} {spills} ");
                AppendPath(label.SceneObject);
                text.Append('\n');
            }

            if (ButtonOf(list[i]) is not { } button || button.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var r = rect.ScreenRect;
            text.Append(CultureInfo.InvariantCulture,
                $"button {r.X * toWindowX:0.#} {r.Y * toWindowY:0.#} {r.Width * toWindowX:0.#} {r.Height * toWindowY:0.#} {(Reachable(world, rect) ? 1 : 0)} ");
            AppendPath(button.SceneObject);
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
            log.Warning($"The layout file {path} could not be written ({e.Message}); it is no longer kept.");
        }
    }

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

    /// <summary>A label that takes room on screen: one scaled to nothing (a count growing in) shows no text yet.</summary>
    private static bool Shows(TextLabel label) => label.ScreenRect is { Width: > 0f, Height: > 0f };

    /// <summary>The button a drawn graphic is the face of: one that is on, on the graphic's own object.</summary>
    private static Button? ButtonOf(UiGraphic graphic) =>
        graphic.IsActiveAndEnabled && graphic.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button ? button : null;

    private static bool Reachable(World world, UiRect rect)
    {
        var r = rect.ScreenRect;
        return world.Ui.HitTest(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))) == rect.SceneObject;
    }
}
