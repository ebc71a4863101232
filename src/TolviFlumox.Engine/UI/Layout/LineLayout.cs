namespace TolviFlumox.Engine;

/// <summary>Children from left to right, each as high as the row.</summary>
public sealed class RowLayout() : LineLayout(0);

/// <summary>Children from top to bottom, each as wide as the column.</summary>
public sealed class ColumnLayout() : LineLayout(1);

/// <summary>
/// Children one after another. Each gets the length it asks for (fixed, or that of its text or layout); room left over goes
/// to those that grow, and when room is short those without a fixed length give way.
/// </summary>
public abstract class LineLayout : Layout
{
    private readonly int _along;

    private protected LineLayout(int along) => _along = along;

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Every child grows, as if its share were at least 1.</summary>
    public bool GrowsAll { get; set => Change(ref field, value); }

    /// <summary>Children keep the length that their own rects give them.</summary>
    public bool KeepsLengths { get; set => Change(ref field, value); }

    /// <summary>The last child comes first.</summary>
    public bool Reversed { get; set => Change(ref field, value); }

    internal override Demand Measure(int axis)
    {
        float least = 0f, best = 0f, gap = 0f;
        foreach (UIRect child in Rect.Children)
        {
            Demand demand = DemandOf(child, axis);
            least = axis == _along ? least + gap + demand.Least : Scalar.Max(least, demand.Least);
            best = axis == _along ? best + gap + demand.Best : Scalar.Max(best, demand.Best);
            gap = Spacing;
        }
        return new(least + Padding.Total[axis], best + Padding.Total[axis]);
    }

    internal override void Arrange(int axis)
    {
        if (axis == _along)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(int axis)
    {
        (float least, float best) = Measure(axis);
        float extent = Rect.Extent[axis];
        float ease = Scalar.InverseLerp(least, best, extent);
        float shares = 0f;
        foreach (UIRect child in Rect.Children)
            shares += ShareOf(child);
        float spare = shares > 0f ? Scalar.Max(extent - best, 0f) : 0f;

        float total = Scalar.Lerp(least, best, ease) + spare - Padding.Total[axis];
        float start = StartOf(axis, Scalar.Min(total, Room(axis)));
        float used = 0f;
        foreach (UIRect child in Rect.Children)
        {
            Demand demand = DemandOf(child, axis);
            float length = Scalar.Lerp(demand.Least, demand.Best, ease) + (spare > 0f ? spare * ShareOf(child) / shares : 0f);
            child.Put(axis, start + (Reversed ? total - used - length : used), length);
            used += length + Spacing;
        }
    }

    private void ArrangeAcross(int axis)
    {
        float room = Room(axis);
        foreach (UIRect child in Rect.Children)
        {
            float length = Scalar.Max(child.Demand.Least, room);
            child.Put(axis, StartOf(axis, length), length);
        }
    }

    private Demand DemandOf(UIRect child, int axis) =>
        KeepsLengths && axis == _along ? new(child.Size[axis], child.Size[axis]) : child.Demand;

    private float ShareOf(UIRect child) => KeepsLengths ? 0f : Scalar.Max(child.Grow, GrowsAll ? 1f : 0f);
}
