namespace Zorvaq.Platform;

/// <summary>
/// The backend's cloud database: a value per player and key under "users" / user id / key. Reads
/// and writes answer later, off the frame; a failed one fails its task.
/// </summary>
public interface ICloudDatabase
{
    /// <summary>Values kept on the device, and writes made while offline kept there until they go.</summary>
    bool PersistenceEnabled { get; set; }

    /// <summary>The root of the database, from which references to the players' values are taken.</summary>
    CloudReference RootReference { get; }

    Task<CloudSnapshot> GetValueAsync(CloudReference reference);

    /// <summary>Sets the value (null removes it); the task ends once it is stored.</summary>
    Task SetValueAsync(CloudReference reference, object? value);
}
