/// <summary>The words of the credits panel; the names of the libraries and their licences are names and stay as they are, all but the public domain, which is words.</summary>
public static class CreditsTexts
{
    public static readonly LocalText Version = new("Version {0}", "版本 {0}", "Версія {0}", "Версия {0}");
    public static readonly LocalText MadeByCode = new(
        "Every picture, sound and tune is made by the game's own code.",
        "所有画面、音效和音乐都由游戏自己的代码生成。",
        "Усю графіку, звуки й музику створює код самої гри.",
        "Всю графику, звуки и музыку создаёт код самой игры.");
    public static readonly LocalText BuiltWith = new("BUILT WITH", "所用软件库", "ЗРОБЛЕНО НА", "СДЕЛАНО НА");
    public static readonly LocalText LicenceHint = new("Click a library to read its licence", "点击软件库即可查看其许可证", "Клацни бібліотеку, щоб прочитати її ліцензію", "Кликни библиотеку, чтобы прочитать её лицензию");
    public static readonly LocalText PublicDomain = new("Public domain", "公有领域", "Суспільне надбання", "Общественное достояние");
    public static readonly LocalText Website = new("WEBSITE", "官方网站", "САЙТ ГРИ", "САЙТ ИГРЫ");
}
