namespace TolviFlumox.Driver;

// Working the controls as a player would. A control is named by a text on it or by its object's name; of several, "near"
// picks the one that shares a row or panel with that text: Click("Next", near: "Gravity").
public sealed partial class GameDriver
{
    /// <summary>Scrolls to a control and clicks it. Throws, saying why, when a player could not.</summary>
    public void Click(string name, string? near = null) => ClickAt(Reach<PointerArea>(name, near).Point);

    public void Hover(string name, string? near = null) => MoveMouse(Reach<PointerArea>(name, near).Point);

    /// <summary>Puts a finger on a control, until <see cref="Lift"/>.</summary>
    public void Touch(int finger, string name, string? near = null) => Touch(finger, Reach<PointerArea>(name, near).Point);

    /// <summary>Replaces a field's text. The field may also be named by the text beside it.</summary>
    public void Fill(string field, string text, bool enter = true)
    {
        ClickAt(ReachBeside<TextField>(field).Point);
        Press(KeyCode.LeftControl, KeyCode.A);
        Press(KeyCode.Backspace);
        Type(text);
        if (enter)
            Press(KeyCode.Return);
    }

    /// <summary>Drags a slider's knob to a value. The slider may also be named by the text beside it.</summary>
    public void Slide(string name, float value)
    {
        Slider slider = ReachBeside<Slider>(name).Control;
        Vector2 goal = slider.Knob.Parent!.ScreenPointAt(new(Scalar.InverseLerp(slider.Min, slider.Max, value), 0.5f));
        Drag(slider.Knob.ScreenArea.Center, goal);
    }

    /// <summary>A control that is showing, usable or not.</summary>
    public T Control<T>(string name, string? near = null) where T : PointerArea => Candidates<T>(name, near)[0];

    private (T Control, Vector2 Point) ReachBeside<T>(string name) where T : PointerArea =>
        Widgets<T>().Any(control => IsCalled(control, name)) ? Reach<T>(name, null) : Reach<T>(null, name);

    private (T Control, Vector2 Point) Reach<T>(string? name, string? near) where T : PointerArea
    {
        string? firstObstacle = null;
        foreach (T control in Candidates<T>(name, near))
        {
            UIRect target = control is Slider slider ? slider.Knob : control.Rect;
            ScrollTo(target);
            Vector2 point = target.ScreenArea.Overlap(target.ScreenWindow).Center;
            if (Obstacle(control, point) is not { } obstacle)
                return (control, point);
            firstObstacle ??= $"\"{name ?? near}\" ({control.Transform}) {obstacle}.";
        }
        throw new InvalidOperationException(firstObstacle);
    }

    /// <summary>Those on the frontmost canvas come first.</summary>
    private List<T> Candidates<T>(string? name, string? near) where T : PointerArea
    {
        List<T> found = [.. Widgets<T>().Where(control => name is null || IsCalled(control, name))
            .OrderByDescending(control => control.Rect.Canvas!.Depth)];
        if (near is not null && found.Count > 0)
        {
            List<Label> marks = Labels().FindAll(label => label.PlainText == near);
            int Closeness(T control) => marks.Max(mark => SelfAndAbove(mark).Intersect(SelfAndAbove(control)).Count());
            found = marks.Count == 0 ? [] : [.. found.GroupBy(Closeness).MaxBy(group => group.Key)!];
        }
        if (found.Count > 0)
            return found;

        bool hidden = name is not null
            && Scenes.FindAll<T>(includeInactive: true).Exists(control => !control.IsRunning && IsCalled(control, name));
        string wanted = (name is null ? typeof(T).Name : $"\"{name}\"") + (near is null ? "" : $" near \"{near}\"");
        string state = hidden ? "is hidden" : "is not there";
        throw new InvalidOperationException($"{wanted} {state}. On screen: {string.Join(" | ", Texts())}");
    }

    private static bool IsCalled(PointerArea control, string name) =>
        control.Object.Name == name
        || (control is not ScrollView && control.Object.GetAllBelow<Label>(includeInactive: !control.IsRunning)
            .Exists(label => label.PlainText == name && label.Object.GetAbove<PointerArea>()?.Object == control.Object));

    private static string? Obstacle(PointerArea control, Vector2 point)
    {
        if (control is Control { Usable: false })
            return "is disabled";
        if (SelfAndAbove(control).Any(rect => rect.Opacity <= Invisible))
            return "is faded out";
        return Canvases.At(point) switch
        {
            null => "is off the screen or lets the pointer through",
            { } hit when !hit.Transform.IsAtOrBelow(control.Transform) => $"is covered by {hit.Transform}",
            _ => null,
        };
    }

    private void ScrollTo(UIRect target)
    {
        if (target.Parent?.Object.GetAbove<ScrollView>() is not { } list)
            return;

        Rect window = list.Rect.ScreenArea, area = target.ScreenArea;
        if (area.Y >= window.Y && area.Max.Y <= window.Max.Y)
            return;

        float pixelsPerNotch = list.WheelStep * window.Height / list.Rect.Height;
        MoveMouse(window.Center);
        Wheel(Scalar.Round((area.Center.Y - window.Center.Y) / pixelsPerNotch));
    }
}
