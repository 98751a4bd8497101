using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The sign-in button: its caption follows the sign-in state each frame; two more controls, shown only
/// while signed in (signed out there is no slot to reach), open the list of kept saves and delete the
/// cloud save after a question.
/// </summary>
public sealed class PlayServicesButton : Component
{
    public static readonly string SignInText = AccountTexts.SignIn.English;
    public static readonly string SignOutText = AccountTexts.SignOut.English;

    public TextLabel? playGamesText;

    /// <summary>The control that asks before deleting the cloud save.</summary>
    public SceneObject? deleteControl;

    /// <summary>The control that opens the list of kept saves.</summary>
    public SceneObject? savesControl;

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

        ShowWhileSignedIn(deleteControl, signedIn);
        ShowWhileSignedIn(savesControl, signedIn);
    }

    private static void ShowWhileSignedIn(SceneObject? control, bool signedIn)
    {
        if (control is { IsAlive: true } c && c.ActiveSelf != signedIn)
        {
            c.SetActive(signedIn);
        }
    }
}
