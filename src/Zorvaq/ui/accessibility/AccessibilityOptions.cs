/// <summary>The text sizes the player may pick, as percentages of the size the interface is laid out at.</summary>
public enum TextSize
{
    Normal = 100,
    Large = 125,
    Largest = 150,
}

/// <summary>
/// The colours the play screen's cues are drawn in: the game's own reds and greens, or a blue and
/// orange pair that players with the common red-green deficiencies tell apart.
/// </summary>
public enum CuePalette
{
    Standard = 0,
    BlueOrange = 1,
}

/// <summary>How the booster ring opens: by holding the planet for a moment, or by a tap on it for players who cannot hold a button steadily.</summary>
public enum BoosterRingOpening
{
    Hold = 0,
    Tap = 1,
}
