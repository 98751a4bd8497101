using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zorvaq.Engine.Preferences;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Desktop.Rendering;

/// <summary>
/// Saves what the frame just drew as a PNG, read from the back buffer before it is presented,
/// top row first as a person sees the window.
/// </summary>
internal static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);

        // the window is opaque whatever alpha blending left in the buffer
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using var png = new MemoryStream();
        texture.SaveAsPng(png, width, height);

        // a reader polling for the file never sees half a picture, and a failed write leaves nothing behind
        AtomicFile.Write(path, png.GetBuffer().AsSpan(0, (int)png.Length));
    }
}
