/*
 * Adds a clickable row with a flag and a name to the list, and hands the row's locale to the
 * callback when clicked.
 */
namespace TolviFlumox.Game;

/// <summary>One language in the picker. The selected one is white.</summary>
internal static class LanguagePickerRow
{
    public static void Bind(Widget list, Locale locale, string nativeName, Action<Locale> onPicked)
    {
        // The colour is fixed at this point and does not follow later changes of language.
        Color color = locale == Localization.Selected ? Color.White : PCUI.Bright;
        Button row = PCUI.Size(MenuKit.Button(nativeName, list, nativeName, 40, () => onPicked(locale), color), height: 86);
        // The flag covers 24 to 114, so the name starts clear of it at 146.
        PCUI.ButtonText(row).Stretch(left: 146).Align = Align.Left;
        row.Rect.AddChild("Flag", new TextureView { Texture = LocaleFlagSprites.GetFlag(locale.Code) })
            .Place(Align.Left, new(24, 0), new(90, 60));
    }
}
