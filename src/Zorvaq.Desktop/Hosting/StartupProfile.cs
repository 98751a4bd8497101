using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// The methods a start compiles, noted in the data folder (the runtime's multicore JIT profile):
/// the next start compiles them on spare cores ahead of the main thread, while it reads its options
/// and opens the window. Started as early as the folder is known, before the options are read,
/// whose parser alone compiles several hundred methods.
/// </summary>
internal sealed class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    // a profile lists a start's compiled methods: some hundred kilobytes
    private const long MaxProfileBytes = 64L * 1024 * 1024;

    private string? startedIn;
    private bool hadProfile;
    private bool lookedEarly;
    private bool running;

    private StartupProfile()
    {
    }

    /// <summary>
    /// Starts the profile in the data folder <paramref name="args"/> name (or the usual one), when the
    /// line can be read for it without the parser and <paramref name="mayWrite"/> lets this run write
    /// there (the runtime writes the profile as the process ends); otherwise it waits for <see cref="StartIn"/>.
    /// </summary>
    public static StartupProfile StartEarly(IReadOnlyList<string> args, Func<string, string?> environment, Func<string, bool> mayWrite)
    {
        var profile = new StartupProfile();
        if (!CommandLine.TryFindDataDirectory(args, out var named))
        {
            return profile;
        }

        string folder;
        try
        {
            folder = DataFolders.Resolve(named, environment).DataDirectory;
        }
        catch (Exception e) when (e is DataFolderException or ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            // the options' own reading says what is wrong with the folder
            return profile;
        }

        profile.lookedEarly = true;
        profile.hadProfile = File.Exists(Path.Combine(folder, FileName));
        if (mayWrite(folder))
        {
            profile.Start(folder);
        }

        return profile;
    }

    /// <summary>Why the profile was left out of this start, for the log once it is open; null when it was not.</summary>
    public string? Problem { get; private set; }

    /// <summary>The folder was known before the options were read, and held no profile from an earlier start.</summary>
    public bool StartedWithoutProfile => lookedEarly && !hadProfile;

    /// <summary>The runtime writes this profile as the process ends.</summary>
    public bool Started => running;

    /// <summary>
    /// Makes sure the profile runs in the data folder the options settled on; true if a profile
    /// from an earlier start was there to compile from.
    /// </summary>
    public bool StartIn(string dataDirectory)
    {
        // a second start of the profile would write the first one out: the early start's folder
        // came from the same command line, so it is this one
        if (startedIn is null)
        {
            Start(dataDirectory);
        }

        return hadProfile;
    }

    private void Start(string folder)
    {
        var path = Path.Combine(folder, FileName);

        // the runtime opens the profile the plain way: a named pipe there would hold the start for as
        // long as nobody writes to it, and what it writes at the quit would block the same way
        var refused = RegularFile.DescribeIfNotAFile(path) is { } what ? $"is {what}, not a file"
            : File.Exists(path) && new FileInfo(path).Length > MaxProfileBytes ? $"is more than the {MaxProfileBytes} bytes a profile ever needs"
            : null;
        if (refused is not null)
        {
            Problem = $"The start-up profile {LogText.Escape(path)} {refused}; it is left as it is and this start goes without one.";
            startedIn = folder;
            hadProfile = false;
            return;
        }

        // a folder not made yet (a first start) is made before the profile is written, at the end
        hadProfile = File.Exists(path);
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(FileName);
        startedIn = folder;
        running = true;
    }
}
