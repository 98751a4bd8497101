using System.Globalization;
using Xunit.Abstractions;
using Zorvaq.Engine.Core;
using Zorvaq.Tests.Game.Play;
using static Zorvaq.Tests.Game.Accessibility.ColourVision;

namespace Zorvaq.Tests.Game.Accessibility;

/// <summary>
/// The cue pairs of the play screen in the blue and orange palette stay apart under each simulated
/// colour-vision deficiency, and the palette reaches the words of a round: a hit's "+N", a miss,
/// the combo's climb and break, the result's title.
/// </summary>
public sealed class CuePaletteTests(ITestOutputHelper output)
{
    /// <summary>The difference above which two cues read as different colours at a glance.</summary>
    private const float AtAGlance = 20f;

    // the palette's good and bad are one pair each for a hit and a miss, a combo's climb and its
    // break, its figure and the broken figure, a saved planet and a lost one
    public static TheoryData<string, Rgba, Rgba> BlueOrangePairs => new()
    {
        { "hit / miss", CueColours.Good(CuePalette.BlueOrange), CueColours.Miss(CuePalette.BlueOrange) },
        { "combo climbing, planet saved / combo broken, planet lost", CueColours.Good(CuePalette.BlueOrange), CueColours.Bad(CuePalette.BlueOrange) },
        { "combo figure / broken figure", CueColours.Figure(CuePalette.BlueOrange), CueColours.Bad(CuePalette.BlueOrange) },
    };

    [Theory]
    [MemberData(nameof(BlueOrangePairs))]
    public void Each_cue_pair_of_the_blue_and_orange_palette_stays_apart_under_every_deficiency(string pair, Rgba a, Rgba b)
    {
        foreach (var deficiency in Enum.GetValues<Deficiency>())
        {
            var difference = Difference(a, b, deficiency);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pair}, {deficiency}: ΔE76 {difference:0.0}"));
            Assert.True(difference >= AtAGlance, $"{pair} under {deficiency}: ΔE76 {difference:0.0}");
        }
    }

    [Fact]
    public void The_game_own_gold_and_red_come_close_for_a_red_green_deficiency_which_the_palette_is_for()
    {
        foreach (var deficiency in Enum.GetValues<Deficiency>())
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{deficiency}: gold / red ΔE76 {Difference(CueColours.Good(CuePalette.Standard), CueColours.Bad(CuePalette.Standard), deficiency):0.0}, gold / miss red {Difference(CueColours.Good(CuePalette.Standard), CueColours.Miss(CuePalette.Standard), deficiency):0.0}, amber / red {Difference(CueColours.Figure(CuePalette.Standard), CueColours.Bad(CuePalette.Standard), deficiency):0.0}"));
        }

        var standard = Difference(CueColours.Good(CuePalette.Standard), CueColours.Bad(CuePalette.Standard), Deficiency.Deuteranopia);
        var palette = Difference(CueColours.Good(CuePalette.BlueOrange), CueColours.Bad(CuePalette.BlueOrange), Deficiency.Deuteranopia);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"gold / red under deuteranopia: ΔE76 {standard:0.0}; blue / orange: {palette:0.0}"));
        Assert.True(palette > 2f * standard, $"{palette:0.0} against {standard:0.0}");
    }

    [Fact]
    public void A_round_in_the_blue_and_orange_palette_shows_its_hits_misses_and_combo_in_it()
    {
        using var game = new PlayWorld();
        game.Enter(() => AccessibilitySettings.Instance.ChangePalette(CuePalette.BlueOrange));
        game.StartGame();
        foreach (var a in game.Asteroids)
        {
            a.Transform.Position = new System.Numerics.Vector3(40f, 40f, 0f);
            a.speed = 1e-6f;
        }

        game.Tap(game.Park(1, new System.Numerics.Vector3(2f, 2f, 0f)).Transform.Position);
        Assert.Contains(game.World.FindAll<Zorvaq.Engine.Ui.TextLabel>(), l => l.Name == "Popup" && l.Text.StartsWith('+') && SameHue(l.Color, CueColours.Blue));
        game.Tap(new System.Numerics.Vector3(-4f, 3f, 0f));
        game.Run(0.3f);
        Assert.Contains(game.World.FindAll<Zorvaq.Engine.Ui.TextLabel>(), l => l.Name == "Popup" && l.Text == PlayTexts.Miss.English && SameHue(l.Color, CueColours.Orange));

        var ring = game.World.FindAll<MissRingTint>().Single(t => t.IsActiveAndEnabled).ring!;
        Assert.Equal((CueColours.Orange.R, CueColours.Orange.G, CueColours.Orange.B), (ring.Flash.R, ring.Flash.G, ring.Flash.B));
        Assert.True(ring.Flash.A > 200, "the ring's red is lit most of the way to the orange");

        var feedback = game.Find<ComboFeedback>()!;
        Assert.Equal((CueColours.Blue, CueColours.Orange), (feedback.climbColour, feedback.lostColour));
    }

    private static bool SameHue(Rgba shown, Rgba colour) => (shown.R, shown.G, shown.B) == (colour.R, colour.G, colour.B);
}
