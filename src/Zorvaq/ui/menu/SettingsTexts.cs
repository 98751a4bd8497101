/// <summary>The words of the settings panel.</summary>
public static class SettingsTexts
{
    public static readonly LocalText Music = new("MUSIC", "音乐", "МУЗИКА", "МУЗЫКА");
    public static readonly LocalText Sound = new("SOUND", "音效", "ЗВУК", "ЗВУК");
    public static readonly LocalText Vibration = new("VIBRATION", "震动", "ВІБРАЦІЯ", "ВИБРАЦИЯ");
    public static readonly LocalText Language = new("LANGUAGE", "语言", "МОВА", "ЯЗЫК");
    public static readonly LocalText On = new("ON", "开", "УВІМК.", "ВКЛ.");
    public static readonly LocalText Off = new("OFF", "关", "ВИМК.", "ВЫКЛ.");
    public static readonly LocalText VibrationHint = new("The gamepad rumbles on a miss", "点击落空时手柄会震动", "Геймпад тремтить при промаху", "Геймпад дрожит при промахе");
}
