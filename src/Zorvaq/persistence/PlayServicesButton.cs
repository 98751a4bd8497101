using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>The sign-in button: its caption follows the sign-in state each frame; a second control deletes the cloud save.</summary>
public sealed class PlayServicesButton : Component
{
    public const string SignInText = "Sign In";
    public const string SignOutText = "Sign Out";

    public TextLabel? playGamesText;

    public void PlayButtonPressed()
    {
        var play = PlayService.Instance;
        if (play.IsSignedIn)
        {
            play.SignOut();
        }
        else
        {
            play.SignIn();
        }
    }

    public void DeleteSavedGame() => PlayService.Instance.DeleteGameData();

    protected override void Update()
    {
        if (playGamesText is { IsAlive: true } text)
        {
            text.Text = PlayService.Instance.IsSignedIn ? SignOutText : SignInText;
        }
    }
}
