using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// The button the keyboard and the pad are on. It moves with the directions to the nearest
/// button that way, with Tab and Shift+Tab in reading order, and Confirm presses it as a click
/// would. Only buttons a click could reach are in the walk: shown, pressable and with nothing lying
/// over their middle; a button of a scroll view that is scrolled out of sight counts while the
/// view itself can be reached, and the view scrolls it into sight when the focus comes to it. A
/// panel that opens brings the focus to its <see cref="FocusFirst"/> button, and its closing brings
/// it back to the button that opened it; when the focused button goes away otherwise, the focus goes
/// to what is left. While the mouse is in use the focus stands still and
/// its ring is hidden, and the first key or pad press shows it again (and does nothing more).
/// </summary>
public sealed class UiFocus
{
    private const float RevealMargin = 24f;
    private const float InLineFirst = 100_000f;

    private readonly World world;
    private readonly List<Button> candidates = [];
    private readonly List<Button> firstsBefore = [];
    private readonly List<Button> firsts = [];
    private readonly FocusReturns returns = new();
    private Button? current;
    private RectF currentRect;
    private bool mouseBefore = true;

    internal UiFocus(World world) => this.world = world;

    /// <summary>The focused button, if one can be reached now; it stays known while the mouse plays.</summary>
    public Button? Current => current is { IsAlive: true, IsActiveAndEnabled: true } c ? c : null;

    /// <summary>Whether the focus ring shows: a button is focused and the player uses keys or a pad.</summary>
    public bool Shows => Current is not null && world.Input.LastDevice != InputDevice.Mouse;

    /// <summary>While true the focus stays where it is and presses nothing: a panel is waiting for the key or button to bind.</summary>
    public bool Held { get; set; }

    /// <summary>A direction was pressed with no button that way: what is under the focus may use it (a list scrolls).</summary>
    public InputAction? UnusedDirection { get; private set; }

    /// <summary>Puts the focus on a button, as a panel does that knows which one the player wants.</summary>
    public void Focus(Button? button)
    {
        current = button;
        currentRect = button is null ? default : Rect(button);
        Reveal(button);
    }

    internal void Step()
    {
        UnusedDirection = null;
        var input = world.Input;
        var cameBack = mouseBefore;
        mouseBefore = input.LastDevice == InputDevice.Mouse;
        if (mouseBefore)
        {
            return;
        }

        Gather();
        var opened = NewlyShownFirst();
        if (returns.CameBack(candidates) is { } opener)
        {
            // a panel closed: back to the button that opened it, whatever first button its screen has
            Focus(opener);
        }
        else if (opened is not null)
        {
            if (!cameBack && current is { IsAlive: true } before && !currentRect.Contains(Rect(opened).Center))
            {
                returns.Opened(before);
            }

            Focus(opened);
        }
        else if (current is null || !candidates.Contains(current))
        {
            // a switch that turns into its other side leaves the focus where it was, on the other side
            Focus(AtThePlaceOfTheLost() ?? returns.InReach(candidates) ?? Default());
        }

        if (current is not null)
        {
            currentRect = Rect(current);
        }

        // the press that brings the ring back only shows where the focus is
        if (current is null || cameBack || Held)
        {
            return;
        }

        if (Move(InputAction.Up, new Vector2(0f, -1f)) || Move(InputAction.Down, new Vector2(0f, 1f))
            || Move(InputAction.Left, new Vector2(-1f, 0f)) || Move(InputAction.Right, new Vector2(1f, 0f)))
        {
            return;
        }

        if (input.WasPressedOrRepeated(InputAction.Next))
        {
            Focus(InReadingOrder(current, forward: true));
        }
        else if (input.WasPressedOrRepeated(InputAction.Previous))
        {
            Focus(InReadingOrder(current, forward: false));
        }
        else if (input.WasPressed(InputAction.Confirm))
        {
            input.TakePress(InputAction.Confirm);
            current.Click();
        }
    }

