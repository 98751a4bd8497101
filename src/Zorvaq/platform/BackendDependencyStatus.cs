namespace Zorvaq.Platform;

/// <summary>What the backend's start-up check found.</summary>
public enum BackendDependencyStatus
{
    Available,

    /// <summary>The backend's store could not be opened (locked, unwritable, or its library missing).</summary>
    UnavailableStorage,

    UnavailableOther,
}
