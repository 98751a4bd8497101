using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;

namespace Zorvaq.Engine.Hosting;

/// <summary>
/// A game as a host runs it: the host knows the window, the files and the frame loop, the game
/// knows its scenes, its art and its own command-line options. The host calls, in order:
/// <see cref="Options"/> (to read its command line with the game's options in it),
/// <see cref="AcceptOptions"/>, <see cref="Prepare"/> on a worker while the window opens,
/// <see cref="SetUp"/> on the world's thread, then <see cref="WindowIcon"/> and
/// <see cref="TakeArrivedPicture"/> each frame and <see cref="FirstFrameDrawn"/> once.
/// </summary>
public interface IHostedGame
{
    /// <summary>The game's name and version, as a host's --version prints them.</summary>
    string Version { get; }

    /// <summary>The scenes a host's --scene may name.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>The game's own options, read by the host's command line with its own and listed by its help.</summary>
    IReadOnlyList<GameOption> Options { get; }

    /// <summary>The smallest window the game allows (its smallest words still readable there); null leaves the window free.</summary>
    (int Width, int Height)? SmallestWindow { get; }

    /// <summary>The game's options as the command line gave them; the reason they do not go together, for the person who typed them, or null.</summary>
    string? AcceptOptions(GameOptionValues values);

    /// <summary>
    /// Runs on a worker beside the window's opening, before <see cref="SetUp"/>: work that only makes
    /// data (pictures painted or read, files read). It has no world to touch.
    /// </summary>
    void Prepare(HostFacilities host);

    /// <summary>On the world's own thread: the game's services and scenes go on the world. Gives the scene the window opens with.</summary>
    string SetUp(World world, HostFacilities host);

    /// <summary>The picture the window shows in the task bar, asked for each frame until it gives one (the art may still be painting).</summary>
    Picture? WindowIcon(World world);

    /// <summary>
    /// A picture the game made after the window opened (art painted behind a loading screen), one at
    /// a time, null when none is waiting: the host puts a few on the GPU each frame, so that the
    /// scene that first draws them does not stall on the upload.
    /// </summary>
    Picture? TakeArrivedPicture();

    /// <summary>The first frame is on the screen: work that waited so as not to slow it may start.</summary>
    void FirstFrameDrawn();
}
