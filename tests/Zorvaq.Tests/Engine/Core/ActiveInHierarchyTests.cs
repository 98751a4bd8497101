/*
 * Checks that ActiveInHierarchy is true only while an object and its ancestors are all switched
 * on, and that a cached or computed answer keeps up with each kind of change. The first test walks
 * one tree through hiding, reparenting, late creation and destruction, so each step depends on the
 * state left by the one before. The second reads the flag from inside the enable and disable
 * callbacks, where a half-updated tree would show.
 */
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Tests.Engine.Core;

public sealed class ActiveInHierarchyTests
{
    [Fact]
    public void Active_in_hierarchy_follows_flags_parents_and_destruction_through_the_whole_tree()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var panel = world.CreateObject("Panel");
        var row = world.CreateObject("Row", panel.Transform);
        var icon = world.CreateObject("Icon", row.Transform);
        var shelf = world.CreateObject("Shelf");
        shelf.SetActive(false);

        panel.SetActive(false);
        Assert.False(icon.ActiveInHierarchy);
        panel.SetActive(true);
        Assert.True(icon.ActiveInHierarchy);

        // moved under a hidden parent and back, with its own child
        row.Transform.SetParent(shelf.Transform);
        Assert.False(row.ActiveInHierarchy);
        Assert.False(icon.ActiveInHierarchy);
        shelf.SetActive(true);
        Assert.True(icon.ActiveInHierarchy);
        // The row's own flag is now off, so showing the shelf again must not bring the icon back.
        row.SetActive(false);
        shelf.SetActive(false);
        shelf.SetActive(true);
        Assert.False(icon.ActiveInHierarchy);
        row.Transform.SetParent(panel.Transform);
        row.SetActive(true);
        Assert.True(icon.ActiveInHierarchy);

        // made under a hidden parent
        shelf.SetActive(false);
        var late = world.CreateObject("Late", shelf.Transform);
        Assert.False(late.ActiveInHierarchy);

        // Destruction is carried out at the end of a frame, so the step is needed; the panel's
        // descendants go with it.
        world.Destroy(panel);
        world.Step(0.02f);
        Assert.False(row.ActiveInHierarchy);
        Assert.False(icon.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_told_of_its_parent_hiding_already_sees_its_whole_tree_hidden()
    {
        using var world = new World(new WorldOptions { Log = new MemoryLog() });
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        var watcher = parent.AddComponent<ChildWatcher>();
        watcher.Child = child;

        parent.SetActive(false);
        Assert.False(watcher.ChildActiveWhenDisabled);
        parent.SetActive(true);
        Assert.True(watcher.ChildActiveWhenEnabled);
    }

    private sealed class ChildWatcher : Component
    {
        public SceneObject? Child { get; set; }
        /// <summary>
        /// Starts as the opposite of the expected answer, so a callback that never came fails the
        /// test.
        /// </summary>
        public bool ChildActiveWhenDisabled { get; private set; } = true;
        public bool ChildActiveWhenEnabled { get; private set; }

        protected internal override void OnDisable() => ChildActiveWhenDisabled = Child!.ActiveInHierarchy;

        /// <summary>
        /// Runs first inside AddComponent, before Child is set, hence the null check that OnDisable
        /// does without.
        /// </summary>
        protected internal override void OnEnable() => ChildActiveWhenEnabled = Child?.ActiveInHierarchy ?? false;
    }
}
