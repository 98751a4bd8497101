namespace Zorvaq.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IAppServices
{
    /// <summary>The folder that holds every file the game writes: the save file, the account, the log.</summary>
    string DataFolder { get; }

    string AppVersion { get; }

    string PlatformName { get; }

    /// <summary>The player's language as an English name, for example "English" or "German".</summary>
    string SystemLanguage { get; }

    /// <summary>Opens an http or https address in the player's browser; anything else is refused and logged.</summary>
    bool OpenUrl(string address);

    /// <summary>Heard on the main thread when an address that <see cref="OpenUrl"/> handed on was then not opened (no browser took it); with the address.</summary>
    event Action<string>? UrlNotOpened;

    void Quit();
}
