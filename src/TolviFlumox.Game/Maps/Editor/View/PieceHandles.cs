namespace TolviFlumox.Game;

/// <summary>Where a piece's handles are in the editor, and what dragging each of them does to it.</summary>
internal static class PieceHandles
{
    public const float LargestSpinner = 30f;

    /// <summary>How far the turning handle stands off from its piece.</summary>
    private const float RotateArm = 1f;

    /// <summary>The sides are the piece's own: unturned, its right is the world's +x and so the screen's left.</summary>
    public enum HandleKind { Left, Right, Top, Bottom, Rotate, Radius, Waypoint }

    public static float WrapAngle(float degrees) => Scalar.Repeat(degrees + 180f, 360f) - 180f;

    /// <summary>The directions of a piece's width and height.</summary>
    public static (Vector2 Right, Vector2 Up) Axes(MapPiece p)
    {
        float sin = Scalar.Sin(p.rotation * Scalar.DegToRad), cos = Scalar.Cos(p.rotation * Scalar.DegToRad);
        return (new(cos, sin), new(-sin, cos));
    }

    /// <summary>Refills the list.</summary>
    public static void CollectHandles(MapPiece p, List<Handle> handles)
    {
        handles.Clear();
        (Vector2 right, Vector2 up) = Axes(p);
        Vector2 half = p.size / 2f;
        if (p.type is PieceType.Block or PieceType.Trampoline)
        {
            Add(HandleKind.Left, -right * half.X);
            Add(HandleKind.Right, right * half.X);
        }
        switch (p.type)
        {
            case PieceType.Block:
                Add(HandleKind.Top, up * half.Y);
                Add(HandleKind.Bottom, -up * half.Y);
                Add(HandleKind.Rotate, up * (half.Y + RotateArm));
                break;
            case PieceType.Trampoline:
                Add(HandleKind.Bottom, -up * (p.size.Y + PieceBuilder.BedTop));
                Add(HandleKind.Rotate, up * RotateArm);
                break;
            case PieceType.Spinner:
                Add(HandleKind.Radius, new(p.radius, 0f));
                break;
        }
        for (int i = 0; p.Moves && i < p.path.Count; i++)
            Add(HandleKind.Waypoint, p.path[i], i);

        void Add(HandleKind kind, Vector2 offset, int index = 0) => handles.Add(new(kind, index, p.position + offset));
    }

    /// <summary>The first handle within reach of a point.</summary>
    public static Handle? Near(MapPiece p, Vector2 world, float reach)
    {
        List<Handle> handles = [];
        CollectHandles(p, handles);
        return handles.FindAll(handle => Vector2.Distance(handle.World, world) <= reach) is [var first, ..] ? first : null;
    }

    public static void DragHandle(MapPiece p, Handle handle, Vector2 world, SnapGrid grid, float turnStep)
    {
        (Vector2 right, Vector2 up) = Axes(p);
        Vector2 reach = world - p.position;
        switch (handle.Kind)
        {
            case HandleKind.Left or HandleKind.Right:
                MoveEdge(p, axis: 0, handle.Kind == HandleKind.Right ? right : -right, world, grid);
                break;
            case HandleKind.Bottom when p.type == PieceType.Trampoline:
                p.size.Y = Scalar.Max(grid.Snap(-Vector2.Dot(reach, up) - PieceBuilder.BedTop), 0f);
                break;
            case HandleKind.Top or HandleKind.Bottom:
                MoveEdge(p, axis: 1, handle.Kind == HandleKind.Top ? up : -up, world, grid);
                break;
            case HandleKind.Rotate:
                float degrees = Scalar.Atan2(reach.Y, reach.X) * Scalar.RadToDeg - 90f;
                p.rotation = WrapAngle(Scalar.Round(degrees / turnStep) * turnStep);
                break;
            case HandleKind.Radius:
                p.radius = Scalar.Clamp(grid.Snap(reach.Length), PieceBuilder.SmallestSpinner, LargestSpinner);
                break;
            case HandleKind.Waypoint:
                p.path[handle.Index] = grid.Snap(world) - p.position;
                break;
        }
    }

    /// <summary>Resizes a piece while its opposite edge stays where it is.</summary>
    private static void MoveEdge(MapPiece p, int axis, Vector2 outward, Vector2 world, SnapGrid grid)
    {
        float old = p.size[axis];
        Vector2 opposite = p.position - outward * old / 2f;
        p.size[axis] = Scalar.Max(grid.Snap(Vector2.Dot(world - opposite, outward)), grid.Stride);
        p.position += outward * (p.size[axis] - old) / 2f;
    }

    /// <param name="Index">Which point of the path, for a waypoint.</param>
    public readonly record struct Handle(HandleKind Kind, int Index, Vector2 World);
}
