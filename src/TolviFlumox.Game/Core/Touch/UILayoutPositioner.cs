/*
 * Lays out the utilities and the columns from two flags, the panel's side and its edge. Corner
 * turns them into an anchor and a direction, from which Position derives the other places, so one
 * set of formulas serves all four corners.
 */
namespace TolviFlumox.Game;

/// <summary>Puts the utilities panel in a corner, and keeps the button columns clear of it.</summary>
public sealed class UILayoutPositioner
{
    public const float ResetBtnHeight = 175, MenuBtnSize = 150;

    /// <summary>
    /// RoomForPanel must exceed Margin plus ResetBtnHeight, 15 + 175 = 190, to keep a column off
    /// the panel.
    /// </summary>
    private const float Margin = 15, PanelWidth = 560, ResetBtnWidth = 400, RoomForPanel = 200;

    public required UIRect UtilitiesPanel { get; init; }
    public required UIRect ResetButton { get; init; }
    public required UIRect MenuButton { get; init; }
    public required UIRect RotateButton { get; init; }
    public required TouchColumn Left { get; init; }
    public required TouchColumn Right { get; init; }

    /// <summary>A corner as an anchor, and the signs that lead from it to the middle.</summary>
    public static (Vector2 Anchor, Vector2 Inward) Corner(bool onLeft, bool onBottom) =>
        (new(onLeft ? 0 : 1, onBottom ? 0 : 1), new(onLeft ? 1 : -1, onBottom ? 1 : -1));

    public void Position(bool onLeft, bool onBottom)
    {
        (Vector2 corner, Vector2 inward) = Corner(onLeft, onBottom);
        // For the bottom left, corner is (0, 0), farEnd (1, 0) and opposite (1, 1).
        Vector2 farEnd = corner with { X = 1f - corner.X }, opposite = Vector2.One - corner;
        UtilitiesPanel.Place(corner, corner, inward * Margin, new(PanelWidth, ResetBtnHeight));
        ResetButton.Place(corner, corner, Vector2.Zero, new(ResetBtnWidth, ResetBtnHeight));
        MenuButton.Place(farEnd, farEnd, Vector2.Zero, new(MenuBtnSize, MenuBtnSize));
        // Seen from the opposite corner, inward points outward: 115 leads sideways past that
        // corner, and -25 leads back vertically.
        RotateButton.Place(opposite, opposite, inward * new Vector2(115, -25), RotateButton.Size);
        Inset(Left.Group, sharesSide: onLeft);
        Inset(Right.Group, sharesSide: !onLeft);

        void Inset(UIRect column, bool sharesSide)
        {
            // High offsets are negative to lead inward. With the panel at the bottom left, the
            // left column gets 200 and -15, the right one 15 and -15.
            column.LowOffset = column.LowOffset with { Y = sharesSide && onBottom ? RoomForPanel : Margin };
            column.HighOffset = column.HighOffset with { Y = sharesSide && !onBottom ? -RoomForPanel : -Margin };
        }
    }
}
