using Zorvaq.Engine.Core;

/// <summary>
/// The colours of the play screen's good and bad news in each cue palette. The game's own pair is
/// warm gold for a hit, a combo and a saved planet, and red for a miss, a broken combo and a lost
/// planet: players with the common red-green deficiencies see those two as one brownish yellow. The
/// blue and orange pair stays apart for them and for the rarer blue-yellow deficiency too. Every
/// cue also says itself in words or shape ("+5" or "MISS", "x3" or "1x", a lock on a closed
/// planet), so no colour is ever the only sign.
/// </summary>
public static class CueColours
{
    public static readonly Rgba Blue = new(0x5C, 0xB8, 0xFF);
    public static readonly Rgba Orange = new(0xFF, 0x8A, 0x1F);

    /// <summary>The red of the rising "MISS": a tap that met nothing must never read as good news.</summary>
    public static readonly Rgba StandardMiss = new(255, 110, 120);

    /// <summary>A hit's "+N", a combo's climb, a saved planet.</summary>
    public static Rgba Good(CuePalette palette) => palette == CuePalette.BlueOrange ? Blue : UiKit.Gold;

    /// <summary>The combo's running figure and the full end of its window.</summary>
    public static Rgba Figure(CuePalette palette) => palette == CuePalette.BlueOrange ? Blue : UiKit.Accent;

    /// <summary>A broken combo and a lost planet.</summary>
    public static Rgba Bad(CuePalette palette) => palette == CuePalette.BlueOrange ? Orange : UiKit.Danger;

    /// <summary>A tap that met nothing.</summary>
    public static Rgba Miss(CuePalette palette) => palette == CuePalette.BlueOrange ? Orange : StandardMiss;

    /// <summary>The palette the player chose, in the world that runs now.</summary>
    public static CuePalette Chosen => AccessibilitySettings.Instance.Palette;
}
