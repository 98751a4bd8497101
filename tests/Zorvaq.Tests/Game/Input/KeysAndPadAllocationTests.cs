using System.Numerics;
using Zorvaq.Engine.Input;
using Zorvaq.Tests.Game.Play;

namespace Zorvaq.Tests.Game.Input;

// measured alone: work of another test on this thread between two frames would be counted with them
[Collection(Zorvaq.Tests.AloneCollection.Name)]
public sealed class KeysAndPadAllocationTests
{
    private const long OneStrayGrowth = 256;

    [Fact]
    public void A_menu_walked_with_keys_and_a_round_aimed_with_the_stick_make_no_garbage_once_shown()
    {
        using var menu = new GameHarness();
        menu.Open(MenuScene.Name);
        menu.Step(3);
        // every button of the main panel focused once, its ring and prompts painted and shown, and
        // the menu's own first seconds (its countdowns' first words) over
        for (var i = 0; i < 12; i++)
        {
            menu.PressKey(Key.Tab);
        }

        menu.Step(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++)
        {
            menu.PressKey(Key.Tab);
        }

        menu.Step(120);
        var inTheMenu = GC.GetAllocatedBytesForCurrentThread() - before;

        using var play = new PlayWorld();
        play.StartGame();
        foreach (var a in play.Asteroids)
        {
            a.speed = 1e-6f;
        }

        play.Harness.PressPad(PadButtons.DPadUp);
        void Sweep()
        {
            for (var i = 0; i < 120; i++)
            {
                play.Harness.Stick(new Vector2(MathF.Cos(i * 0.05f), MathF.Sin(i * 0.05f)));
                play.Step();
            }
        }

        // a round's first seconds show each pooled thing for the first time
        Sweep();
        Sweep();
        Sweep();
        before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Sweep();
        var inTheRound = GC.GetAllocatedBytesForCurrentThread() - before;

        // as in play with the mouse, a search stack of the physics library may grow once by a few dozen bytes; a walk or a sweep that made garbage would add up far past this
        Assert.True(inTheMenu <= OneStrayGrowth && inTheRound <= OneStrayGrowth, $"{inTheMenu} bytes walking the menu, {inTheRound} aiming in a round");
    }
}
