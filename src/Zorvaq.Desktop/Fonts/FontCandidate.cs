namespace Zorvaq.Desktop.Fonts;

/// <summary>A face that may serve the game's text: a file, the face's index in it, and its family as the system names it.</summary>
public sealed record FontCandidate(string Path, int FaceIndex, string Family, string Style)
{
    public override string ToString() => FaceIndex == 0 ? $"{Family} ({Path})" : $"{Family} ({Path}, face {FaceIndex})";
}

/// <summary>What a face in the chain is for, and the characters it must have to be taken.</summary>
public sealed record FontRole(string Name, string Languages, string RequiredCharacters, string[] PreferredFamilies, string[] WellKnownFiles)
{
    public static readonly FontRole LatinCyrillic = new(
        "Latin and Cyrillic",
        "ru",
        "AZaz09.,!?%ЖЯжяЁё",
        ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Ubuntu", "Cantarell", "Segoe UI", "Arial", "Helvetica"],
        ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf", "Arial.ttf", "Helvetica.ttc"]);

    public static readonly FontRole Cjk = new(
        "Chinese, Japanese and Korean",
        "zh-cn",
        "中文星球游戏",
        ["Noto Sans CJK SC", "Source Han Sans SC", "WenQuanYi Micro Hei", "WenQuanYi Zen Hei", "Droid Sans Fallback", "Microsoft YaHei", "PingFang SC", "Noto Sans CJK"],
        ["NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "wqy-microhei.ttc", "wqy-zenhei.ttc", "DroidSansFallbackFull.ttf", "msyh.ttc", "msyh.ttf", "simsun.ttc", "PingFang.ttc", "STHeiti Light.ttc", "Hiragino Sans GB.ttc"]);
}
