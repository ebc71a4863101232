namespace TolviFlumox.Engine;

/// <summary>A window on a taller rect, moved up and down by the wheel, by dragging and by its bar.</summary>
public sealed class ScrollView : PointerArea, IFollowsLayout
{
    /// <summary>The share of its speed that a flung list still has a second later.</summary>
    private const float GlideKept = 0.08f;
    private const float SlowestGlide = 20f;
    private const float SpeedSmoothing = 20f;

    private float _offset;
    private float _draggedBy;
    private float _speed;
    private bool _held;

    /// <summary>Hangs from the view's top edge, with its pivot on its own top edge.</summary>
    public required UIRect Content { get; init; }

    /// <summary>Canvas units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>How far down it is scrolled. To keep the place in a rebuild, read it before and set it after.</summary>
    public float Offset
    {
        get
        {
            Rect.Canvas?.Settle();
            return _offset;
        }
        set
        {
            _speed = 0f;
            Change(ref _offset, value);
        }
    }

    /// <summary>The largest offset: how much of the content does not fit.</summary>
    public float Range => Scalar.Max(Content.Height - Rect.Height, 0f);

    internal override bool TakesDrag => Range > 0f;
    internal override bool TakesWheel => Range > 0f;

    void IFollowsLayout.FollowLayout()
    {
        float clamped = Scalar.Clamp(_offset, 0f, Range);
        if (clamped != _offset)
            (_offset, _speed) = (clamped, 0f);
        Content.Position = Content.Position with { Y = _offset };
    }

    internal override void Wheel(float notches) => Offset -= notches * WheelStep;

    internal override void Drag(Pointer pointer)
    {
        float distance = Rect.FromScreen(pointer.Position).Y - Rect.FromScreen(pointer.Position - pointer.Movement).Y;
        Change(ref _offset, Offset + distance);
        _draggedBy += distance;
    }

    internal override void Grip(bool held) => (_held, _speed) = (held, held ? 0f : _speed);

    protected override void OnEnable()
    {
        Rect.Follower = this;
        Rect.Clips = true;
        (_speed, _held) = (0f, false);
    }

    protected override void OnFrame()
    {
        float seconds = Clock.RealDeltaTime;
        if (_held && seconds > 0f)
        {
            _speed = Scalar.Lerp(_speed, _draggedBy / seconds, SpeedSmoothing * seconds);
        }
        else if (Scalar.Abs(_speed) > SlowestGlide)
        {
            Change(ref _offset, Offset + _speed * seconds);
            _speed *= Scalar.Pow(GlideKept, seconds);
        }
        _draggedBy = 0f;
    }
}