    /// <summary>Every button a click could reach now, in drawing order (the topmost last).</summary>
    private void Gather()
    {
        candidates.Clear();
        var list = world.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button
                && g.IsActiveAndEnabled && !candidates.Contains(button) && Reachable(button, g)
                && button.SceneObject.GetComponentInParent<SkipFocus>() is null)
            {
                candidates.Add(button);
            }
        }
    }

    private bool Reachable(Button button, UiGraphic face)
    {
        var rect = face.ScreenRect;
        if (rect.IsEmpty)
        {
            return false;
        }

        var centre = rect.Center;
        if (!face.HasClip || face.ClipRect.Contains(centre))
        {
            return OnScreen(centre) && world.Ui.HitTest(centre) == button.SceneObject;
        }

        // scrolled out of sight: in the walk while a click on its view reaches the view
        if (button.SceneObject.GetComponentInParent<ScrollView>() is not { IsActiveAndEnabled: true } view || face.ClipRect.IsEmpty)
        {
            return false;
        }

        var clip = face.ClipRect;
        var inside = new Vector2(Math.Clamp(centre.X, clip.Left + 1f, clip.Right - 1f), Math.Clamp(centre.Y, clip.Top + 1f, clip.Bottom - 1f));
        return OnScreen(inside) && world.Ui.HitTest(inside) is { } hit && hit.GetComponentInParent<ScrollView>() == view;
    }

    private bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < world.Screen.Width && p.Y < world.Screen.Height;

    /// <summary>The topmost first button of a panel that was not there the frame before.</summary>
    private Button? NewlyShownFirst()
    {
        firsts.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].GetComponent<FocusFirst>() is { IsActiveAndEnabled: true })
            {
                firsts.Add(candidates[i]);
            }
        }

        Button? opened = null;
        for (var i = firsts.Count - 1; i >= 0 && opened is null; i--)
        {
            if (!firstsBefore.Contains(firsts[i]))
            {
                opened = firsts[i];
            }
        }

        firstsBefore.Clear();
        firstsBefore.AddRange(firsts);
        return opened;
    }

    private Button? AtThePlaceOfTheLost()
    {
        if (current is null || currentRect.IsEmpty)
        {
            return null;
        }

        var centre = currentRect.Center;
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (Rect(candidates[i]).Contains(centre))
            {
                return candidates[i];
            }
        }

        return null;
    }

    private Button? Default()
    {
        if (firsts.Count > 0)
        {
            return firsts[^1];
        }

        Button? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (best is null || ReadingOrder(candidates[i], best) < 0)
            {
                best = candidates[i];
            }
        }

        return best;
    }

    private bool Move(InputAction action, Vector2 direction)
    {
        if (!world.Input.WasPressedOrRepeated(action))
        {
            return false;
        }

        var from = Rect(current!);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == current)
            {
                continue;
            }

            var to = Rect(c);
            var d = to.Center - from.Center;
            var along = Vector2.Dot(d, direction);
            // the other button must lie that way: its middle past the focused one's edge
            var edge = direction.X != 0f ? from.Width / 2f : from.Height / 2f;
            if (along <= edge * 0.5f)
            {
                continue;
            }

            var across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            var gap = direction.X != 0f ? Gap(from.Top, from.Bottom, to.Top, to.Bottom) : Gap(from.Left, from.Right, to.Left, to.Right);
            // a button in line with the focused one (they overlap across the way) comes before any
            // off to the side, however near: the row or column the player sees is where they go
            var score = (gap <= 0f ? along : InLineFirst + along + across) + across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        if (best is null)
        {
            UnusedDirection = action;
            return true;
        }

        Focus(best);
        return true;
    }

    private static float Gap(float aStart, float aEnd, float bStart, float bEnd) => Math.Max(0f, Math.Max(bStart - aEnd, aStart - bEnd));

    private Button InReadingOrder(Button from, bool forward)
    {
        Button? next = null;
        Button? wrap = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from)
            {
                continue;
            }

            var order = forward ? ReadingOrder(c, from) : ReadingOrder(from, c);
            if (order > 0 && (next is null || (forward ? ReadingOrder(c, next) : ReadingOrder(next, c)) < 0))
            {
                next = c;
            }

            if (wrap is null || (forward ? ReadingOrder(c, wrap) : ReadingOrder(wrap, c)) < 0)
            {
                wrap = c;
            }
        }

        return next ?? wrap ?? from;
    }

    /// <summary>Rows from the top, left to right within a row: buttons whose middles are within half a height share a row.</summary>
    private static int ReadingOrder(Button a, Button b)
    {
        var ra = Rect(a);
        var rb = Rect(b);
        var row = Math.Min(ra.Height, rb.Height) / 2f;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > row)
        {
            return dy < 0f ? -1 : 1;
        }

        return ra.Center.X.CompareTo(rb.Center.X) is var dx && dx != 0 ? dx : dy.CompareTo(0f);
    }

    private static RectF Rect(Button b) => b.GetComponent<UiRect>()?.ScreenRect ?? b.TargetGraphic?.ScreenRect ?? default;

    private static void Reveal(Button? button)
    {
        if (button?.SceneObject.GetComponentInParent<ScrollView>() is { } view && button.GetComponent<UiRect>() is { } rect)
        {
            view.Reveal(rect.ScreenRect, RevealMargin);
        }
    }
}
