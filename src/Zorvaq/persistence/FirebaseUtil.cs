using Zorvaq.Engine.Core;
using Zorvaq.Platform;

/// <summary>Hands out the backend's one cloud database of the run (the backend keeps it), its values kept on the device.</summary>
public static class FirebaseUtil
{
    public static ICloudDatabase getDatabase()
    {
        var database = World.Current.Services().Backend.CloudDatabase;
        database.PersistenceEnabled = true;
        return database;
    }
}
