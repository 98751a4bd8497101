namespace Zorvaq.Engine.Hosting;

/// <summary>
/// A command-line option of the game's own, which the host reads with its own options and lists in
/// its help. With no <see cref="ValueName"/> it is a flag; with one, it takes a value that
/// <see cref="Check"/> may refuse with a reason (for the person who typed it).
/// </summary>
/// <param name="Name">The option as typed, e.g. "--language".</param>
/// <param name="Description">The help's line for it.</param>
/// <param name="ValueName">What the help calls the value, e.g. "NAME"; null for a flag.</param>
/// <param name="Check">The value's problem, or null when it is good.</param>
public sealed record GameOption(string Name, string Description, string? ValueName = null, Func<string, string?>? Check = null)
{
    public bool IsFlag => ValueName is null;
}

/// <summary>The game's options as the command line gave them, by name.</summary>
public sealed class GameOptionValues
{
    private readonly Dictionary<string, string?> given;

    public GameOptionValues(IReadOnlyDictionary<string, string?> given) => this.given = new(given, StringComparer.Ordinal);

    public static GameOptionValues None { get; } = new(new Dictionary<string, string?>());

    /// <summary>The option was on the command line (a flag, or an option with its value).</summary>
    public bool Has(string name) => given.ContainsKey(name);

    /// <summary>The option's value; null when it was not given or is a flag.</summary>
    public string? Value(string name) => given.TryGetValue(name, out var value) ? value : null;
}
