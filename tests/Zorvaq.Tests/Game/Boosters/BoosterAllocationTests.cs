namespace Zorvaq.Tests.Game.Boosters;

/// <summary>Steady frames of the boosters make no garbage: the menu held open, and the laser sweeping through the rocks.</summary>
// measured alone: work of another test that runs on this thread between two frames would be counted with them
[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class BoosterAllocationTests
{
    private static long Allocated(BoosterGame game, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Play.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_with_the_menu_open_and_with_the_laser_sweeping_allocate_nothing()
    {
        using var game = new BoosterGame(speedUps: "2,15,3, ", lasers: 1);
        NumberTexts.Warm(100);
        // every rock, touch and explosion out once, and the menu opened and closed once
        game.Play.Run(2f);
        game.OpenMenu();
        game.Lift();
        game.OpenMenu();
        game.MoveTo(BoosterGame.DoubleSlot);
        game.MoveTo(BoosterGame.TripleSlot);
        game.Play.Step(10);

        var menuOpen = Allocated(game, 120);

        game.MoveTo(BoosterGame.LaserSlot);
        game.Lift();
        game.Play.Step(20);
        Assert.True(game.Laser.isRotating);
        var sweeping = Allocated(game, 100);

        Assert.Equal((0L, 0L), (menuOpen, sweeping));
    }
}
