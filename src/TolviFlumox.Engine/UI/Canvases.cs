/*
 * Keeps the enabled canvases ordered by depth and walks their rect trees, for drawing and for
 * finding what lies under the pointer. Both walks settle a canvas first, so they see its current
 * layout, and carry each parent's area down to place its children. Rehearsals must be painted
 * before the main Paint, which leaves those canvases out and then empties the list.
 */
using SkiaSharp;
using Placement = System.Numerics.Matrix3x2;

namespace TolviFlumox.Engine;

/// <summary>All enabled canvases, from the back to the front.</summary>
public static class Canvases
{
    private static readonly List<Canvas> Sorted = [];
    private static readonly Painter Painter = new();
    private static readonly List<Canvas> Rehearsing = [];
    private static int _rehearsalFrame = -1;

    public static IReadOnlyList<Canvas> All => Sorted;

    /// <summary>The frontmost thing that catches the pointer at a screen point.</summary>
    public static Visual? At(Vector2 screenPoint)
    {
        // Runs from the last canvas down, the reverse of drawing, so the first hit is the one on
        // top.
        for (int i = Sorted.Count - 1; i >= 0; i--)
        {
            if (!Sorted[i].Interactive)
                continue;

            Sorted[i].Settle();
            if (Hit(Sorted[i].Rect, default, screenPoint) is { } hit)
                return hit;
        }
        return null;
    }

    internal static void Add(Canvas canvas)
    {
        // Walks back past greater depths only, so among equals the newest goes in front: adding
        // depth 0 to 0, 5 gives index 1.
        int place = Sorted.Count;
        while (place > 0 && Sorted[place - 1].Depth > canvas.Depth)
            place--;
        Sorted.Insert(place, canvas);
    }

    internal static void Remove(Canvas canvas)
    {
        Sorted.Remove(canvas);
        Pointers.MarkStale();
    }

    /// <summary>Whether canvases asked in this frame to be painted out of sight.</summary>
    internal static bool HasRehearsals => _rehearsalFrame == Clock.Frame && Rehearsing.Count > 0;

    internal static void Rehearse(Canvas canvas)
    {
        // The first request in a frame drops any left from an earlier frame that was never
        // painted.
        if (_rehearsalFrame != Clock.Frame)
        {
            Rehearsing.Clear();
            _rehearsalFrame = Clock.Frame;
        }
        if (!Rehearsing.Contains(canvas))
            Rehearsing.Add(canvas);
    }

    /// <summary>Paints the canvases that rehearse in this frame, onto a surface that the frame's picture then covers.</summary>
    internal static void PaintRehearsals(SKCanvas canvas)
    {
        Painter.Begin(canvas);
        // Skips a canvas that was disabled after it asked.
        foreach (Canvas rehearsing in Rehearsing.Where(Sorted.Contains))
        {
            rehearsing.Settle();
            Paint(rehearsing.Rect, default, Placement.Identity, 1f);
        }
        Painter.End();
    }

    /// <summary>Draws the whole UI onto a surface measured in window pixels, but for what rehearses in this frame.</summary>
    internal static void Paint(SKCanvas canvas)
    {
        bool rehearsals = HasRehearsals;
        Painter.Begin(canvas);
        foreach (Canvas shown in Sorted)
        {
            if (rehearsals && Rehearsing.Contains(shown))
                continue;
            shown.Settle();
            Paint(shown.Rect, default, Placement.Identity, 1f);
        }
        Painter.End();
        Rehearsing.Clear();
    }

    private static void Paint(UIRect rect, Rect parentArea, Placement parentToScreen, float opacity)
    {
        // Opacity multiplies down the tree: 0.5 inside 0.5 paints at 0.25, and zero skips the
        // whole subtree.
        opacity *= Scalar.Clamp01(rect.Opacity);
        if (opacity <= 0f)
            return;

        Rect area = rect.AreaIn(parentArea);
        // The rect's own placement comes first in the product, then its parent's.
        Placement toScreen = rect.PlaceIn(parentArea) * parentToScreen;
        if (rect.Visual is { Color.A: > 0f } visual)
        {
            Painter.Enter(area, toScreen, opacity);
            visual.Paint(Painter, area.Size);
        }

        // Pushed after the rect's own visual is painted, so the clip limits only its children.
        if (rect.Clips)
            Painter.PushClip(area, toScreen);
        foreach (UIRect child in rect.Children)
            Paint(child, area, toScreen, opacity);
        if (rect.Clips)
            Painter.PopClip();
    }

    private static Visual? Hit(UIRect rect, Rect parentArea, Vector2 pointInParent)
    {
        Rect area = rect.AreaIn(parentArea);
        // Takes the point back into this rect's space, where its area and its children are
        // measured.
        Vector2 point = rect.PlaceIn(parentArea).Undo(pointInParent);
        bool inside = area.Contains(point);
        // Either case rules out the children too; without clipping, a child outside its parent's
        // area can still be hit.
        if (rect.IgnoresPointer || (rect.Clips && !inside))
            return null;

        Visual? hit = inside && rect.Visual is { CatchesPointer: true } ? rect.Visual : null;
        // Later children are painted over earlier ones and over the parent, so the last hit wins.
        foreach (UIRect child in rect.Children)
            hit = Hit(child, area, point) ?? hit;
        return hit;
    }
}
