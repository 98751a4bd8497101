using Zorvaq.Engine.Core;

/// <summary>Marks the card that says a rewarded video could not be shown: a second failure replaces it rather than stacking another.</summary>
public sealed class VideoNotShownCard : Component
{
    public const string CardName = "Video not shown";
}
