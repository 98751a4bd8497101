/*
 * Builds the credits panel: fixed lines of text above a three-column grid of library buttons, then
 * a hint and, if there is one, a website button. One LinkButton on the panel serves both the
 * libraries and the website, each button being bound with its own page. The grid is placed once
 * while building and again by the TextScaleLayout callback, which walks the buttons in the order
 * they were added.
 */
using System.Numerics;
using Zorvaq.Art;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// Who made the game and what it is built on: its name and version, and a button for each library
/// with its licence, which opens the licence's text; the last button opens the game's web page.
/// </summary>
public static class MenuCreditsPanel
{
    private const int Columns = 3;
    private static readonly Vector2 LibrarySize = new(500f, 72f);
    /// <summary>
    /// From one button's centre to the next, so the gaps are 30 across and 12 down. Four rows end
    /// at -282; a fifth would be at -366, on top of the licence hint at -370.
    /// </summary>
    private static readonly Vector2 LibraryStep = new(530f, 84f);
    private static readonly Vector2 GrownLibrarySize = new(600f, 72f);
    private static readonly Vector2 GrownLibraryStep = new(620f, 84f);

    public static Transform Build(Transform canvas, GameArt art, UIMenusManager menus)
    {
        var panel = MenuPanels.Root(canvas, "Credits Panel");
        MenuPanels.Title(panel, MenuTexts.Credits);
        var links = panel.SceneObject.AddComponent<LinkButton>();

        // larger text: the lines over the libraries take all the height between them and the title
        TextScaleLayout.Grows(UiKit.Fixed(UiKit.Label(panel, "Game Name", UiKit.Centre, new Vector2(0f, 190f), new Vector2(800f, 70f), "ZORVAQ", 60f, UiKit.Ink)), new Vector2(0f, 225f), new Vector2(800f, 90f));
        var version = canvas.SceneObject.World.Services().App.AppVersion;
        TextScaleLayout.Grows(UiKit.Label(panel, "Version", UiKit.Centre, new Vector2(0f, 140f), new Vector2(800f, 42f), CreditsTexts.Version.Format(version), 32f, UiKit.Muted), new Vector2(0f, 152f), new Vector2(800f, 48f));
        TextScaleLayout.Grows(UiKit.Label(panel, "Made By Code", UiKit.Centre, new Vector2(0f, 96f), new Vector2(1300f, 42f), CreditsTexts.MadeByCode, 30f, UiKit.Muted), new Vector2(0f, 101f), new Vector2(1500f, 46f));
        TextScaleLayout.Grows(UiKit.Label(panel, "Built With", UiKit.Centre, new Vector2(0f, 40f), new Vector2(800f, 54f), CreditsTexts.BuiltWith, 42f, UiKit.Gold), new Vector2(0f, 42f), new Vector2(800f, 64f));

        var libraries = CreditsLinks.Libraries;
        var buttons = new List<UiRect>();
        for (var i = 0; i < libraries.Length; i++)
        {
            var library = libraries[i];
            var column = i % Columns;
            var rows = i / Columns;
            // Columns are centred on the middle one, at -530, 0 and 530. Library 4, counting from
            // zero, is in column 1 of row 1 and lands at (0, -114).
            var at = new Vector2((column - ((Columns - 1) / 2f)) * LibraryStep.X, -30f - (rows * LibraryStep.Y));
            var button = UiKit.TextButton(panel, library.Name, UiKit.Centre, at, LibrarySize, library.Caption, null, primary: false, caption: ButtonCaption.Flat);
            if (library.ReadsTheSameInEveryLanguage)
            {
                UiKit.Fixed(button.GetComponentInChildren<TextLabel>()!);
            }

            button.Bind(links.Link, library.LicencePage);
            buttons.Add(button.GetComponent<UiRect>()!);
        }

        // larger text: the libraries' buttons as wide as the window's width allows, their names at their size
        panel.SceneObject.AddComponent<TextScaleLayout>().Arrange = scale =>
        {
            // Any scale above 1 takes the same wide grid, 2 * 620 + 600 = 1840 across against 1560
            // normally.
            var (size, step) = scale > 1f ? (GrownLibrarySize, GrownLibraryStep) : (LibrarySize, LibraryStep);
            for (var i = 0; i < buttons.Count; i++)
            {
                // The same placing as in the loop above, so change both together. i / Columns is
                // an integer division done before the multiplication, which keeps the three
                // buttons of a row level.
                buttons[i].AnchoredPosition = new Vector2(((i % Columns) - ((Columns - 1) / 2f)) * step.X, -30f - (i / Columns * step.Y));
                buttons[i].SizeDelta = size;
                if (buttons[i].SceneObject.GetComponentInChildren<TextLabel>()?.GetComponent<UiRect>() is { } caption)
                {
                    caption.SizeDelta = size - new Vector2(24f, 12f);
                }
            }
        };

        TextScaleLayout.Grows(UiKit.Label(panel, "Licence Hint", UiKit.Centre, new Vector2(0f, -370f), new Vector2(1200f, 40f), CreditsTexts.LicenceHint, 28f, UiKit.Muted), new Vector2(0f, -370f), new Vector2(1400f, 44f));
        // Without a website the button is not made at all, so nothing is bound to a missing page.
        if (CreditsLinks.HasWebsite)
        {
            var website = UiKit.TextButton(panel, "Website", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(400f, 100f), CreditsTexts.Website, null);
            website.Bind(links.Link, CreditsLinks.Website);
        }

        KeyFocus.First(MenuPanels.BackButton(panel, art, menus.ShowMenu));
        return panel;
    }
}
