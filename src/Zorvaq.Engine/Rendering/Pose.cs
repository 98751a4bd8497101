using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Engine.Rendering;

/// <summary>What clips do to things, in one place, so every clip tints and shows the same way.</summary>
public static class Pose
{
    /// <summary>Sets the colour of the object's sprite renderer and interface graphic, whichever it has.</summary>
    public static void Tint(SceneObject target, Rgba color)
    {
        if (!target.IsAlive)
        {
            return;
        }

        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }

        if (target.GetComponent<UiGraphic>() is { } graphic)
        {
            graphic.Color = color;
        }
    }

    /// <summary>Keeps the object's colour and sets only its alpha, 0..1.</summary>
    public static void Fade(SceneObject target, float alpha)
    {
        if (!target.IsAlive)
        {
            return;
        }

        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }

        if (target.GetComponent<UiGraphic>() is { } graphic)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    /// <summary>Shows or hides the object; hiding the animator's own object stops its animation with it.</summary>
    public static void Show(SceneObject target, bool visible)
    {
        if (target.IsAlive)
        {
            target.SetActive(visible);
        }
    }

    /// <summary>Shows or hides only the drawing of the object (its renderer or graphic), leaving its components running.</summary>
    public static void Draw(SceneObject target, bool visible)
    {
        if (!target.IsAlive)
        {
            return;
        }

        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = visible;
        }

        if (target.GetComponent<UiGraphic>() is { } graphic)
        {
            graphic.Enabled = visible;
        }
    }
}
