/// <summary>The words of the prompts and of the settings' Controls panel.</summary>
public static class ControlsTexts
{
    public static readonly LocalText Controls = new("CONTROLS", "操作", "КЕРУВАННЯ", "УПРАВЛЕНИЕ");
    public static readonly LocalText Select = new("Select", "选择", "Вибрати", "Выбрать");
    public static readonly LocalText Back = new("Back", "返回", "Назад", "Назад");
    public static readonly LocalText Shoot = new("Shoot", "射击", "Стріляти", "Стрелять");
    public static readonly LocalText Boosters = new("Boosters", "助推器", "Бустери", "Бустеры");
    public static readonly LocalText Pause = new("Pause", "暂停", "Пауза", "Пауза");

    /// <summary>
    /// {0} takes the name of the key or button to press, so the sentence must read well with any
    /// name in that place, and every language must keep the placeholder.
    /// </summary>
    public static readonly LocalText AimAndShoot = new(
        "Move the sight onto the asteroid and press {0}!",
        "把准星移到小行星上，然后按 {0}！",
        "Наведи приціл на астероїд і натисни {0}!",
        "Наведи прицел на астероид и нажми {0}!");

    /// <summary>
    /// Differs from PressForBoosters only in the verb; the two should be reworded together.
    /// </summary>
    public static readonly LocalText HoldForBoosters = new(
        "Hold {0} to use a booster",
        "按住 {0} 使用助推器",
        "Утримуй {0}, щоб узяти бустер",
        "Удерживай {0}, чтобы взять бустер");

    /// <summary>The same for a player who opens the ring with a press rather than a hold.</summary>
    public static readonly LocalText PressForBoosters = new(
        "Press {0} to use a booster",
        "按 {0} 使用助推器",
        "Натисни {0}, щоб узяти бустер",
        "Нажми {0}, чтобы взять бустер");

    // the actions as the Controls panel names them
    public static readonly LocalText Up = new("Up", "上", "Вгору", "Вверх");
    public static readonly LocalText Down = new("Down", "下", "Вниз", "Вниз");
    public static readonly LocalText Left = new("Left", "左", "Ліворуч", "Влево");
    public static readonly LocalText Right = new("Right", "右", "Праворуч", "Вправо");
    /// <summary>
    /// The same English word as Select, but a separate text because the Chinese differs: 确认 here,
    /// 选择 in the prompt.
    /// </summary>
    public static readonly LocalText Confirm = new("Select", "确认", "Вибрати", "Выбрать");
    /// <summary>
    /// The prompt's Shoot is a verb in Ukrainian and Russian; this is the noun for the shot, so the
    /// two cannot be merged although their English is equal.
    /// </summary>
    public static readonly LocalText Tap = new("Shoot", "射击", "Постріл", "Выстрел");
    public static readonly LocalText HoldBooster = new("Booster ring", "助推器圆环", "Коло бустерів", "Кольцо бустеров");

    public static readonly LocalText Key = new("KEY", "按键", "КЛАВІША", "КЛАВИША");
    public static readonly LocalText Pad = new("PAD", "手柄", "ГЕЙМПАД", "ГЕЙМПАД");
    public static readonly LocalText PressAKey = new("Press a key…", "请按一个键…", "Натисни клавішу…", "Нажми клавишу…");
    public static readonly LocalText PressAButton = new("Press a pad button…", "请按手柄按键…", "Натисни кнопку геймпада…", "Нажми кнопку геймпада…");
    public static readonly LocalText Defaults = new("DEFAULTS", "恢复默认", "ЗА ЗАМОВЧ.", "ПО УМОЛЧ.");
    /// <summary>
    /// {0} takes the name of the action that already holds the key, such as Of returns: for Tap the
    /// English reads "That is already Shoot's".
    /// </summary>
    public static readonly LocalText Taken = new("That is already {0}'s", "它已用于“{0}”", "Це вже для «{0}»", "Это уже для «{0}»");
    /// <summary>
    /// Repeats the wording of Back and Pause in each language, so a change to either of those
    /// belongs here as well.
    /// </summary>
    public static readonly LocalText EscKept = new("Esc stays Back and Pause", "Esc 始终用于返回和暂停", "Esc лишається «Назад» і «Пауза»", "Esc остаётся «Назад» и «Пауза»");
    public static readonly LocalText KeptForMenus = new("Tab and Shift walk the menus", "Tab 和 Shift 用于菜单切换", "Tab і Shift — для меню", "Tab и Shift — для меню");
    public static readonly LocalText NotAButton = new("Choose one pad button", "请选择一个手柄按键", "Обери одну кнопку геймпада", "Выбери одну кнопку геймпада");
    public static readonly LocalText Saved = new("Saved", "已保存", "Збережено", "Сохранено");

    /// <summary>
    /// Gives an action its name in all languages. Back and Pause reuse the prompts' words, the
    /// others have texts of their own. An action without a case here shows its enum name in every
    /// language instead of throwing, so a newly added one appears untranslated until it gets a
    /// line.
    /// </summary>
    public static LocalText Of(Zorvaq.Engine.Input.InputAction action) => action switch
    {
        Zorvaq.Engine.Input.InputAction.Up => Up,
        Zorvaq.Engine.Input.InputAction.Down => Down,
        Zorvaq.Engine.Input.InputAction.Left => Left,
        Zorvaq.Engine.Input.InputAction.Right => Right,
        Zorvaq.Engine.Input.InputAction.Confirm => Confirm,
        Zorvaq.Engine.Input.InputAction.Back => Back,
        Zorvaq.Engine.Input.InputAction.Pause => Pause,
        Zorvaq.Engine.Input.InputAction.Tap => Tap,
        Zorvaq.Engine.Input.InputAction.HoldBooster => HoldBooster,
        _ => new(action.ToString(), action.ToString(), action.ToString(), action.ToString()),
    };
}
