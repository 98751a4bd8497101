using Zorvaq.Engine.Core;

/// <summary>Operations for controls: open a scene by name, or save and quit.</summary>
public sealed class LoadScene : Component
{
    public void Load(string sceneName) => World.Scenes.Load(sceneName);

    /// <summary>Saves (to the cloud slot when signed in, else the local file) and asks the host to quit; the host waits for the save.</summary>
    public void Quit()
    {
        SaveManager.Instance.SaveForQuit();
        World.RequestQuit();
    }
}
