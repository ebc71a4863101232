/*
 * Lays out the cards that the pause menu and the replay screen have in common. Card makes the box,
 * caption and empty row, Selector fits a selector into such a row, and Setting joins the two for
 * one setting.
 */
namespace TolviFlumox.Game;

/// <summary>The small captioned controls of the pause menu and the replay screen.</summary>
internal static class HudCards
{
    public const float Height = 112;

    private const float CaptionHeight = 44;

    public static LocalizedText Text(string key) => new(GameManager.GAMEPLAY_TABLE, key);

    /// <summary>A card with a caption, and a row beneath the caption for a control.</summary>
    public static (Image Card, Label Caption, UIRect Row) Card(string name, Widget parent)
    {
        Image card = PCUI.RoundBox(name, parent, PCUI.Bright);
        Label caption = PCUI.Label("Caption", card, "", 26, PCUI.Text, Align.Center).ShrinkTo(16);
        // Both anchors lie on the card's top edge, so the caption runs from 6 to 44 below it.
        caption.Rect.Span(Vector2.Up, Vector2.One, new(12, 12, Top: 6, Bottom: -CaptionHeight));
        // The row starts 40 below the top and ends at 108, just inside Height. Its width stays 0
        // until Selector sets it.
        return (card, caption, PCUI.Rect("Row", card).Place(Align.Top, new(0, -CaptionHeight + 4), new(0, 68)));
    }

    public static T Selector<T>(UIRect row, T selector, float width) where T : OptionSelector
    {
        row.Size = row.Size with { X = width };
        return MenuKit.Selector(row, selector, width - 28, arrowHeight: 56);
    }

    public static Image Setting(Widget parent, SETTING_ENUM setting, float width)
    {
        (Image card, Label caption, UIRect row) = Card(setting.ToString(), parent);
        Selector(row, new SettingSelector { setting = setting, label = caption, Loops = true }, width);
        return PCUI.Size(card, width, Height);
    }
}
