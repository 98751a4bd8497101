using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Zorvaq.Desktop.Input;

/// <summary>
/// The window's key presses, in order, as they arrive: a key pressed and let go between two
/// frames still counts once, and a key held down (which repeats) counts only its first press.
/// </summary>
internal sealed class KeyPresses
{
    private const int Capacity = 32;

    private readonly (Keys Key, bool Alt)[] queue = new (Keys, bool)[Capacity];
    private readonly bool[] held = new bool[256];
    private int head;
    private int count;

    public KeyPresses(GameWindow window)
    {
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    public bool TryTake(out Keys key, out bool withAlt)
    {
        if (count == 0)
        {
            key = Keys.None;
            withAlt = false;
            return false;
        }

        (key, withAlt) = queue[head];
        head = (head + 1) % Capacity;
        count--;
        return true;
    }

    /// <summary>Forgets presses not yet read, as when the window loses the focus.</summary>
    public void Clear()
    {
        count = 0;
        Array.Clear(held);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var index = (int)e.Key;
        if ((uint)index >= held.Length || held[index])
        {
            return;
        }

        held[index] = true;
        if (count == Capacity)
        {
            head = (head + 1) % Capacity;
            count--;
        }

        queue[(head + count) % Capacity] = (e.Key, held[(int)Keys.LeftAlt] || held[(int)Keys.RightAlt]);
        count++;
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if ((uint)(int)e.Key < held.Length)
        {
            held[(int)e.Key] = false;
        }
    }
}
