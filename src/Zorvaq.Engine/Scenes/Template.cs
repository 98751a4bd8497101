using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Scenes;

/// <summary>
/// A template is code: a named function that builds a scene object tree with its fields filled in.
/// Copying the template calls the function again.
/// </summary>
public sealed class Template(string name, Func<World, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build(World world) => build(world);

    public override string ToString() => Name;
}
