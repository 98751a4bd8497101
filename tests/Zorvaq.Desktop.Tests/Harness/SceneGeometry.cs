namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>Where a world point of the test scenes lands in a screenshot: 10 units of height fill the window.</summary>
internal static class SceneGeometry
{
    public const float ViewHeightUnits = 10f;

    public static float PixelsPerUnit(Screenshot shot) => shot.Height / ViewHeightUnits;

    public static (int X, int Y) ToPixel(Screenshot shot, float worldX, float worldY)
    {
        var ppu = PixelsPerUnit(shot);
        return ((int)MathF.Round((shot.Width / 2f) + (worldX * ppu)), (int)MathF.Round((shot.Height / 2f) - (worldY * ppu)));
    }

    public static (byte R, byte G, byte B) At(Screenshot shot, float worldX, float worldY)
    {
        var (x, y) = ToPixel(shot, worldX, worldY);
        return shot[x, y];
    }
}
