/// <summary>The words of the menu's demo round, in the game's four languages.</summary>
public static class DemoTexts
{
    public static readonly LocalText Demo = new("DEMO", "演示", "ДЕМО", "ДЕМО");

    /// <summary>Under the banner's title: any of these hands the game back to the player.</summary>
    public static readonly LocalText PressAnyKey = new("Press any key or click", "按任意键或点击鼠标", "Натисни будь-яку клавішу або клацни", "Нажми любую клавишу или щёлкни");
}
