/// <summary>The words of the settings panel.</summary>
public static class SettingsTexts
{
    public static readonly LocalText Music = new("MUSIC", "音乐", "МУЗИКА", "МУЗЫКА");
    public static readonly LocalText Sound = new("SOUND", "音效", "ЗВУК", "ЗВУК");
    public static readonly LocalText Vibration = new("VIBRATION", "震动", "ВІБРАЦІЯ", "ВИБРАЦИЯ");
    public static readonly LocalText Language = new("LANGUAGE", "语言", "МОВА", "ЯЗЫК");
    public static readonly LocalText On = new("ON", "开", "УВІМК.", "ВКЛ.");
    public static readonly LocalText Off = new("OFF", "关", "ВИМК.", "ВЫКЛ.");
    // short enough to stay large at the largest text size in its one line under the caption
    public static readonly LocalText VibrationHint = new("A gamepad rumbles on a miss", "未击中时手柄震动", "Геймпад тремтить при промаху", "Геймпад дрожит при промахе");
}
