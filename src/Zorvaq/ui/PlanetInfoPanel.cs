using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Rendering;
using Zorvaq.Engine.Ui;

/// <summary>What a locked planet tells when it is clicked: "LEVEL n", the level that opens it.</summary>
public sealed class PlanetInfoPanel : Component
{
    public TextLabel? levelText;

    /// <summary>The planet shown above the level, one picture per map; may be left empty.</summary>
    public UiImage? planetImage;
    public List<Picture> planetPictures = [];

    public void ShowPanelTextInfo(int level)
    {
        if (levelText is null)
        {
            return;
        }

        // the word follows the player's language, the number is the same in all four
        var number = level.ToString(CultureInfo.CurrentCulture);
        var words = StatTexts.Level;
        UiKit.Translate(levelText, new LocalText(words.English + number, words.Chinese + number, words.Ukrainian + number, words.Russian + number));
    }

    public void ShowPanelPlanetInfo(int planetIndex)
    {
        if (World.FindFirst<MapUnlockManager>() is not { } maps || planetIndex < 0 || planetIndex >= maps.LockedLevels.Count)
        {
            return;
        }

        if (planetImage is not null && planetIndex < planetPictures.Count)
        {
            planetImage.Picture = planetPictures[planetIndex];
        }

        ShowPanelTextInfo(maps.LockedLevels[planetIndex]);
    }
}
