/// <summary>The words of the first-run tutorial, in the game's four languages.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// The words go by position, in the order of SettingsManager.languages: English, Chinese,
    /// Ukrainian, Russian. Two swapped strings would still compile, and the player would read the
    /// wrong language.
    /// </summary>
    public static readonly LocalText Title = new("TRAINING", "训练", "ТРЕНУВАННЯ", "ТРЕНИРОВКА");
    public static readonly LocalText Incoming = new("Asteroids are heading for your planet!", "小行星正飞向你的星球！", "Астероїди летять на твою планету!", "Астероиды летят на твою планету!");
    public static readonly LocalText TapHint = new("Click the asteroid to destroy it!", "点击小行星，摧毁它！", "Натисни на астероїд, щоб знищити його!", "Нажми на астероид, чтобы уничтожить его!");
    public static readonly LocalText WellDone = new("WELL DONE!", "干得好！", "ЧУДОВО!", "ОТЛИЧНО!");
    /// <summary>
    /// Ukrainian "ти" and Russian "ты" address the player informally, as the lines above do, so a
    /// reworded line needs the same form to match.
    /// </summary>
    public static readonly LocalText Ready = new("You are ready to defend your planet.", "你已经可以保卫你的星球了。", "Тепер ти можеш захистити свою планету.", "Теперь ты можешь защитить свою планету.");
}
