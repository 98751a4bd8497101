using System.Diagnostics;
using Zorvaq.Engine.Logging;
using Zorvaq.Engine.Storage;

// Quitting: the save that goes with it, and waiting for a cloud commit still under way.
public sealed partial class SaveManager
{
    /// <summary>How long a quit waits for a cloud commit before it trusts the local file instead.</summary>
    public static readonly TimeSpan QuitSaveTimeout = TimeSpan.FromSeconds(5);

    private bool savedForQuit;
    private bool quitting;

    /// <summary>
    /// A quit save that reached no file is tried once more, after the game's own temporary files
    /// that killed runs left in the data folder are removed (the art cache's are tens of megabytes):
    /// on a full disk that is often room enough for a save of a few hundred bytes.
    /// </summary>
    public void RetryFailedQuitSave()
    {
        if (!savedNowhere || state is null)
        {
            return;
        }

        var folder = World.Services().App.DataFolder;
        var (files, bytes) = AtomicFile.RemoveAbandonedTempsIn(folder);
        World.Log.Warning($"The quit save reached no file; {files} temporary file(s) of the game ({bytes} bytes) that earlier runs left in {LogText.Escape(folder)} were removed, and the save is tried again.");
        SavePlayerOffline(false);
        if (savedNowhere)
        {
            World.Log.Error("The quit save failed again: the progress of this run since its last save is lost. Free some space in the data folder.");
        }
        else
        {
            World.Log.Info("The quit save was written on the second try.");
        }
    }

    /// <summary>The save of the quit, made once however many ways the quit arrives (the quit button, closing the window, SIGTERM).</summary>
    public void SaveForQuit()
    {
        if (savedForQuit)
        {
            return;
        }

        savedForQuit = true;
        quitting = true;
        SaveToCloud();
    }

    /// <summary>
    /// For the host at quit, after the quit save: runs the main thread's continuations until the cloud
    /// commits under way have ended, for at most <paramref name="timeout"/> of real time. A commit that
    /// did not end by then is not trusted: the record goes to the local file, so the quit loses nothing.
    /// True when every commit ended in time.
    /// </summary>
    public bool FinishPendingSaves(TimeSpan timeout)
    {
        using var scope = World.Enter();
        var waited = Stopwatch.StartNew();
        while (HasPendingSaves && waited.Elapsed < timeout)
        {
            World.Context.Pump();
            // a test's file work is done here; the desktop's is on the pool, and its answer comes in a moment
            if (HasPendingSaves && !World.Services().Work.TryRunOne())
            {
                Thread.Sleep(1);
            }
        }

        if (!HasPendingSaves)
        {
            return true;
        }

        World.Log.Warning($"The cloud save did not end within {timeout.TotalSeconds:0.#} s; the record is saved to the local file.");
        pendingCloudSaves = 0;
        SavePlayerOffline(false);
        return false;
    }
}
