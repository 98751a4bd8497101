/*
 * Fixes the rules for when a contact is announced: once to each side when an overlap begins, and
 * again only after the pair has come apart or a side was switched off. Tests place overlapping or
 * distant shapes in a PhysicsScene, attach probes that record OnTriggerEnter, and run whole
 * physics steps. Contacts are delivered inside a step, so a change made between steps is heard of
 * only after the next one. The small components at the end misbehave on purpose inside the
 * callback.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Physics;

namespace Zorvaq.Tests.Engine.Physics;

public sealed class ContactBeginTests
{
    [Fact]
    public void Both_sides_hear_a_contact_once_while_the_overlap_lasts()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0, radius: 1f);
        // No outline is passed, so the collider keeps its default shape.
        var asteroid = scene.Polygon("asteroid", 3, 0);
        asteroid.SceneObject.Tag = "Asteroid";
        planet.SceneObject.Tag = "Planet";
        var planetHears = PhysicsScene.Probe(planet);
        var asteroidHears = PhysicsScene.Probe(asteroid);
        // A second probe on the same object: each listening component is told, not just the first.
        var asteroidAlsoHears = PhysicsScene.Probe(asteroid);

        scene.Step(3);
        Assert.Equal(0, planetHears.Count);

        asteroid.Transform.Position = new Vector3(1.2f, 0, 0);
        scene.Step();
        Assert.Equal([asteroid], planetHears.Heard);
        Assert.Equal(["Asteroid"], planetHears.HeardTags);
        Assert.Equal([planet], asteroidHears.Heard);
        Assert.Equal(["Planet"], asteroidHears.HeardTags);
        Assert.Equal([planet], asteroidAlsoHears.Heard);

        // still overlapping, and moving inside the planet: no new contact
        for (var i = 0; i < 10; i++)
        {
            // The asteroid slides from 1.2 to 0.3 and turns 170 degrees in all, overlapping
            // throughout.
            asteroid.Transform.Position = new Vector3(1.2f - (i * 0.1f), 0, 0);
            asteroid.Transform.Rotate(new Vector3(0, 0, 17f));
            scene.Step();
        }

        Assert.Equal(1, planetHears.Count);
        Assert.Equal(1, asteroidHears.Count);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than the method.
    /// </summary>
    public enum Break
    {
        MoveApart,
        DisableCollider,
        DeactivateObject,
        DisableAndEnableInOneFrame,
        DeactivateAndActivateInOneFrame,
    }

    [Theory]
    [InlineData(Break.MoveApart)]
    [InlineData(Break.DisableCollider)]
    [InlineData(Break.DeactivateObject)]
    [InlineData(Break.DisableAndEnableInOneFrame)]
    [InlineData(Break.DeactivateAndActivateInOneFrame)]
    public void A_pair_is_told_again_after_it_separated_or_a_side_was_disabled(Break how)
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0);
        var asteroid = scene.Circle("asteroid", 0.5f, 0);
        var planetHears = PhysicsScene.Probe(planet);
        var asteroidHears = PhysicsScene.Probe(asteroid);
        // Two steps with the overlap in place still give one call.
        scene.Step(2);
        Assert.Equal(1, planetHears.Count);

        switch (how)
        {
            case Break.MoveApart:
                asteroid.Transform.Position = new Vector3(5, 0, 0);
                // The step in between lets the physics see the pair apart before the asteroid
                // returns.
                scene.Step();
                asteroid.Transform.Position = new Vector3(0.5f, 0, 0);
                break;
            case Break.DisableCollider:
                asteroid.Enabled = false;
                scene.Step(2);
                asteroid.Enabled = true;
                break;
            case Break.DeactivateObject:
                asteroid.SceneObject.SetActive(false);
                scene.Step(2);
                asteroid.SceneObject.SetActive(true);
                break;
            // This case and the next run no step between off and on, so no step ever finds the
            // planet missing. The switch itself has to end the contact.
            case Break.DisableAndEnableInOneFrame:
                planet.Enabled = false;
                planet.Enabled = true;
                break;
            case Break.DeactivateAndActivateInOneFrame:
                planet.SceneObject.SetActive(false);
                planet.SceneObject.SetActive(true);
                break;
        }

        // Coming back tells nobody by itself; the count is still 1 until a step runs.
        Assert.Equal(1, planetHears.Count);
        scene.Step(3);
        // Three steps add exactly one more call on each side.
        Assert.Equal([asteroid, asteroid], planetHears.Heard);
        Assert.Equal([planet, planet], asteroidHears.Heard);
    }

    [Fact]
    public void With_time_stopped_there_are_no_physics_steps_and_no_contacts()
    {
        using var scene = new PhysicsScene();
        scene.World.Clock.TimeScale = 0f;
        var planet = scene.Circle("planet", 0, 0);
        var asteroid = scene.Circle("asteroid", 0.5f, 0);
        var hears = PhysicsScene.Probe(planet);

        // Thirty frames make half a second of real time, but a time scale of 0 turns it into no
        // game time, so no fixed step falls due.
        for (var i = 0; i < 30; i++)
        {
            scene.World.Step(1 / 60f);
        }

        Assert.Equal(0, hears.Count);

        // The overlap was there all along and is announced by the first step that runs.
        scene.World.Clock.TimeScale = 1f;
        scene.Step();
        Assert.Equal([asteroid], hears.Heard);
    }

    [Fact]
    public void Colliders_on_one_object_never_touch_each_other()
    {
        using var scene = new PhysicsScene();
        var ship = scene.Circle("ship", 0, 0);
        // The hull overlaps the circle on the same object, yet the pair must stay silent.
        var hull = ship.SceneObject.AddComponent<PolygonCollider>();
        var hears = PhysicsScene.Probe(ship);

        scene.Step(3);
        Assert.Equal(0, hears.Count);

        // a stranger touching both of the ship's colliders is two contacts
        var comet = scene.Circle("comet", 0.3f, 0);
        scene.Step();
        // Contacts belong to pairs of colliders, not of objects, so the one probe hears the comet
        // twice: once for the circle and once for the hull.
        Assert.Equal([comet, comet], hears.Heard);
        // Three colliders are known; taking off the comet leaves the ship's two.
        Assert.Equal(2, scene.World.Physics.ColliderCount - 1);
        Assert.True(hull.IsAlive);
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_system()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0);
        var hears = PhysicsScene.Probe(planet);
        var asteroid = scene.Circle("asteroid", 5, 0);
        scene.Step();
        Assert.Equal(2, scene.World.Physics.ColliderCount);

        scene.World.Destroy(asteroid.SceneObject);
        // The count is read after a step, by which time the destroyed collider must be gone.
        scene.Step();
        Assert.Equal(1, scene.World.Physics.ColliderCount);
        Assert.False(asteroid.IsAlive);

        // the dead asteroid's object is still where it was told to go, but nothing hears of it
        asteroid.Transform.Position = Vector3.Zero;
        scene.Step(2);
        Assert.Equal(0, hears.Count);
        // The place where the asteroid used to stand must be empty for queries too.
        Assert.Null(scene.World.Physics.TopmostAt(new Vector2(5, 0)));
    }

    [Fact]
    public void A_callback_that_disables_colliders_drops_their_pending_contacts_and_nothing_breaks()
    {
        using var scene = new PhysicsScene();
        var laser = scene.Circle("laser", 0, 0);
        // round the laser, each touching it and none touching another
        var first = scene.Circle("first", 0.8f, 0);
        var second = scene.Circle("second", -0.4f, 0.69f);
        var third = scene.Circle("third", -0.4f, -0.69f);
        var laserHears = PhysicsScene.Probe<SwitchOffEverythingElse>(laser);
        laserHears.Others = [first, second, third];
        var firstHears = PhysicsScene.Probe(first);
        var secondHears = PhysicsScene.Probe(second);
        var thirdHears = PhysicsScene.Probe(third);

        scene.Step();

        // the laser heard one of them and switched the rest off before they were told
        var heardByLaser = Assert.Single(laserHears.Heard);
        // Which disc is told first is left open, so the three counts are summed. The two switched
        // off had contacts due in the same step, and these must be dropped for both sides.
        Assert.Equal(1, firstHears.Count + secondHears.Count + thirdHears.Count);
        Assert.True(heardByLaser.IsActiveAndEnabled);
        Assert.Equal(1, laserHears.Others.Count(o => o.IsActiveAndEnabled));

        // the one left keeps its contact; the others come back as new ones
        foreach (var o in laserHears.Others)
        {
            o.SceneObject.SetActive(true);
            // Moving out by a tenth puts the discs at about 0.88, still touching the laser and
            // further from one another.
            o.Transform.Position = new Vector3(o.Transform.Position.X * 1.1f, o.Transform.Position.Y * 1.1f, 0);
        }

        // With the list emptied the laser's callback switches nothing off, so both returning discs
        // can be heard.
        laserHears.Others = [];
        scene.Step();
        // One call from the first step and two from this one. The disc that stayed active is not
        // announced again, so each disc ends with one.
        Assert.Equal(3, laserHears.Count);
        Assert.Equal(1, firstHears.Count);
        Assert.Equal(1, secondHears.Count);
        Assert.Equal(1, thirdHears.Count);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_listeners_still_hear()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0);
        // The throwing component sits on the same object as a probe, so both that probe and the
        // asteroid's must still be told.
        PhysicsScene.Probe<Throws>(planet);
        var planetHears = PhysicsScene.Probe(planet);
        var asteroid = scene.Circle("asteroid", 0.5f, 0);
        var asteroidHears = PhysicsScene.Probe(asteroid);

        scene.Step();

        Assert.Equal(1, planetHears.Count);
        Assert.Equal(1, asteroidHears.Count);
        // The exception does not leave Step; its message ends up in an error line of the log.
        Assert.Contains(scene.Errors, l => l.Contains("the planet shattered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collider_added_by_a_callback_takes_part_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", 0, 0);
        var planetHears = PhysicsScene.Probe(planet);
        var rocket = scene.Circle("rocket", 0.5f, 0);
        PhysicsScene.Probe<SpawnsShockwave>(rocket);

        scene.Step();
        // The shockwave was created while this step was handing out contacts, and must not join in
        // until the next.
        Assert.Equal([rocket], planetHears.Heard);

        scene.Step();
        var shockwave = scene.World.FindByName("shockwave")!.GetComponent<Collider>()!;
        Assert.Equal([rocket, shockwave], planetHears.Heard);
    }

    private sealed class SwitchOffEverythingElse : ContactProbe
    {
        public List<Collider> Others { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Recording comes first, so Heard also holds the contact that triggers the switching.
            base.OnTriggerEnter(other);
            foreach (var o in Others)
            {
                // The collider just heard stays on, which leaves exactly one of the others active.
                if (o != other)
                {
                    o.SceneObject.SetActive(false);
                }
            }
        }
    }

    private sealed class Throws : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("the planet shattered");
    }

    private sealed class SpawnsShockwave : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // The shockwave also touches the rocket, which calls this method again. Without the
            // name check each new shockwave would create another.
            if (World.FindByName("shockwave") is null)
            {
                World.CreateObject("shockwave").AddComponent<CircleCollider>().Radius = 2f;
            }
        }
    }
}
