using System.Diagnostics;
using System.Reflection;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Logging;
using Zorvaq.Platform;

namespace Zorvaq.Local;

/// <summary>The desktop's answers: the per-user data folder, the assembly's version, the system opener.</summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly World world;
    private readonly ILog log;

    /// <param name="dataFolder">Where the game writes, as the host decided it (the host alone knows the rule for the user's folder).</param>
    public DesktopAppServices(World world, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        this.world = world;
        log = world.Log;
        DataFolder = Path.GetFullPath(dataFolder);
    }

    public string DataFolder { get; }

    public event Action<string>? UrlNotOpened;

    /// <summary>The game's version as its assembly states it, without the source revision of the build.</summary>
    public static string GameVersion { get; } = typeof(DesktopAppServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(DesktopAppServices).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>The desktop system the game runs on.</summary>
    internal static string SystemName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    public string AppVersion => GameVersion;

    public string PlatformName => SystemName;

    public string SystemLanguage => SystemLocale.Detect();

    /// <summary>Longer than any page the game links to; past it an address is taken for damaged data, not a page.</summary>
    public const int MaxAddressLength = 2048;

    // a refused address is quoted in the log only this far: a damaged one may be megabytes
    private const int LoggedAddressLength = 120;

    /// <summary>Only an absolute http or https address with a host, of a sane length, may leave the game.</summary>
    public static bool TryMakeWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Length > MaxAddressLength || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public bool OpenUrl(string address)
    {
        if (!TryMakeWebAddress(address, out var uri))
        {
            var quoted = address is { Length: > LoggedAddressLength } ? $"{address[..LoggedAddressLength]}... ({address.Length} characters)" : address;
            log.Warning($"Refused to open \"{quoted}\": only http and https addresses of up to {MaxAddressLength} characters are opened.");
            return false;
        }

        // the address is one argument of the system opener, never a command line that a shell reads
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var opened = Process.Start(start);
            if (opened is null)
            {
                return false;
            }

            world.RunAsync(() => WatchTheOpener(opened, uri.AbsoluteUri), "The link's opener");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public void Quit() => world.RequestQuit();

    // xdg-open and open say with their exit code that no program took the address (explorer.exe
    // answers 1 even when it opened the page, so on Windows only a failure to start counts); an
    // opener that stays with the browser it started is simply not waited for past its answer
    private async Task WatchTheOpener(Process opener, string address)
    {
        using (opener)
        {
            if (OperatingSystem.IsWindows())
            {
                return;
            }

            await opener.WaitForExitAsync(world.ShutdownToken);
            if (opener.ExitCode != 0)
            {
                log.Warning($"Could not open {address}: the system's opener answered {opener.ExitCode}.");
                UrlNotOpened?.Invoke(address);
            }
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
