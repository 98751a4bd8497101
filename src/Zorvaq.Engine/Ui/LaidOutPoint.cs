using Zorvaq.Engine.Core;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A scene object of the world, not of a canvas, whose point on screen a host's layout file tells
/// by name while it is shown, as it tells the buttons: a tool or a test that plays the game steers
/// towards it (a crosshair to the rock it waits on) as a player does by eye.
/// </summary>
public sealed class LaidOutPoint : Component
{
}
