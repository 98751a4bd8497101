/*
 * Opens the art embedded in the desktop host's assembly with the default seed's key, then compares
 * its count with the plan for that same seed.
 */
using Zorvaq.Art;
using Zorvaq.Art.Cache;
using Zorvaq.Desktop.Hosting;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Tests;

/// <summary>The program as built carries the loading screen's art, painted by the very art code it runs with.</summary>
public sealed class ShippedArtTests
{
    [Fact]
    public void The_program_carries_every_loading_screen_piece_painted_by_this_build()
    {
        var log = new Lines();
        // GetManifestResourceStream returns null when the assembly embeds no resource of that
        // name, so Open may be handed null.
        var shipped = ShippedArt.Open(typeof(DesktopHost).Assembly.GetManifestResourceStream(ShippedArt.ResourceName), ArtCache.Key(GameArt.DefaultSeed), log);
        Assert.True(shipped is not null, "the program ships no loading art of this build: " + string.Join('\n', log.Said));
        // Only the number of pieces is compared, not their pictures.
        Assert.Equal(GameArt.Plan(GameArt.DefaultSeed).Pieces.Count(p => p.Stage == Zorvaq.Art.Pieces.ArtStage.FirstFrame), shipped.Count);
    }

    /// <summary>
    /// Keeps messages of all three levels in one list, in call order, for the failure text.
    /// </summary>
    private sealed class Lines : ILog
    {
        public List<string> Said { get; } = [];

        public void Info(string message) => Said.Add(message);

        public void Warning(string message) => Said.Add(message);

        public void Error(string message) => Said.Add(message);
    }
}
