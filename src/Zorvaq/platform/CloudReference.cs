namespace Zorvaq.Platform;

/// <summary>
/// A place in the cloud database, as a path of names from its root ("users", a user id, a key).
/// Taking a child only forms the path; nothing is read until the database is asked.
/// </summary>
public sealed class CloudReference
{
    private readonly string[] path;

    internal CloudReference(ICloudDatabase database, string[] path)
    {
        Database = database;
        this.path = path;
    }

    public ICloudDatabase Database { get; }

    public IReadOnlyList<string> Path => path;

    /// <summary>The last name of the path, or "" at the root.</summary>
    public string Key => path.Length == 0 ? "" : path[^1];

    public CloudReference Child(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            throw new ArgumentException($"A child's name is one step of the path; \"{name}\" holds a '/'.", nameof(name));
        }

        return new CloudReference(Database, [.. path, name]);
    }

    public Task<CloudSnapshot> GetValueAsync() => Database.GetValueAsync(this);

    public Task SetValueAsync(object? value) => Database.SetValueAsync(this, value);

    public override string ToString() => string.Join('/', path);
}
