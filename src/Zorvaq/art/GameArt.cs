using System.Diagnostics;
using Zorvaq.Art.Asteroids;
using Zorvaq.Art.Planets;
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

    /// <summary>How long <see cref="Build"/> took, for the start-up log.</summary>
    public TimeSpan BuildTime { get; private set; }

    public static GameArt Build(int seed = DefaultSeed, bool parallel = true)
    {
        var clock = Stopwatch.StartNew();
        var jobs = new ArtJobs(parallel);
        var recipes = PlanetCatalog.Recipes(seed);
        var planets = recipes.Select(r => jobs.Add(() => PlanetMaker.Make(r))).ToList();
        var asteroids = AsteroidStyle.All.Select((style, i) => jobs.Add(() => AsteroidPainter.Paint(style, seed + 1000 + (i * 37)))).ToList();
        jobs.Run();

        return new GameArt
        {
            Planets = [.. planets.Select(p => p.Value)],
            Asteroids = [.. asteroids.Select(a => a.Value)],
            BuildTime = clock.Elapsed,
        };
    }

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
    }
}
