using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;

namespace Zorvaq.Engine.Ui;

/// <summary>
/// A pressable element. A click is a finger that comes down on the button and lifts over it again;
/// lifting elsewhere cancels. On a click the button runs its bound operations in the order they were
/// bound, then <see cref="Clicked"/>. Its look (normal, hover, pressed, disabled) tints its target graphic.
/// </summary>
public sealed class Button : Component
{
    private readonly List<IBoundOperation> operations = [];
    private UiGraphic? targetGraphic;
    private bool targetChosen;
    private int pressingFinger = -1;
    private int touchingFinger = -1;
    private ScrollView? handedTo;

    /// <summary>Screen pixels a finger may wander from where it pressed before the press becomes a scroll of the view around the button.</summary>
    public const float DragThreshold = 12f;

    /// <summary>A button that is not interactable shows its disabled look and ignores fingers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's look; by default the first graphic on the button's object.</summary>
    public UiGraphic? TargetGraphic
    {
        get
        {
            if (!targetChosen)
            {
                targetChosen = true;
                targetGraphic = GetComponent<UiGraphic>();
            }

            return targetGraphic;
        }
        set
        {
            targetChosen = true;
            targetGraphic = value;
        }
    }

    public ButtonTints Tints { get; set; } = ButtonTints.Default;

    /// <summary>The look as of the last frame.</summary>
    public ButtonLook Look { get; private set; } = ButtonLook.Normal;

    /// <summary>A finger came down on the button and has not lifted yet.</summary>
    public bool IsPressed => pressingFinger >= 0;

    public int BoundCount => operations.Count;

    /// <summary>Heard after the bound operations on every click.</summary>
    public event Action<Button>? Clicked;

    /// <summary>Runs <paramref name="operation"/> on every click.</summary>
    public void Bind(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        operations.Add(new BoundOperation(operation));
    }

    /// <summary>Runs <paramref name="operation"/> with <paramref name="argument"/> on every click, as a map button passes its map's index.</summary>
    public void Bind<T>(Action<T> operation, T argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        operations.Add(new BoundOperation<T>(operation, argument));
    }

    public void ClearBindings() => operations.Clear();

    /// <summary>Clicks the button from code, as if a finger had: nothing happens when it is not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < operations.Count; i++)
        {
            try
            {
                operations[i].Run();
            }
            catch (Exception e)
            {
                // one failing operation must not keep the others from running
                World.Log.Error($"{this}: a bound operation failed: {e}");
            }
        }

        Clicked?.Invoke(this);
    }

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        if (touchingFinger < 0)
        {
            touchingFinger = pointer.FingerId;
        }

        if (Interactable && pressingFinger < 0)
        {
            pressingFinger = pointer.FingerId;
            ShowLook();
        }
    }

    protected internal override void OnPointerDrag(PointerEvent pointer)
    {
        if (handedTo is not null)
        {
            handedTo.Drag(pointer);
            return;
        }

        // even a button that cannot be pressed lets its finger scroll the view around it
        if (pointer.FingerId != touchingFinger || Vector2.Distance(pointer.ScreenPosition, pointer.PressPosition) < DragThreshold)
        {
            return;
        }

        // a button in a scroll view gives a dragging finger to the view, and the press is no longer a click
        if (Transform.Parent?.SceneObject.GetComponentInParent<ScrollView>() is { } view && view.IsActiveAndEnabled)
        {
            pressingFinger = -1;
            handedTo = view;
            view.BeginDrag(pointer);
            view.Drag(pointer);
            ShowLook();
        }
    }

    protected internal override void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.FingerId == touchingFinger)
        {
            touchingFinger = -1;
        }

        if (handedTo is { } view)
        {
            handedTo = null;
            view.EndDrag(pointer);
            return;
        }

        if (pointer.FingerId != pressingFinger)
        {
            return;
        }

        pressingFinger = -1;
        if (World.Ui.HitTest(pointer.ScreenPosition) == SceneObject)
        {
            Click();
        }

        ShowLook();
    }

    protected internal override void OnDisable()
    {
        pressingFinger = -1;
        touchingFinger = -1;
        handedTo = null;
        ShowLook();
    }

    protected internal override void LateUpdate() => ShowLook();

    private void ShowLook()
    {
        Look = !Interactable ? ButtonLook.Disabled
            : IsPressed && World.Ui.Hovered == SceneObject ? ButtonLook.Pressed
            : IsPressed ? ButtonLook.Normal
            : World.Ui.Hovered == SceneObject ? ButtonLook.Hover
            : ButtonLook.Normal;
        if (TargetGraphic is { } target && target.IsAlive)
        {
            target.Tint = Tints.For(Look);
        }
    }

    private interface IBoundOperation
    {
        void Run();
    }

    private sealed class BoundOperation(Action operation) : IBoundOperation
    {
        public void Run() => operation();
    }

    private sealed class BoundOperation<T>(Action<T> operation, T argument) : IBoundOperation
    {
        public void Run() => operation(argument);
    }
}
