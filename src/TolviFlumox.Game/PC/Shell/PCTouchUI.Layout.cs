/*
 * Packs the MOD and REC buttons and the TAS grid into the gap between the gymnast's touch
 * controls. LayOut does its work only when a measurement is due or the screen size has changed. It
 * takes the gap from MeasureBand and the grid's shape from FitGrid, and leaves in _hudSpot where
 * the free space below the grid begins.
 */
namespace TolviFlumox.Game;

// Fitting the buttons into the free band. Lengths are canvas units.
public sealed partial class PCTouchUI
{
    private const float Margin = 10, TopBand = 66, CellH = 58, Spacing = 8;
    private const float NarrowestBand = 200, NarrowestCell = 110, WidestButton = 150;
    private const int FewestColumns = 3, MostColumns = 7;
    private const int FramesBetweenMeasurements = 30;

    private int _nextMeasurement;
    private Vector2 _measuredScreen;
    private Vector2 _hudSpot;

    /// <summary>As many columns as leave each button wide enough for a thumb.</summary>
    internal static (int Columns, float CellWidth, float Height) FitGrid(float width)
    {
        // One spacing is added because the last column needs none after it: a width of 600 gives
        // 608 / 118, so 5 columns of 113.6 and, for 13 actions, 3 rows 190 high. At 200 the
        // minimum of 3 columns wins and cells fall to 61.3, below NarrowestCell.
        int columns = Math.Clamp((int)((width + Spacing) / (NarrowestCell + Spacing)), FewestColumns, MostColumns);
        int rows = (TasActions.Length + columns - 1) / columns;
        return (columns, (width - (columns - 1) * Spacing) / columns, rows * CellH + (rows - 1) * Spacing);
    }

    private void LayOut()
    {
        if (Clock.Frame < _nextMeasurement && Screen.Size == _measuredScreen)
            return;

        (_nextMeasurement, _measuredScreen) = (Clock.Frame + FramesBetweenMeasurements, Screen.Size);
        (float left, float right, float top) = MeasureBand();
        // In a gap that is too narrow the width stays at NarrowestBand, and the buttons run past
        // the right margin.
        float x = left + Margin, y = top + Margin, width = Scalar.Max(right - Margin - x, NarrowestBand);
        Vector2 buttonSize = new(Scalar.Min(0.3f * width, WidestButton), CellH);
        _mod.Place(Align.TopLeft.Point(), Align.TopRight.Point(), new(x + width, -y), buttonSize);
        _rec.Place(Align.TopLeft, new(x, -y), buttonSize);

        (int columns, float cellWidth, float height) = FitGrid(width);
        (_tasButtons.Columns, _tasButtons.Cell) = (columns, new(cellWidth, CellH));
        // Downward is negative for Place but positive in _hudSpot.
        _tasButtons.Place(Align.TopLeft, new(x, -(y + TopBand)), new(width, height));
        _hudSpot = new(x, y + TopBand + height + Margin);
    }

    private (float Left, float Right, float Top) MeasureBand()
    {
        if (_touchHud is not { IsAlive: true } || !_touchHud.GetGameplayGap(out float left, out float right, out float top))
            (left, right, top) = (0.2f * Screen.Width, 0.8f * Screen.Width, 0f);

        // The notch is what lies above the safe area, in pixels like the gap, until both are
        // divided by the scale.
        float notch = Screen.Height - Screen.Window.SafeArea.Max.Y, scale = Canvas.PixelsPerUnit;
        return (left / scale, right / scale, Scalar.Max(top, notch) / scale);
    }
}
