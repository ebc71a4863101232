namespace TolviFlumox.Driver;

// What a player can read on the screen.
public sealed partial class GameDriver
{
    private const float Invisible = 0.01f;
    private const float Opaque = 0.99f;

    /// <summary>A line's box has some air above and below the letters; this share of the size may stick out.</summary>
    private const float LineAir = 0.12f;

    /// <summary>
    /// The labels that can be read, from back to front: not hidden, faded out or behind something opaque. Those that a
    /// player would have to scroll to are among them.
    /// </summary>
    public List<Label> Labels()
    {
        List<Visual> drawn = [.. Widgets<Visual>().Where(visual => OpacityOf(visual) > Invisible)];
        var covers = drawn.Index()
            .Where(entry => entry.Item is Image { Sprite: null or { Border: > 0 } } && OpacityOf(entry.Item) > Opaque)
            .Select(entry => (entry.Index, entry.Item, Area: entry.Item.Rect.ScreenArea.Overlap(entry.Item.Rect.ScreenWindow)))
            .ToList();
        return [.. drawn.Where((visual, index) => visual is Label label && IsOpen(label, index)).Cast<Label>()];

        bool IsOpen(Label label, int index)
        {
            ScrollView? list = label.Object.GetAbove<ScrollView>();
            Rect area = label.ScreenTextArea;
            bool scrolledAway = list is not null && !label.Rect.ScreenWindow.Contains(area.Center);
            if (label.PlainText.Length == 0 || !(scrolledAway || area.Overlaps(label.Rect.ScreenWindow)))
                return false;

            // What has to be scrolled to can be read if its list can.
            Vector2 spot = scrolledAway ? list!.Rect.ScreenArea.Center : area.Center;
            return !covers.Exists(cover => cover.Index > index && cover.Area.Contains(spot)
                && !(scrolledAway && cover.Item.Transform.IsAtOrBelow(list!.Transform)));
        }
    }

    /// <summary>The texts of <see cref="Labels"/>, without markup.</summary>
    public List<string> Texts() => Labels().ConvertAll(label => label.PlainText);

    /// <summary>The controls that a click would reach right now, without scrolling.</summary>
    public List<PointerArea> ControlsInReach() =>
        [.. Widgets<PointerArea>().Where(control => Obstacle(control, control.Rect.ScreenArea.Center) is null)];

    /// <summary>Some text on the screen contains this.</summary>
    public bool Sees(string part) => Texts().Exists(text => text.Contains(part, StringComparison.Ordinal));

    /// <summary>One line for each readable text that spills out of its box, is clipped, or ends in an ellipsis.</summary>
    public List<string> TextFaults() =>
    [
        .. from label in Labels()
           let fault = FaultOf(label)
           where fault is not null
           select $"\"{label.PlainText}\" {fault} ({label.Transform})",
    ];

    private static string? FaultOf(Label label)
    {
        // A field scrolls its own text sideways.
        if (label.Object.GetAbove<TextField>()?.Label == label)
            return null;

        float air = LineAir * label.ShownSize * Canvas.PixelsPerUnit;
        Rect text = new Insets(1f, 1f, air, air).Shrink(label.ScreenTextArea), window = label.Rect.ScreenWindow;
        if (label.Object.GetAbove<ScrollView>() is { } list)
            window = window with { Y = list.Content.ScreenArea.Y, Height = list.Content.ScreenArea.Height };
        return label.IsCut ? "is cut short"
            : !Holds(label.Rect.ScreenArea, text) ? "overflows its box"
            : !Holds(window, text) ? "is clipped"
            : null;
    }

    private static bool Holds(Rect outer, Rect inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

    /// <summary>Every running widget of a kind, in drawing order.</summary>
    private static IEnumerable<T> Widgets<T>() where T : Widget => Canvases.All
        .SelectMany(canvas => canvas.Object.GetAllBelow<T>().Where(widget => widget.IsRunning && widget.Rect.Canvas == canvas));

    private static float OpacityOf(Visual visual) =>
        visual.Alpha * SelfAndAbove(visual).Aggregate(1f, (all, rect) => all * rect.Opacity);

    private static IEnumerable<UIRect> SelfAndAbove(Widget widget)
    {
        for (UIRect? rect = widget.Rect; rect is not null; rect = rect.Parent)
            yield return rect;
    }
}
