namespace TolviFlumox.Game;

/// <summary>Rows of item tiles that fill their parent and scroll, with the bar at the left.</summary>
public sealed class TileGrid
{
    private const float BarWidth = 32;
    private const float LeftInset = 52;
    private const float TileGap = 12;

    private readonly ScrollView _scroll;
    private readonly float _tileSize;
    private readonly int _perRow;
    private int _count;

    public TileGrid(Widget parent, float tileSize, int perRow)
    {
        (_tileSize, _perRow) = (tileSize, perRow);
        Image window = PCUI.Box("Scroll", parent, Color.Clear).Stretch(left: LeftInset);
        UIRect content = PCUI.Rect("Content", window).Span(Vector2.Up, Vector2.One);
        content.Pivot = Align.Top.Point();
        _scroll = window.Object.Add(new ScrollView { Content = content });
        PCUI.ScrollBar(_scroll, PCUI.Box("Scroll bar", parent, CrateUI.Well).LeftStrip(0, BarWidth));
    }

    /// <summary>Puts an item in the next free place, as a silhouette unless the player owns it.</summary>
    public Image Add(CosmeticItem item, bool worn = false)
    {
        float pitch = _tileSize + TileGap;
        (int row, int column) = Math.DivRem(_count++, _perRow);
        _scroll.Content.Size = new(0, (row + 1) * pitch);
        return CrateUI.Tile(_scroll.Content, item, _tileSize, CosmeticSave.Owns(item.Id), worn: worn)
            .Place(Align.TopLeft, new(column * pitch, -row * pitch), new(_tileSize, _tileSize));
    }

    /// <summary>A grid that is refilled at once stays scrolled as it was.</summary>
    public void Clear()
    {
        _scroll.Content.Clear();
        _count = 0;
    }

    public void ScrollToTop() => _scroll.Offset = 0;
}
