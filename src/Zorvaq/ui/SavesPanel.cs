/*
 * Builds the whole panel once, hidden, and returns the SavesList that runs it. The list sits on
 * the root veil, so its Open and Close switch everything drawn here on and off. Build hands it the
 * labels, rows and buttons it writes to, and the buttons call back into its Turn, Use and Close.
 * What the rows say is left to the list, which fills them from the kept versions each time it
 * refreshes.
 */
using System.Numerics;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>
/// The list of kept saves, over the whole menu: every version of the cloud save the folder keeps, a
/// page at a time, each with the computer it came from, its level and experience, its played time and
/// when it was saved. "Use this one" makes a version the current save; the current one and those whose
/// data is still arriving cannot be chosen. Esc or Close closes it.
/// </summary>
public static class SavesPanel
{
    public const string Name = "Saves Panel";
    /// <summary>
    /// SavesList turns and counts pages by this number too: 9 versions make 3 pages, starting at
    /// versions 0, 4 and 8. A larger value also needs room on the card.
    /// </summary>
    public const int RowsPerPage = 4;

    private static readonly Vector2 PanelSize = new(1560f, 960f);
    private static readonly Vector2 RowSize = new(1440f, 132f);
    private static readonly Vector2 UseSize = new(340f, 90f);
    private const float FirstRowY = 225f;
    /// <summary>
    /// Rows are 132 high, so this leaves 14 between them; the four centres fall at 225, 79, -67 and
    /// -213.
    /// </summary>
    private const float RowStep = 146f;

    public static SavesList Build(Transform canvas)
    {
        var root = UiKit.Veil(canvas, Name).SceneObject;
        var panel = UiKit.Panel(root.Transform, "Saves Card", UiKit.Centre, Vector2.Zero, PanelSize).Transform;
        var list = root.AddComponent<SavesList>();
        UiKit.Label(panel, "Saves Title", UiKit.Top, new Vector2(0f, -70f), new Vector2(1200f, 80f), SavesTexts.Saves, 60f, UiKit.Gold);
        UiKit.Label(panel, "Saves Hint", UiKit.Top, new Vector2(0f, -130f), new Vector2(1300f, 44f), SavesTexts.Hint, 30f, UiKit.Muted);
        // Lies where the second row is drawn; the two never show together, as the list shows the
        // status only when it has no versions, and then hides all rows.
        list.status = UiKit.WrittenOnShow(UiKit.Label(panel, "Saves Status", UiKit.Centre, new Vector2(0f, 40f), new Vector2(1200f, 60f), SavesTexts.Reading.English, 40f, UiKit.Ink));

        // The list walks this array without checking its elements for null, so each place must be
        // filled before it first opens.
        list.rows = new SavesList.Row[RowsPerPage];
        for (var i = 0; i < RowsPerPage; i++)
        {
            list.rows[i] = Row(panel, list, i);
        }

        var bottom = new Vector2(0.5f, 0f);
        list.previous = UiKit.TextButton(panel, "Previous Saves", bottom, new Vector2(-560f, 70f), new Vector2(110f, 90f), "<", () => list.Turn(-1), primary: false);
        UiKit.Fixed(list.previous.GetComponentInChildren<TextLabel>()!);
        list.page = UiKit.Fixed(UiKit.Label(panel, "Saves Page", bottom, new Vector2(-430f, 70f), new Vector2(140f, 60f), "1 / 1", 36f, UiKit.Ink));
        list.next = UiKit.TextButton(panel, "Next Saves", bottom, new Vector2(-300f, 70f), new Vector2(110f, 90f), ">", () => list.Turn(1), primary: false);
        UiKit.Fixed(list.next.GetComponentInChildren<TextLabel>()!);
        KeyFocus.First(UiKit.TextButton(panel, "Close Saves", bottom, new Vector2(500f, 70f), new Vector2(340f, 96f), PlayTexts.Close, list.Close, primary: false));
        root.SetActive(false);
        return list;
    }

    /// <summary>
    /// Takes the index as a parameter so that each button's callback keeps its own; a lambda over
    /// Build's loop variable would see its final value, 4, in every row.
    /// </summary>
    private static SavesList.Row Row(Transform panel, SavesList list, int index)
    {
        var rect = UiKit.Panel(panel, $"Save Row {index}", UiKit.Centre, new Vector2(0f, FirstRowY - (index * RowStep)), RowSize, dark: true).Transform;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var row = new SavesList.Row
        {
            root = rect.SceneObject,
            computer = UiKit.WrittenOnShow(UiKit.Label(rect, "Computer", left, new Vector2(40f, 28f), new Vector2(560f, 50f), "", 38f, UiKit.Ink, HorizontalAlignment.Left)),
            progress = UiKit.WrittenOnShow(UiKit.Label(rect, "Progress", left, new Vector2(40f, -28f), new Vector2(560f, 44f), "", 34f, UiKit.Gold, HorizontalAlignment.Left)),
            played = UiKit.WrittenOnShow(UiKit.Label(rect, "Played", left, new Vector2(640f, 28f), new Vector2(420f, 42f), "", 30f, UiKit.Muted, HorizontalAlignment.Left)),
            saved = UiKit.WrittenOnShow(UiKit.Label(rect, "Saved", left, new Vector2(640f, -28f), new Vector2(420f, 42f), "", 30f, UiKit.Muted, HorizontalAlignment.Left)),
            tag = UiKit.WrittenOnShow(UiKit.Label(rect, "Tag", right, new Vector2(-40f, 0f), UseSize, "", 34f, UiKit.Cyan)),
        };
        // Shares its place and size with the tag: Fill shows the button for a version that can be
        // chosen and the tag otherwise, never both.
        row.use = UiKit.TextButton(rect, "Use This One", right, new Vector2(-40f, 0f), UseSize, SavesTexts.UseThisOne, () => list.Use(index));
        return row;
    }
}
