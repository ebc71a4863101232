/*
 * Draws the editor's background as one mesh of coloured lines. UpdateGrid turns the view into map
 * units, picks a spacing that stays readable and has Fill rebuild the lines; a call with the same
 * view, zoom and screen size returns early. The three lists are kept between rebuilds to reuse
 * their memory, and AddLine keeps them in step: two positions, two colours and two indices per
 * line.
 */
using static System.Runtime.InteropServices.CollectionsMarshal;

namespace TolviFlumox.Game;

/// <summary>The lines behind the edited map: a grid that coarsens with distance, and the lowest height for a spawn.</summary>
internal sealed class EditorGrid : MeshRenderer
{
    private const float FinestStep = 0.25f;
    private const float LeastPixelsApart = 14f;
    private const float GridDepth = -6f;
    /// <summary>
    /// Slightly apart from GridDepth, so the limit line doesn't lie in the same plane as a grid
    /// line at the same height.
    /// </summary>
    private const float LimitDepth = -5.9f;

    private static readonly Color AxisColor = Color.White.WithAlpha(0.28f);
    private static readonly Color LineColor = Color.White.WithAlpha(0.12f);
    private static readonly Color LimitColor = new(1f, 0.35f, 0.3f, 0.45f);

    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    /// <summary>
    /// What the mesh was last built for. Its screen size starts at zero, which UpdateGrid never
    /// compares with, so the first call builds the grid.
    /// </summary>
    private (Vector2 View, float Zoom, Vector2 Screen) _gridFor;

    public EditorGrid()
    {
        Mesh = Own(new Mesh("Grid") { Topology = Topology.Lines });
        Material = new("Grid", Shader.Unlit);
    }

    public void UpdateGrid(Vector2 view, float zoom)
    {
        // At least 1 by 1, since the height is a divisor below and could be zero.
        Vector2 screen = Vector2.Max(Screen.Size, Vector2.One);
        if (_gridFor == (view, zoom, screen))
            return;

        _gridFor = (view, zoom, screen);
        // The zoom is half the view's height in map units. With zoom 10 and 1000 pixels, a pixel
        // is 0.02 units; a step of 0.25 is then 12.5 pixels, under 14, so it doubles to 0.5, or 25
        // pixels.
        float unitsPerPixel = 2f * zoom / screen.Y;
        float step = FinestStep;
        while (step / unitsPerPixel < LeastPixelsApart)
            step *= 2f;

        Vector2 half = screen * unitsPerPixel / 2f;
        Fill(view - half, view + half, step);
    }

    private void Fill(Vector2 low, Vector2 high, float step)
    {
        _positions.Clear();
        _colors.Clear();
        _indices.Clear();
        // Counting in whole steps avoids adding up rounding errors and makes the axis exactly i ==
        // 0. Rounding down starts at or just outside the edge: -1.3 with a step of 0.5 gives i =
        // -3, a line at -1.5.
        for (int i = Scalar.FloorToInt(low.X / step); i * step <= high.X; i++)
            AddLine(new(i * step, low.Y), new(i * step, high.Y), GridDepth, i == 0 ? AxisColor : LineColor);
        for (int i = Scalar.FloorToInt(low.Y / step); i * step <= high.Y; i++)
            AddLine(new(low.X, i * step), new(high.X, i * step), GridDepth, i == 0 ? AxisColor : LineColor);
        AddLine(new(low.X, CustomMap.LowestSpawnY), new(high.X, CustomMap.LowestSpawnY), LimitDepth, LimitColor);

        // The spans look straight into the lists' storage, so the lists must not grow while a span
        // is in use.
        Mesh!.Positions = AsSpan(_positions);
        Mesh.Colors = AsSpan(_colors);
        Mesh.Indices = AsSpan(_indices);
    }

    private void AddLine(Vector2 from, Vector2 to, float depth, Color color)
    {
        // Has to come before the positions are added, because the count is the index of the line's
        // first point: the second line gets 2 and 3.
        _indices.AddRange(_positions.Count, _positions.Count + 1);
        _positions.AddRange(from.WithZ(depth), to.WithZ(depth));
        _colors.AddRange(color, color);
    }
}
