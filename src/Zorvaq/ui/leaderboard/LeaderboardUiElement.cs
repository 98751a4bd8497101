using System.Globalization;
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>One line of the leaderboard: a placement, a name and a score, the top three placements in their medal colours.</summary>
public sealed class LeaderboardUiElement : Component
{
    public static readonly Rgba First = new(255, 235, 4);
    public static readonly Rgba Second = new(192, 192, 192);
    public static readonly Rgba Third = new(255, 69, 0);

    // the line would slide in over this many seconds' worth of the way; a whole step puts it in place at once
    private const float SlideStep = 3f;

    public TextLabel? placementText;
    public TextLabel? nameText;
    public TextLabel? scoreText;

    public void SetValues(int placement, string name, int score, Vector2 pos, Vector2 lerpPos)
    {
        if (placementText is not null)
        {
            switch (placement)
            {
                case 1:
                    placementText.Color = First;
                    break;
                case 2:
                    placementText.Color = Second;
                    break;
                case 3:
                    placementText.Color = Third;
                    break;
            }

            placementText.Text = placement.ToString(CultureInfo.InvariantCulture);
        }

        if (nameText is not null)
        {
            nameText.Text = name;
        }

        if (scoreText is not null)
        {
            scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }

        if (GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = pos + ((lerpPos - pos) * Math.Clamp(SlideStep, 0f, 1f));
        }
    }
}
