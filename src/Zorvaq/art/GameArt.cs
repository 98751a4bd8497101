using System.Diagnostics;
using Zorvaq.Art.Asteroids;
using Zorvaq.Art.Boosters;
using Zorvaq.Art.Craft;
using Zorvaq.Art.Effects;
using Zorvaq.Art.Interface;
using Zorvaq.Art.Pieces;
using Zorvaq.Art.Planets;
using Zorvaq.Art.Raster;
using Zorvaq.Art.Sound;
using Zorvaq.Art.Space;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art;

/// <summary>
/// Every picture and sound of the game, made once at start-up from one seed (see <see cref="Plan"/>).
/// The same seed gives the same bytes on every run; the pieces are made side by side on all cores,
/// or read back from the cache (<see cref="Cache.ArtCache"/>), the loading screen's first.
/// </summary>
public sealed class GameArt
{
    public const int DefaultSeed = 20261;

    private GameArt()
    {
    }

    /// <summary>One planet per map, in unlock order.</summary>
    public required IReadOnlyList<PlanetArt> Planets { get; init; }

    /// <summary>Rocks of different make; each has its collider outline.</summary>
    public required IReadOnlyList<AsteroidArt> Asteroids { get; init; }

    public required EffectArt Effects { get; init; }

    public required SpaceArt Space { get; init; }

    public required CraftArt Craft { get; init; }

    public required InterfaceArt Interface { get; init; }

    public required SoundSet Sounds { get; init; }

    public required BoosterArt Boosters { get; init; }

    /// <summary>Every picture of every piece, in the plan's order.</summary>
    private IReadOnlyList<Picture> Pictures { get; init; } = [];

    /// <summary>How long <see cref="Build"/> took, for the start-up log.</summary>
    public TimeSpan BuildTime { get; private set; }

    /// <summary>How long each piece took on its own core.</summary>
    public IReadOnlyDictionary<string, TimeSpan> PieceTimes { get; private set; } = new Dictionary<string, TimeSpan>();

    /// <summary>Paints the whole art at once, on all cores or (for the determinism check) one piece after another.</summary>
    public static GameArt Build(int seed = DefaultSeed, bool parallel = true)
    {
        if (parallel)
        {
            return ArtLoad.Start(SilentLog.Instance, cacheFolder: null, seed).Art;
        }

        var clock = Stopwatch.StartNew();
        var plan = Plan(seed);
        foreach (var piece in plan.Pieces)
        {
            piece.Paint();
        }

        var art = plan.Whole();
        art.Timed(clock.Elapsed, plan.Pieces);
        return art;
    }

