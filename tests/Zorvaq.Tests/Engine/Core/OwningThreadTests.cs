#if DEBUG
using Zorvaq.Engine.Core;

namespace Zorvaq.Tests.Engine.Core;

/// <summary>A world belongs to the thread that made it: a worker that writes into it fails at once, saying what it touched.</summary>
public sealed class OwningThreadTests
{
    private sealed record Note;

    private sealed class Marker : Component;

    public static TheoryData<string, Action<World, SceneObject>> Touches => new()
    {
        { "World.CreateObject", (w, kept) => w.CreateObject("from a worker") },
        { "World.FindFirst", (w, kept) => w.FindFirst<Marker>() },
        { "World.Enter", (w, kept) => w.Enter().Dispose() },
        { "World.AddComponent", (w, kept) => kept.AddComponent<Marker>() },
        { "World.SetActive", (w, kept) => kept.SetActive(false) },
        { "World.SetParent", (w, kept) => kept.Transform.SetParent(null) },
        { "World.RunFrame", (w, kept) => w.Step(0.016f) },
        { "World.Scenes.Load", (w, kept) => w.Scenes.LoadNow("Empty") },
        { "World.Scenes.Register", (w, kept) => w.Scenes.Register("Other", _ => { }) },
        { "WorldStatics.Set", (w, kept) => w.Statics.Set(new Note()) },
        { "WorldStatics.Get", (w, kept) => w.Statics.Get<Note>() },
        { "PreferenceStore.SetInt", (w, kept) => w.Preferences.SetInt("Sound", 0) },
        { "PreferenceStore.GetString", (w, kept) => w.Preferences.GetString("Language") },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_world_touched_from_another_thread_throws_naming_what_was_touched(string member, Action<World, SceneObject> touch)
    {
        using var world = new World();
        world.Scenes.Register("Empty", _ => { });
        var kept = world.CreateObject("kept");

        var thrown = Record.Exception(() => OnAnotherThread(() => touch(world, kept)));

        var wrong = Assert.IsType<WrongThreadException>(thrown);
        Assert.StartsWith($"{member} was used on thread", wrong.Message, StringComparison.Ordinal);
        // the owner goes on as before: nothing was half done
        Assert.True(kept.ActiveSelf);
        world.Step(0.016f);
    }

    [Fact]
    public void A_worker_may_make_its_own_world_and_the_owner_keeps_using_its_own()
    {
        using var mine = new World();
        var made = OnAnotherThread(() =>
        {
            using var theirs = new World();
            theirs.CreateObject("theirs");
            theirs.Step(0.016f);
            return theirs.ObjectCount;
        });

        mine.CreateObject("mine");
        Assert.Equal(1, made);
        Assert.Equal(1, mine.ObjectCount);
    }

    private static void OnAnotherThread(Action action) => OnAnotherThread(() =>
    {
        action();
        return 0;
    });

    private static T OnAnotherThread<T>(Func<T> action)
    {
        T result = default!;
        Exception? failed = null;
        var worker = new Thread(() =>
        {
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        worker.Start();
        worker.Join();
        return failed is null ? result : throw failed;
    }
}
#endif
