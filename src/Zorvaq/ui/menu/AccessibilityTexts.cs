/// <summary>The words of the accessibility panel and of its way in from the settings.</summary>
public static class AccessibilityTexts
{
    /// <summary>
    /// The four strings go in the order English, Chinese, Ukrainian, Russian; they share one type,
    /// so two swapped by mistake still compile and only show up as the wrong language on screen.
    /// </summary>
    public static readonly LocalText Title = new("ACCESSIBILITY", "无障碍", "ДОСТУПНІСТЬ", "ДОСТУПНОСТЬ");
    public static readonly LocalText TextSize = new("TEXT SIZE", "文字大小", "РОЗМІР ТЕКСТУ", "РАЗМЕР ТЕКСТА");
    /// <summary>
    /// The growth is a factor on the font size, the stored size divided by 100: a stored 125 gives
    /// 1.25.
    /// </summary>
    public static readonly LocalText TextSizeHint = new("Every text of the game grows", "游戏中所有文字随之变大", "Збільшується весь текст гри", "Увеличивается весь текст игры");
    public static readonly LocalText ReducedMotion = new("REDUCED MOTION", "减少动态效果", "МЕНШЕ РУХУ", "МЕНЬШЕ ДВИЖЕНИЯ");
    /// <summary>
    /// Until the player picks a value, the setting behind these words follows the desktop's own
    /// wish, so it can be on without a choice made here.
    /// </summary>
    public static readonly LocalText ReducedMotionHint = new("No shaking or flashes, calmer effects", "无震屏和闪光，效果更平缓", "Без трясіння і спалахів, спокійніші ефекти", "Без тряски и вспышек, спокойнее эффекты");
    public static readonly LocalText Palette = new("COLOURS", "颜色", "КОЛЬОРИ", "ЦВЕТА");
    /// <summary>
    /// Blue takes over the cues for good news and orange the red ones for a miss, a broken combo or
    /// a lost planet.
    /// </summary>
    public static readonly LocalText PaletteHint = new("Blue and orange for red and green", "用蓝色和橙色代替红色和绿色", "Синій і помаранчевий замість червоного й зеленого", "Синий и оранжевый вместо красного и зелёного");
    public static readonly LocalText Standard = new("STANDARD", "标准", "ЗВИЧАЙНІ", "ОБЫЧНЫЕ");
    public static readonly LocalText BlueOrange = new("BLUE/ORANGE", "蓝/橙", "СИНІЙ/ОРАНЖ.", "СИНИЙ/ОРАНЖ.");
    public static readonly LocalText HighContrast = new("HIGH CONTRAST", "高对比度", "ВИСОКИЙ КОНТРАСТ", "ВЫСОКИЙ КОНТРАСТ");
    /// <summary>
    /// Must stay true to what the setting switches, which is the interface's solid text plates.
    /// </summary>
    public static readonly LocalText HighContrastHint = new("Text stands on solid panels", "文字置于实色底板上", "Текст на суцільних панелях", "Текст на сплошных панелях");
    public static readonly LocalText BoosterRing = new("BOOSTER RING", "助推器轮盘", "КОЛО БУСТЕРІВ", "КОЛЬЦО БУСТЕРОВ");
    public static readonly LocalText BoosterRingHint = new("Hold the planet, or tap it once", "长按星球，或轻点一下", "Утримуйте планету або торкніться раз", "Удерживайте планету или нажмите раз");
    /// <summary>
    /// The default way to open the ring, also kept when the stored value is damaged.
    /// </summary>
    public static readonly LocalText Hold = new("HOLD", "长按", "УТРИМАТИ", "УДЕРЖАТЬ");
    public static readonly LocalText Tap = new("TAP", "轻点", "ТОРКНУТИСЯ", "НАЖАТЬ");

    /// <summary>Under the language selector: the choice is not kept, and a player who expects it to be is told why.</summary>
    public static readonly LocalText LanguageHint = new("Found anew from the system at each start", "每次启动时按系统语言重新选择", "Визначається з системи при кожному запуску", "Определяется по системе при каждом запуске");
}