    /// <summary>
    /// The art as named pieces, each from its own seed, so painting them on all cores or one after
    /// another, now or read back from the cache, gives the very same bytes. The loading screen's
    /// pieces are <see cref="ArtPlan.First{T}"/>; every other piece is painted behind it. A new
    /// picture or sound is a line here and its place in the record below.
    /// </summary>
    public static ArtPlan Plan(int seed)
    {
        var plan = new ArtPlan();
        var recipes = PlanetCatalog.Recipes(seed);
        // the slowest pieces first, so that the last core to finish is not left with a planet
        var planets = recipes.Select((r, i) => plan.Add($"planet {r.Name}", i == 0 ? ArtStage.FirstFrame : ArtStage.Background, () => PlanetMaker.Make(r))).ToList();
        var starField = plan.First("star field", () => StarFieldPainter.Paint(seed + 7));
        var twinkle = plan.First("twinkle", TwinklePainter.Paint);
        var logo = plan.First("logo", () => LogoPainter.Paint());
        var barBackground = plan.First("bar background", BarPainter.Track);
        var barFillEnergy = plan.First("bar fill energy", () => BarPainter.Fill(ArtPalette.Energy, ArtPalette.EnergyDeep, "bar-fill-energy"));

        var explosion = plan.Add("explosion", () => ExplosionPainter.Paint(seed + 11));
        var asteroids = AsteroidStyle.All.Select((style, i) => plan.Add($"asteroid {style.Name}", () => AsteroidPainter.Paint(style, seed + 1000 + (i * 37)))).ToList();
        var music = plan.Add("music", () => MusicLoop.Mix([.. MusicLoop.Parts(seed + 23).AsParallel().AsOrdered().Select(play => play())]).ToClip("music"));
        var spark = plan.Add("spark", ParticlePainter.Spark);
        var glow = plan.Add("glow dot", ParticlePainter.GlowDot);
        var smoke = plan.Add("smoke", () => ParticlePainter.Smoke(seed + 13));
        var debris = plan.Add("debris", () => ParticlePainter.Debris(seed + 17));
        var miss = plan.Add("miss ring", RingPainter.MissRing);
        var touch = plan.Add("touch marker", RingPainter.TouchMarker);
        var comet = plan.Add("comet", () => CometPainter.Paint(seed + 19));
        var farStars = plan.Add("map far stars", () => MapSkyPainter.FarStars(seed + 41));
        var nebula = plan.Add("map nebula", () => MapSkyPainter.Nebula(seed + 43));
        var halo = plan.Add("map halo", MapSkyPainter.Halo);
        var beam = plan.Add("laser beam", LaserPainter.BeamPicture);
        var flare = plan.Add("laser flare", LaserPainter.Flare);
        var playerShip = plan.Add("player ship", ShipPainter.Player);
        var enemyShip = plan.Add("enemy ship", ShipPainter.Enemy);
        var rocket = plan.Add("rocket", RocketPainter.Paint);
        var escort = plan.Add("player escort", FleetPainter.Escort);
        var raider = plan.Add("enemy raider", FleetPainter.Raider);
        var bolt = plan.Add("ship bolt", FleetPainter.Bolt);

        var panel = plan.Add("panel", () => PanelPainter.Panel(ArtColor.Hex(0x1E2668, 0.9f), ArtPalette.PanelFill, "panel"));
        var panelDark = plan.Add("panel dark", () => PanelPainter.Panel(ArtColor.Hex(0x10143C, 0.94f), ArtPalette.PanelFillDeep, "panel-dark"));
        var buttonPrimary = plan.Add("button primary", () => ButtonPainter.Pill(ArtPalette.PrimaryTop, ArtPalette.PrimaryBottom, "button-primary"));
        var buttonSecondary = plan.Add("button secondary", () => ButtonPainter.Pill(ArtPalette.SecondaryTop, ArtPalette.SecondaryBottom, "button-secondary"));
        var buttonRound = plan.Add("button round", () => ButtonPainter.Round(ArtPalette.SecondaryTop, ArtPalette.SecondaryBottom, "button-round"));
        var barFill = plan.Add("bar fill", () => BarPainter.Fill(ArtColor.White, ArtColor.Hex(0xA8B0E0), "bar-fill"));
        var barFillExperience = plan.Add("bar fill experience", () => BarPainter.Fill(ArtPalette.Gold, ArtPalette.GoldDeep, "bar-fill-experience"));
        var sliderKnob = plan.Add("slider knob", BarPainter.Knob);
        var radialRing = plan.Add("radial ring", RadialPainter.Ring);
        var radialSlot = plan.Add("radial slot", RadialPainter.Slot);
        var icons = InterfacePainter.IconMakers.Select((make, i) => plan.Add($"icon {i}", make)).ToList();

        var blasts = Enumerable.Range(0, 3).Select(i => plan.Add($"explosion sound {i + 1}", () =>
            SoundEffects.Explosion(seed + 29 + i, 0.7f + (i * 0.25f), 1.1f - (i * 0.25f)).ToClip($"explosion-{i + 1}"))).ToList();
        var missSound = plan.Add("miss sound", () => SoundEffects.Miss(seed + 31).ToClip("miss"));
        var click = plan.Add("click sound", () => SoundEffects.Click().ToClip("click"));
        var coin = plan.Add("coin sound", () => SoundEffects.Coin().ToClip("coin"));
        var gem = plan.Add("gem sound", () => SoundEffects.Gem().ToClip("gem"));
        var laserHum = plan.Add("laser hum", () => SoundEffects.LaserHum().ToClip("laser-hum"));
        var levelUp = plan.Add("level-up jingle", () => Jingles.LevelUp().ToClip("level-up"));
        var gameOver = plan.Add("game-over jingle", () => Jingles.GameOver().ToClip("game-over"));
        var win = plan.Add("win jingle", () => Jingles.Win().ToClip("win"));
        var holdRing = plan.Add("hold ring", HoldRingPainter.Ring);
        var holdTrack = plan.Add("hold track", HoldRingPainter.Track);
        var boosterStart = plan.Add("booster start sound", () => BoosterSounds.Start().ToClip("booster-start"));
        var laserFire = plan.Add("laser fire sound", () => BoosterSounds.LaserFire(seed + 37).ToClip("laser-fire"));

        plan.Loading = () => new LoadingArt(starField.Value, twinkle.Value, planets[0].Value, logo.Value, barBackground.Value, barFillEnergy.Value);
        plan.Whole = () => new GameArt
        {
            Planets = [.. planets.Select(p => p.Value)],
            Asteroids = [.. asteroids.Select(a => a.Value)],
            Effects = new EffectArt(explosion.Value, spark.Value, glow.Value, smoke.Value, debris.Value, miss.Value, touch.Value, beam.Value, flare.Value),
            Space = new SpaceArt(starField.Value, twinkle.Value, comet.Value, farStars.Value, nebula.Value, halo.Value),
            Craft = new CraftArt(playerShip.Value, enemyShip.Value, rocket.Value, escort.Value, raider.Value, bolt.Value),
            Interface = new InterfaceArt(
                panel.Value, panelDark.Value, buttonPrimary.Value, buttonSecondary.Value, buttonRound.Value, barBackground.Value, barFill.Value, barFillEnergy.Value,
                barFillExperience.Value, sliderKnob.Value, logo.Value, radialRing.Value, radialSlot.Value, InterfacePainter.Icons([.. icons.Select(i => i.Value)])),
            Sounds = new SoundSet(
                [.. blasts.Select(b => b.Value)], missSound.Value, click.Value, coin.Value, gem.Value, laserHum.Value, levelUp.Value, gameOver.Value, win.Value, music.Value),
            Boosters = new BoosterArt(holdRing.Value, holdTrack.Value, boosterStart.Value, laserFire.Value),
            Pictures = [.. plan.Pieces.SelectMany(p => p.Pictures())],
        };
        return plan;
    }

    /// <summary>Every picture, for a host that packs them into atlases up front.</summary>
    public IEnumerable<Picture> AllPictures() => Pictures;

    internal void Timed(TimeSpan took, IReadOnlyList<ArtPiece> pieces)
    {
        BuildTime = took;
        PieceTimes = pieces.ToDictionary(p => p.Name, p => p.Took);
    }
}
