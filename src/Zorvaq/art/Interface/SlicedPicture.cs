using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// A picture meant for nine-slice drawing: its corners, <see cref="Border"/> pixels deep on every side,
/// stay as they are while the edges and middle stretch to the element's rectangle.
/// </summary>
public sealed record SlicedPicture(Picture Picture, int Border);
