using Zorvaq.Desktop.Hosting;

namespace Zorvaq.Desktop.Tests;

/// <summary>The list of the first frame's methods a first start compiles ahead of the main thread.</summary>
public sealed class FirstStartCompilerTests
{
    [Fact]
    public void Every_listed_method_of_the_first_frame_is_there_to_compile()
    {
        var listed = FirstStartCompiler.Listed();
        // the renderer, the text and the interface: what the loading screen's first frame draws
        Assert.Contains(listed, e => e.Type == "Zorvaq.Desktop.Rendering.FrameRenderer");
        Assert.Contains(listed, e => e.Type.StartsWith("FontStashSharp.", StringComparison.Ordinal));
        Assert.Contains(listed, e => e.Type == "Microsoft.Xna.Framework.Graphics.SpriteBatch");
        var gone = listed.Where(e => FirstStartCompiler.Resolve(e).Count == 0).Select(e => $"{e.Type} {e.Method}").ToList();
        Assert.True(gone.Count == 0, "listed but not found (run tools/first-frame-methods.sh under a display to write the list again):\n" + string.Join("\n", gone));
    }
}
