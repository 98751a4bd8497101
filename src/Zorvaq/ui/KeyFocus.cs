using Zorvaq.Engine.Ui;

/// <summary>How a screen tells the keyboard and pad focus where to begin: the button a player most likely wants when it opens.</summary>
public static class KeyFocus
{
    public static Button First(Button button)
    {
        if (button.GetComponent<FocusFirst>() is null)
        {
            button.SceneObject.AddComponent<FocusFirst>();
        }

        return button;
    }
}
