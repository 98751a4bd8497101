using Managers;
using Zorvaq.Engine.Core;

/// <summary>
/// The accessibility options the player chose, kept in the preference store under their own keys
/// and read at every start: text size, reduced motion, the cue palette, high contrast and how the
/// booster ring opens. A stored value that is none of the choices is a damaged one: the option
/// keeps its default and the log says so, and the file keeps it until the player picks again.
/// Reduced motion, never chosen, follows the desktop's own wish for fewer animations.
/// </summary>
public sealed class AccessibilitySettings : Singleton<AccessibilitySettings>
{
    public const string TextSizeKey = "TextSize";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string PaletteKey = "CuePalette";
    public const string HighContrastKey = "HighContrast";
    public const string BoosterRingKey = "BoosterRing";

    private static readonly int[] TextSizes = [(int)global::TextSize.Normal, (int)global::TextSize.Large, (int)global::TextSize.Largest];
    private static readonly int[] OffOn = [0, 1];

    private TextSize textSize = global::TextSize.Normal;
    private bool reducedMotion;
    private CuePalette palette = CuePalette.Standard;
    private bool highContrast;
    private BoosterRingOpening boosterRing = BoosterRingOpening.Hold;

    public TextSize TextSize => textSize;

    /// <summary>The text size as the factor on every label's font size.</summary>
    public float TextScale => (int)textSize / 100f;

    public bool ReducedMotion => reducedMotion;

    public CuePalette Palette => palette;

    public bool HighContrast => highContrast;

    public BoosterRingOpening BoosterRing => boosterRing;

    /// <summary>The settings of <paramref name="world"/>, from code that may run outside its frame (a scroll view's report).</summary>
    public static AccessibilitySettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        return Instance;
    }

    public void ChangeTextSize(TextSize size)
    {
        if (Array.IndexOf(TextSizes, (int)size) < 0)
        {
            return;
        }

        textSize = size;
        World.Preferences.SetInt(TextSizeKey, (int)size);
        Apply();
    }

    /// <summary>Moves one size up or down the list, stopping at its ends.</summary>
    public void StepTextSize(int step)
    {
        var at = Math.Clamp(Array.IndexOf(TextSizes, (int)textSize) + Math.Sign(step), 0, TextSizes.Length - 1);
        ChangeTextSize((TextSize)TextSizes[at]);
    }

    public void ChangeReducedMotion(bool on)
    {
        reducedMotion = on;
        World.Preferences.SetInt(ReducedMotionKey, on ? 1 : 0);
    }

    public void ChangePalette(CuePalette chosen)
    {
        palette = chosen == CuePalette.BlueOrange ? CuePalette.BlueOrange : CuePalette.Standard;
        World.Preferences.SetInt(PaletteKey, (int)palette);
    }

    public void ChangeHighContrast(bool on)
    {
        highContrast = on;
        World.Preferences.SetInt(HighContrastKey, on ? 1 : 0);
        Apply();
    }

    public void ChangeBoosterRing(BoosterRingOpening opening)
    {
        boosterRing = opening == BoosterRingOpening.Tap ? BoosterRingOpening.Tap : BoosterRingOpening.Hold;
        World.Preferences.SetInt(BoosterRingKey, (int)boosterRing);
    }

    protected override void Awake()
    {
        textSize = (TextSize)Read(TextSizeKey, TextSizes, (int)global::TextSize.Normal);
        reducedMotion = Read(ReducedMotionKey, OffOn, -1) switch
        {
            1 => true,
            0 => false,
            _ => World.Services().Host.DesktopAsksForLessMotion(),
        };
        palette = (CuePalette)Read(PaletteKey, OffOn, (int)CuePalette.Standard);
        highContrast = Read(HighContrastKey, OffOn, 0) == 1;
        boosterRing = (BoosterRingOpening)Read(BoosterRingKey, OffOn, (int)BoosterRingOpening.Hold);
        Apply();
    }

    private void Apply()
    {
        World.Ui.TextScale = TextScale;
        World.Ui.SolidTextPlates = highContrast;
    }

    // the store has already said so when a key holds a text where a number belongs
    private int Read(string key, int[] allowed, int fallback)
    {
        var store = World.Preferences;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        var value = store.GetInt(key, int.MinValue);
        if (Array.IndexOf(allowed, value) >= 0)
        {
            return value;
        }

        World.Log.Warning(value == int.MinValue
            ? $"Preference '{key}' holds no number; the option keeps its default."
            : $"Preference '{key}' holds {value}, which is none of its choices; the option keeps its default.");
        return fallback;
    }
}
