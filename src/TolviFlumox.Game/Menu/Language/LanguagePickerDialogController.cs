/*
 * Fills a list with one row for each available language, and selects the language whose row is
 * clicked. Show rebuilds the rows before it opens the dialog, and a pick sets
 * Localization.Selected and then closes it.
 */
namespace TolviFlumox.Game;

/// <summary>The dialog that lists the languages, each with its flag and under its own name.</summary>
public sealed class LanguagePickerDialogController : Component
{
    private static readonly Dictionary<string, string> NativeNames = new()
    {
        ["en"] = "English",
        ["ru"] = "Русский",
        ["uk"] = "Українська",
        ["es"] = "Español",
        ["de"] = "Deutsch",
        ["fr"] = "Français",
        ["it"] = "Italiano",
    };

    public required SceneObject Dialog { get; init; }
    public required UIRect RowContainer { get; init; }
    public required IReadOnlyList<SceneObject> HideWhileOpen { get; init; }

    /// <summary>
    /// Tries the table by exact code first, then the culture's own name for itself, and last the
    /// locale's plain name.
    /// </summary>
    public static string NativeName(Locale locale) =>
        NativeNames.GetValueOrDefault(locale.Code) ?? locale.Culture?.NativeName ?? locale.Name;

    public void Show()
    {
        // Old rows are cleared at each opening, which prevents duplicates and lets the white row
        // follow the current selection.
        RowContainer.Clear();
        foreach (Locale locale in Localization.Available)
            LanguagePickerRow.Bind(RowContainer, locale, NativeName(locale), OnLocalePicked);
        SetOpen(true);
    }

    public void Hide() => SetOpen(false);

    public void OnLocalePicked(Locale locale)
    {
        Localization.Selected = locale;
        Hide();
    }

    private void SetOpen(bool open)
    {
        Dialog.Active = open;
        // Closing activates all of these whatever their state was before, so list only objects
        // that should be visible afterwards.
        foreach (SceneObject other in HideWhileOpen)
            other.Active = !open;
    }
}
