namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Places rectangles on one atlas page in rows ("shelves"): each row is as tall as the tallest
/// picture in it. Pictures come in the order the art asks for them, so this wastes a little
/// space but never moves what is already on the page.
/// </summary>
public sealed class ShelfPacker
{
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether a rectangle of that size would fit now, placing nothing.</summary>
    public bool CanPlace(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        var atY = shelfX + width > Width ? shelfY + shelfHeight : shelfY;
        return atY + height <= Height;
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        // a rectangle that does not fit leaves the shelves as they were: another may still fit
        var atX = shelfX;
        var atY = shelfY;
        var height0 = shelfHeight;
        if (atX + width > Width)
        {
            atY += height0;
            atX = 0;
            height0 = 0;
        }

        if (atY + height > Height)
        {
            return false;
        }

        shelfX = atX;
        shelfY = atY;
        shelfHeight = height0;
        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
