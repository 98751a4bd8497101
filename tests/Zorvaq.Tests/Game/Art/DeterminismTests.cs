/*
 * Checks that building art is repeatable: one seed gives one hash whether the work runs in
 * parallel or not, and another seed changes planets and rocks. The fixture's art is the reference
 * for the fresh builds.
 */
using Zorvaq.Art;

namespace Zorvaq.Tests.Game.Art;

public sealed class DeterminismTests(BuiltArt built) : IClassFixture<BuiltArt>
{
    [Fact]
    public void The_same_seed_gives_the_same_bytes_whether_built_on_all_cores_or_on_one()
    {
        var first = ArtHash.Of(built.Art);
        Assert.Equal(first, ArtHash.Of(GameArt.Build()));
        Assert.Equal(first, ArtHash.Of(GameArt.Build(parallel: false)));
    }

    [Fact]
    public void Another_seed_gives_other_planets_and_rocks()
    {
        var other = GameArt.Build(GameArt.DefaultSeed + 1);
        Assert.NotEqual(built.Art.Planets[0].Whole.Pixels, other.Planets[0].Whole.Pixels);
        Assert.NotEqual(built.Art.Asteroids[0].Picture.Pixels, other.Asteroids[0].Picture.Pixels);
    }

    [Fact]
    public void Every_picture_and_sound_has_its_own_name()
    {
        // Pictures and sounds go into one list, so a sound may not reuse a picture's name either.
        var names = built.Art.AllPictures().Select(p => p.Name).Concat(built.Art.Sounds.All.Select(c => c.Name)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
