/*
 * Fills a dialog with release notes each time it is enabled, and records in the saved preferences
 * which versions have been shown. Enabling picks the entries, marks them as seen and renders them,
 * while a change of language only renders the same entries again. HasUnseen lets the main menu
 * decide whether to open the dialog by itself, and has to be read before the dialog is enabled.
 */
namespace TolviFlumox.Game;

/// <summary>Tells the player what is new: once by itself for each version, and everything when asked.</summary>
public sealed class ChangelogDialogController : LanguageWatcher
{
    public const string TABLE = "Changelog";

    private const int UnseenFlag = 1, SeenFlag = 0;

    private IReadOnlyList<Entry> _showing = Versions;

    /// <summary>The most recent comes first.</summary>
    public static IReadOnlyList<Entry> Versions { get; } = [new("2.2.0", LineCount: 1), new("2.1.0", LineCount: 4), new("2.0.0", LineCount: 9)];

    public static bool HasUnseen => Versions.Any(Unseen);

    public required Label titleText { get; init; }
    public required Label versionHeaderText { get; init; }
    public required Label bodyText { get; init; }

    public static string SeenKey(string version) => version + "_CHANGELOG";

    /// <summary>
    /// A version with no saved value counts as unseen, because the default is UnseenFlag.
    /// </summary>
    public static bool Unseen(Entry entry) => SavedPrefsManager.GetInt(SeenKey(entry.Version), UnseenFlag) == UnseenFlag;

    public void Render()
    {
        titleText.Text = new LocalizedText(TABLE, "TITLE").Resolve();
        versionHeaderText.Text = _showing[0].Header.Resolve();
        // The first entry's heading has its own label, so the body adds headings only from the
        // second entry on.
        bodyText.Text = string.Concat(_showing.Select((entry, index) =>
            (index == 0 ? "" : $"\n\n<size=200%><b>{entry.Header.Resolve()}</b></size>\n")
            + string.Join('\n', entry.Lines.Select(line => line.Resolve()))));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Chosen before the loop marks anything. A player who has seen all but 2.2.0 gets that one
        // alone, and all three at the next opening. The list must not be empty, as Render reads
        // its first entry.
        _showing = HasUnseen ? [.. Versions.Where(Unseen)] : Versions;
        foreach (Entry entry in _showing)
            SavedPrefsManager.SetInt(SeenKey(entry.Version), SeenFlag, save: false);
        // One save covers the whole loop, whose writes each pass save: false.
        SavedPrefsManager.SaveSavedPrefs(true);
        Render();
    }

    protected override void OnLanguageChanged() => Render();

    public sealed record Entry(string Version, int LineCount)
    {
        public LocalizedText Header => Text("HEADER");
        public IEnumerable<LocalizedText> Lines => Enumerable.Range(1, LineCount).Select(line => Text($"LINE_{line}"));

        /// <summary>
        /// Version 2.2.0 with key LINE_1 gives V2_2_0_LINE_1, so the text table needs a key of that
        /// form for each line counted in Versions.
        /// </summary>
        private LocalizedText Text(string key) => new(TABLE, $"V{Version.Replace('.', '_')}_{key}");
    }
}
