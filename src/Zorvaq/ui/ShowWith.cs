using Zorvaq.Engine.Core;

/// <summary>
/// Keeps an object shown exactly while another one, found by its name, is shown: the battle behind
/// the menu goes with the menu's backdrop, which the planet map hides to bring its own.
/// </summary>
public sealed class ShowWith : Component
{
    public string leaderName = "";
    public SceneObject? follower;

    private SceneObject? leader;

    protected override void LateUpdate()
    {
        if (follower is not { IsAlive: true })
        {
            return;
        }

        // the leader may have been destroyed and made again under its name
        if (leader is not { IsAlive: true })
        {
            leader = World.FindByName(leaderName);
        }

        var shown = leader is null || leader.ActiveSelf;
        if (follower.ActiveSelf != shown)
        {
            follower.SetActive(shown);
        }
    }
}
