/*
 * Fits a pane's height to its content and shows a scroll bar only when the content is too tall.
 * Add builds the window, the scroll view and the bar, then attaches this component to the pane and
 * returns the content for the caller to fill. From then on the size is worked out again each late
 * frame, so rows may come and go freely.
 */
namespace TolviFlumox.Game;

/// <summary>Part of a dialog that grows with its content up to a limit, and scrolls beyond it.</summary>
internal sealed class ScrollPane(ScrollView view, Image bar, float tallest) : Widget
{
    private const float BarWidth = 16, BarGap = 14, WheelStep = 90;

    /// <summary>Returns the content, which has no layout yet.</summary>
    public static UIRect Add(string name, Widget column, float tallest)
    {
        UIRect pane = PCUI.Size(PCUI.Rect(name, column), height: tallest);
        Image window = PCUI.Box("Scroll", pane, Color.Clear).Stretch(right: BarWidth + BarGap);
        UIRect content = PCUI.Rect("Content", window).Span(Vector2.Up, Vector2.One);
        (content.Pivot, content.FitsHeight) = (Align.Top.Point(), true);
        ScrollView view = window.Object.Add(new ScrollView { Content = content, WheelStep = WheelStep });
        Image bar = PCUI.Box("Scroll bar", pane, PCUI.Well);
        bar.Rect.Span(Vector2.Right, Vector2.One, new(Left: -BarWidth));
        PCUI.ScrollBar(view, bar);
        pane.Object.Add(new ScrollPane(view, bar, tallest));
        return content;
    }

    /// <summary>
    /// Each opening starts from the top, wherever the player had scrolled to before.
    /// </summary>
    protected override void OnEnable() => view.Offset = 0f;

    protected override void OnLateFrame()
    {
        // With a limit of 600, content of 400 gives a pane of 400 and no bar, while content of 900
        // gives 600 and a bar. Content of exactly 600 needs no bar.
        float wanted = view.Content.Height;
        Rect.FixedHeight = Scalar.Min(wanted, tallest);
        bar.Shown = wanted > tallest;
    }
}
