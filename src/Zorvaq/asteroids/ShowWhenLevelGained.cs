using Zorvaq.Engine.Core;

/// <summary>Shows its object only in a result whose round gained a level: the rewards beside the level bar.</summary>
public sealed class ShowWhenLevelGained : Component
{
    // the level cannot change once the game is over, so a look at each showing is enough
    protected override void OnEnable()
    {
        var round = World.FindFirst<RoundRecord>();
        var gained = round is { LevelsGained: > 0 };
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf != gained)
            {
                child.SetActive(gained);
            }
        }
    }
}
