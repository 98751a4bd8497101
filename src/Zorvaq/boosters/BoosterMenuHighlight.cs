using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Ties the booster slots to the radial menu's highlight: the slot under the finger is selected,
/// every other one unselected. Opening and closing the menu start every slot unselected, so a slot
/// lit in an earlier opening is never used by a lift over nothing.
/// </summary>
public sealed class BoosterMenuHighlight : Component
{
    /// <summary>The slots in the menu's slot order.</summary>
    public List<RadialMenuBoosterElement> elements = [];

    private RadialMenu? menu;
    private Action<int>? onHighlight;

    protected override void OnEnable()
    {
        menu ??= GetComponent<RadialMenu>();
        onHighlight ??= Highlight;
        if (menu is not null)
        {
            menu.HighlightChanged += onHighlight;
        }

        Highlight(-1);
    }

    protected override void OnDisable()
    {
        Highlight(-1);
        if (menu is not null && onHighlight is not null)
        {
            menu.HighlightChanged -= onHighlight;
        }
    }

    private void Highlight(int slot)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not { IsAlive: true } element)
            {
                continue;
            }

            if (i == slot)
            {
                element.Select();
            }
            else
            {
                element.UnSelect();
            }
        }
    }
}
