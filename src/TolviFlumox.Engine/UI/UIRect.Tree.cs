namespace TolviFlumox.Engine;

// The rect's place in the hierarchy, and what it does to everything under it.
public sealed partial class UIRect
{
    /// <summary>Fades the rect with everything under it. It still catches the pointer at 0.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Nothing under the rect is drawn, or can be pointed at, outside it.</summary>
    public bool Clips { get; set => Change(ref field, value); }

    /// <summary>The pointer passes through the rect and everything under it.</summary>
    public bool IgnoresPointer { get; set => Change(ref field, value); }

    /// <summary>None for a canvas's own rect.</summary>
    public UIRect? Parent => RootOf is null ? Transform.Parent?.Object.Get<UIRect>() : null;

    public Canvas? Canvas => RootOf ?? Parent?.Canvas;

    /// <summary>The part of the screen in which the rect can be seen, given the clipping rects above it.</summary>
    public Rect ScreenWindow => Parent switch
    {
        null => ScreenArea,
        { Clips: true } parent => parent.ScreenWindow.Overlap(parent.ScreenArea),
        { } parent => parent.ScreenWindow,
    };

    internal Visual? Visual { get; set; }

    private Canvas? RootOf => Object.Get<Canvas>();

    /// <summary>The rects directly under this one that are switched on, in drawing order.</summary>
    internal ShownChildren Children => new(Transform);

    /// <summary>Makes a new object with a rect under this one, drawn above those before it.</summary>
    public UIRect AddChild(string name) => new SceneObject(name, Transform).Add<UIRect>();

    /// <summary>Makes a new object under this one that carries the widget.</summary>
    public T AddChild<T>(string name, T widget) where T : Widget => AddChild(name).Object.Add(widget);

    /// <summary>Destroys everything under the rect. It leaves the screen at once, so the rect can be refilled.</summary>
    public void Clear() => Transform.DestroyChildren();

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Invalidate();

    protected override void OnMoved() => Invalidate();

    /// <summary>Walks without allocating.</summary>
    internal struct ShownChildren(Transform parent)
    {
        private int _next;

        public UIRect Current { get; private set; } = null!;

        public readonly ShownChildren GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_next < parent.Children.Count)
            {
                SceneObject child = parent.Children[_next++].Object;
                if (child.Active && child.Get<UIRect>() is { RootOf: null } rect)
                {
                    Current = rect;
                    return true;
                }
            }
            return false;
        }
    }
}
