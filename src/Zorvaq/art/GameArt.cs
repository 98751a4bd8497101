using System.Diagnostics;
using Zorvaq.Art.Asteroids;
using Zorvaq.Art.Craft;
using Zorvaq.Art.Effects;
using Zorvaq.Art.Interface;
using Zorvaq.Art.Planets;
using Zorvaq.Art.Sound;
using Zorvaq.Art.Space;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art;

/// <summary>
/// Every picture and sound of the game, made once at start-up from one seed. The same seed gives
/// the same bytes on every run; the pieces are made side by side on all cores.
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

    /// <summary>How long <see cref="Build"/> took, for the start-up log.</summary>
    public TimeSpan BuildTime { get; private set; }

    /// <summary>How long each piece took on its own core.</summary>
    public IReadOnlyDictionary<string, TimeSpan> PieceTimes { get; private set; } = new Dictionary<string, TimeSpan>();

    public static GameArt Build(int seed = DefaultSeed, bool parallel = true)
    {
        var clock = Stopwatch.StartNew();
        var jobs = new ArtJobs(parallel);
        var recipes = PlanetCatalog.Recipes(seed);
        var musicParts = MusicLoop.Parts(seed + 23).Select((play, i) => jobs.Add($"music part {i + 1}", play)).ToList();
        var music = jobs.Add("music mix", () => MusicLoop.Mix([.. musicParts.Select(p => p.Value)]).ToClip("music"), [.. musicParts]);
        var planets = recipes.Select(r => jobs.Add($"planet {r.Name}", () => PlanetMaker.Make(r))).ToList();
        var asteroids = AsteroidStyle.All.Select((style, i) => jobs.Add($"asteroid {style.Name}", () => AsteroidPainter.Paint(style, seed + 1000 + (i * 37)))).ToList();
        var starField = jobs.Add("star field", () => StarFieldPainter.Paint(seed + 7));
        var mapSky = jobs.Add("map sky", () => (FarStars: MapSkyPainter.FarStars(seed + 41), Nebula: MapSkyPainter.Nebula(seed + 43), Halo: MapSkyPainter.Halo()));
        var explosion = jobs.Add("explosion", () => ExplosionPainter.Paint(seed + 11));
        var small = jobs.Add("small effects", () => new
        {
            Spark = ParticlePainter.Spark(),
            Glow = ParticlePainter.GlowDot(),
            Smoke = ParticlePainter.Smoke(seed + 13),
            Debris = ParticlePainter.Debris(seed + 17),
            Miss = RingPainter.MissRing(),
            Touch = RingPainter.TouchMarker(),
            Twinkle = TwinklePainter.Paint(),
            Comet = CometPainter.Paint(seed + 19),
        });
        var laser = jobs.Add("laser", () => (Beam: LaserPainter.BeamPicture(), Flare: LaserPainter.Flare()));
        var craft = jobs.Add("craft", () => new CraftArt(ShipPainter.Player(), ShipPainter.Enemy(), RocketPainter.Paint()));
        var icons = InterfacePainter.IconMakers.Select((make, i) => jobs.Add($"icon {i}", make)).ToList();
        var logo = jobs.Add("logo", () => LogoPainter.Paint());
        var widgets = jobs.Add("interface", () => InterfacePainter.Widgets(null!, null!));
        var blasts = Enumerable.Range(0, 3).Select(i => jobs.Add($"explosion sound {i + 1}", () =>
            SoundEffects.Explosion(seed + 29 + i, 0.7f + (i * 0.25f), 1.1f - (i * 0.25f)).ToClip($"explosion-{i + 1}"))).ToList();
        var effects = jobs.Add("sound effects", () => new
        {
            Miss = SoundEffects.Miss(seed + 31).ToClip("miss"),
            Click = SoundEffects.Click().ToClip("click"),
            Coin = SoundEffects.Coin().ToClip("coin"),
            Gem = SoundEffects.Gem().ToClip("gem"),
            Laser = SoundEffects.LaserHum().ToClip("laser-hum"),
        });
        var jingles = jobs.Add("jingles", () => (Level: Jingles.LevelUp().ToClip("level-up"), Over: Jingles.GameOver().ToClip("game-over"), Win: Jingles.Win().ToClip("win")));
        jobs.Run();
        var bits = small.Value;

        return new GameArt
        {
            Planets = [.. planets.Select(p => p.Value)],
            Asteroids = [.. asteroids.Select(a => a.Value)],
            Effects = new EffectArt(explosion.Value, bits.Spark, bits.Glow, bits.Smoke, bits.Debris, bits.Miss, bits.Touch, laser.Value.Beam, laser.Value.Flare),
            Space = new SpaceArt(starField.Value, bits.Twinkle, bits.Comet, mapSky.Value.FarStars, mapSky.Value.Nebula, mapSky.Value.Halo),
            Craft = craft.Value,
            Interface = widgets.Value with { Icons = InterfacePainter.Icons([.. icons.Select(i => i.Value)]), Logo = logo.Value },
            Sounds = new SoundSet(
                [.. blasts.Select(b => b.Value)], effects.Value.Miss, effects.Value.Click, effects.Value.Coin, effects.Value.Gem,
                effects.Value.Laser, jingles.Value.Level, jingles.Value.Over, jingles.Value.Win, music.Value),
            BuildTime = clock.Elapsed,
            PieceTimes = jobs.Timings,
        };
    }

    /// <summary>Art put together from pieces made before (read back from the cache).</summary>
    internal static GameArt FromParts(
        IReadOnlyList<PlanetArt> planets, IReadOnlyList<AsteroidArt> asteroids, EffectArt effects, SpaceArt space, CraftArt craft, InterfaceArt ui, SoundSet sounds) =>
        new()
        {
            Planets = planets,
            Asteroids = asteroids,
            Effects = effects,
            Space = space,
            Craft = craft,
            Interface = ui,
            Sounds = sounds,
        };

    /// <summary>Every picture, for a host that packs them into atlases up front.</summary>
    public IEnumerable<Picture> AllPictures()
    {
        foreach (var planet in Planets)
        {
            yield return planet.Whole;
            yield return planet.Broken;
        }

        foreach (var asteroid in Asteroids)
        {
            yield return asteroid.Picture;
        }

        foreach (var frame in Effects.ExplosionFrames)
        {
            yield return frame;
        }

        Picture[] singles =
        [
            Effects.Spark, Effects.GlowDot, Effects.Smoke, Effects.Debris, Effects.MissRing, Effects.TouchMarker,
            Effects.LaserBeam, Effects.LaserFlare, Space.StarField, Space.Twinkle, Space.Comet, Space.FarStars, Space.Nebula, Space.Halo,
            Craft.PlayerShip, Craft.EnemyShip, Craft.Rocket,
        ];
        foreach (var picture in singles)
        {
            yield return picture;
        }

        var ui = Interface;
        Picture[] interfacePictures =
        [
            ui.Panel.Picture, ui.PanelDark.Picture, ui.ButtonPrimary.Picture, ui.ButtonSecondary.Picture, ui.ButtonRound,
            ui.BarBackground.Picture, ui.BarFill.Picture, ui.BarFillEnergy.Picture, ui.BarFillExperience.Picture,
            ui.SliderKnob, ui.Logo, ui.RadialRing, ui.RadialSlot,
        ];
        foreach (var picture in interfacePictures.Concat(ui.Icons.All))
        {
            yield return picture;
        }
    }
}
