using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The sign-in button: its caption follows the sign-in state each frame; a second control, shown only
/// while signed in (signed out there is no slot to reach), deletes the cloud save after a question.
/// </summary>
public sealed class PlayServicesButton : Component
{
    public static readonly string SignInText = AccountTexts.SignIn.English;
    public static readonly string SignOutText = AccountTexts.SignOut.English;

    public TextLabel? playGamesText;

    /// <summary>The control that asks before deleting the cloud save.</summary>
    public SceneObject? deleteControl;

    private bool? shownSignedIn;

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

    /// <summary>Deletes the cloud save; the menu then says whether it went, and that the local progress stays.</summary>
    public void DeleteSavedGame() => PlayService.Instance.DeleteGameData(static deleted =>
        SaveManager.Instance.Tell(deleted ? CloudDeletePanel.Deleted : CloudDeletePanel.NotDeleted, CloudDeletePanel.LocalStays));

    protected override void Update()
    {
        var signedIn = PlayService.Instance.IsSignedIn;
        if (playGamesText is { IsAlive: true } text && shownSignedIn != signedIn)
        {
            shownSignedIn = signedIn;
            UiKit.Translate(text, signedIn ? AccountTexts.SignOut : AccountTexts.SignIn);
        }

        if (deleteControl is { IsAlive: true } control && control.ActiveSelf != PlayService.Instance.IsSignedIn)
        {
            control.SetActive(PlayService.Instance.IsSignedIn);
        }
    }
}
