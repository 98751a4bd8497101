using System.Numerics;
using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>The interface layer: canvases of anchored elements drawn over the world, hit first by fingers.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The topmost interface element under a screen point that takes pointer events, if any.</summary>
    internal SceneObject? HitTest(Vector2 screen) => null;

    internal bool Owns(SceneObject sceneObject) => false;

    public World World => world;
}
