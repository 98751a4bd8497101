using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>
/// One slot of the booster menu: slot 1 is double experience, 2 triple experience, 3 the laser.
/// It shows how many of its booster the player owns each time the menu opens, lights up while
/// the finger is over it, and uses its booster when the finger lifts there.
/// </summary>
public sealed class RadialMenuBoosterElement : Component
{
    public const string RadialMenuName = "Radial Menu";

    /// <summary>How much larger the slot under the finger is drawn.</summary>
    private const float SelectedScale = 1.2f;

    public int elementIndex = 1;
    public TextLabel? amountText;
    public ExpBoosters? expBoost;
    public bool isLaserBooster;
    public bool isSelected;

    /// <summary>The disc behind the icon, lit while the slot is the highlighted one.</summary>
    public UiImage? slotImage;

    /// <summary>A glow around the slot, shown while it is the highlighted one.</summary>
    public SceneObject? halo;

    public Rgba idleColour = Rgba.White;
    public Rgba selectedColour = Rgba.White;

    protected override void OnEnable() => UpdateElement();

    public void Select()
    {
        isSelected = true;
        Light(true);
    }

    public void UnSelect()
    {
        isSelected = false;
        Light(false);
    }

    /// <summary>The finger lifted with the menu open: the selected slot closes the menu and uses its booster.</summary>
    public void ExitTheMenu()
    {
        if (!isSelected)
        {
            return;
        }

        World.FindByName(RadialMenuName)?.SetActive(false);
        Use();
    }

    public void Use()
    {
        var manager = GameBoosterManager.Instance;
        if (manager is { IsAlive: true })
        {
            if (expBoost is not null)
            {
                manager.UseBooster(expBoost);
            }

            if (isLaserBooster)
            {
                manager.UseLasers();
            }
        }

        UpdateElement();
    }

    public void UpdateElement()
    {
        if (expBoost is not null)
        {
            Show(isLaserBooster ? PlayerInventory.Instance.Lasers : (int)expBoost.Amount);
            return;
        }

        switch (elementIndex)
        {
            case 3:
                isLaserBooster = true;
                Show(PlayerInventory.Instance.Lasers);
                break;
            case 2:
                expBoost = PlayerInventory.Instance.FindBooster(3);
                Show(expBoost is null ? 0 : (int)expBoost.Amount);
                break;
            case 1:
                expBoost = PlayerInventory.Instance.FindBooster(2);
                Show(expBoost is null ? 0 : (int)expBoost.Amount);
                break;
        }
    }

    private void Show(int amount)
    {
        if (amountText is not null)
        {
            amountText.Text = NumberTexts.Of(amount);
        }
    }

    private void Light(bool on)
    {
        if (slotImage is not null)
        {
            slotImage.Color = on ? selectedColour : idleColour;
        }

        halo?.SetActive(on);
        var s = on ? SelectedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
