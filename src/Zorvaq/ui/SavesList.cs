using System.Globalization;
using Zorvaq.Engine.Core;
using Zorvaq.Engine.Input;
using Zorvaq.Engine.Ui;
using Zorvaq.Platform;

/// <summary>
/// What the saves panel shows: the kept versions, read from the games service each time it opens (and
/// after a choice), a page at a time. A version is shown by the computer's name it carries, never by
/// an id, and by the level and experience its record holds.
/// </summary>
public sealed class SavesList : Component
{
    public TextLabel? status;
    public TextLabel? page;
    public Button? previous;
    public Button? next;
    public Row[] rows = [];

    private IReadOnlyList<KeptVersion> versions = [];
    private int firstShown;
    private int reads;

    /// <summary>The versions listed now, for tests and the window's checks.</summary>
    public IReadOnlyList<KeptVersion> Versions => versions;

    /// <summary>True while the list is read or a choice is committed.</summary>
    public bool IsBusy { get; private set; }

    public void Open()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    public void Turn(int pages)
    {
        var last = versions.Count == 0 ? 0 : (versions.Count - 1) / SavesPanel.RowsPerPage * SavesPanel.RowsPerPage;
        firstShown = Math.Clamp(firstShown + (pages * SavesPanel.RowsPerPage), 0, last);
        Show();
    }

    /// <summary>Makes the version shown in row <paramref name="index"/> the current save.</summary>
    public void Use(int index)
    {
        var at = firstShown + index;
        if (IsBusy || at >= versions.Count || !versions[at].HasArrived || versions[at].IsCurrent)
        {
            return;
        }

        IsBusy = true;
        Show();
        SaveManager.Instance.UseVersion(versions[at], _ =>
        {
            IsBusy = false;
            if (IsAlive && SceneObject.ActiveSelf)
            {
                Refresh();
            }
        });
    }

    // Esc closes the list before the menu beneath reads it
    protected override void Update()
    {
        if (World.Input.TakePress(InputAction.Back))
        {
            Close();
        }
    }

    private void Refresh()
    {
        var read = ++reads;
        IsBusy = true;
        versions = [];
        Show();
        var saves = SaveManager.Instance;
        World.RunAsync(async () =>
        {
            IReadOnlyList<KeptVersion> found = [];
            try
            {
                found = await saves.KeptVersionsAsync();
            }
            finally
            {
                // a list read for an earlier opening is not shown over a later one
                if (read == reads && IsAlive)
                {
                    versions = found;
                    firstShown = Math.Min(firstShown, Math.Max(0, found.Count - 1) / SavesPanel.RowsPerPage * SavesPanel.RowsPerPage);
                    IsBusy = false;
                    Show();
                }
            }
        }, "Listing the kept saves");
    }

    private void Show()
    {
        if (status is not null)
        {
            status.SceneObject.SetActive(versions.Count == 0);
            status.Text = (IsBusy ? SavesTexts.Reading : SavesTexts.NoSaves).Current;
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var at = firstShown + i;
            rows[i].root?.SetActive(at < versions.Count);
            if (at < versions.Count)
            {
                rows[i].Fill(versions[at], SaveManager.Instance.RecordOf(versions[at]), IsBusy, World.TimeProvider.LocalTimeZone);
            }
        }

        var pages = Math.Max(1, (versions.Count + SavesPanel.RowsPerPage - 1) / SavesPanel.RowsPerPage);
        if (page is not null)
        {
            page.Text = string.Create(CultureInfo.InvariantCulture, $"{(firstShown / SavesPanel.RowsPerPage) + 1} / {pages}");
        }

        previous?.SceneObject.SetActive(firstShown > 0);
        next?.SceneObject.SetActive(firstShown + SavesPanel.RowsPerPage < versions.Count);
    }

    /// <summary>One version's line of the list.</summary>
    public sealed class Row
    {
        public SceneObject? root;
        public TextLabel? computer;
        public TextLabel? progress;
        public TextLabel? played;
        public TextLabel? saved;
        public TextLabel? tag;
        public Button? use;

        public void Fill(KeptVersion version, PlayerData? record, bool busy, TimeZoneInfo zone)
        {
            var from = version.Host ?? (version.FromThisComputer ? SavesTexts.ThisComputer : SavesTexts.AnotherComputer).Current;
            if (version.Host is not null && version.FromThisComputer)
            {
                from += " · " + SavesTexts.ThisComputer.Current;
            }

            if (version.IsSetAside)
            {
                from += " · " + SavesTexts.SetAside.Current;
            }

            Set(computer, from);
            Set(progress, record is null ? "" : SavesTexts.LevelAndExp.Format((int)record.level, (long)record.exp).Current);
            var time = version.PlayedTime;
            Set(played, SavesTexts.PlayedHours.Format((long)time.TotalHours, time.Minutes).Current);
            Set(saved, SavesTexts.SavedAt.Format(TimeZoneInfo.ConvertTime(version.Saved, zone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)).Current);
            var choosable = record is not null && !version.IsCurrent;
            use?.SceneObject.SetActive(choosable);
            if (use is not null)
            {
                use.Interactable = !busy;
            }

            Set(tag, version.IsCurrent ? SavesTexts.Current.Current : !version.HasArrived ? SavesTexts.Arriving.Current : record is null ? SavesTexts.Damaged.Current : "");
            tag?.SceneObject.SetActive(!choosable);
        }

        private static void Set(TextLabel? label, string text)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }
}
