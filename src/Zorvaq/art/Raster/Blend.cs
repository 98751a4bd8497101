namespace Zorvaq.Art.Raster;

/// <summary>How a drawn colour meets what the canvas already holds.</summary>
public enum Blend
{
    /// <summary>Ordinary painting on top.</summary>
    Over,

    /// <summary>Light added (glows, sparks); alpha grows so the light shows on transparent ground too.</summary>
    Add,

    /// <summary>Painted only where the canvas already has paint, keeping its alpha: shading inside a shape.</summary>
    Atop,

    /// <summary>Cuts the canvas away by the drawn alpha.</summary>
    Erase,

    /// <summary>Keeps the canvas only where the drawn alpha is: clipping to a shape.</summary>
    Mask,
}
