using Zorvaq.Engine.Core;
using Zorvaq.Platform;

/// <summary>Hands out the backend's one cloud database of the run, its values kept on the device.</summary>
public static class FirebaseUtil
{
    /// <summary>The database once first asked for; kept with the running world, so a new world starts without one.</summary>
    public static ICloudDatabase? mDatabase
    {
        get => World.Current.Statics.Get<Kept>()?.Database;
        private set => World.Current.Statics.Set(new Kept(value!));
    }

    public static ICloudDatabase getDatabase()
    {
        if (mDatabase is { } kept)
        {
            return kept;
        }

        var database = World.Current.Services().Backend.CloudDatabase;
        database.PersistenceEnabled = true;
        mDatabase = database;
        return database;
    }

    private sealed record Kept(ICloudDatabase Database);
}
