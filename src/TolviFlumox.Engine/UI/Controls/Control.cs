namespace TolviFlumox.Engine;

/// <summary>Something the player operates. It shows its state by tinting its face, and can be made unusable.</summary>
public abstract class Control : PointerArea
{
    private Color _fadeFrom = Color.White, _fadeTo = Color.White;
    private double _fadeStart;

    /// <summary>The visual that is tinted: the one on the control's own object unless another is given.</summary>
    public Visual? Face
    {
        get;
        set
        {
            field?.TintedBy = null;
            field = value;
            field?.TintedBy = this;
        }
    }

    public Tints Tints { get; set => SetAtOnce(ref field, value); } = Tints.Default;

    /// <summary>An unusable control is dimmed and swallows presses.</summary>
    public bool Usable { get; set => SetAtOnce(ref field, value); } = true;

    /// <summary>Shows the control as held down although no pointer holds it.</summary>
    public bool LooksPressed
    {
        get;
        set
        {
            field = value;
            OnStateChanged();
        }
    }

    /// <summary>Worked out from the clock when it is drawn, so a control has nothing to do in a frame.</summary>
    internal Color Tint => Clock.RealTime - _fadeStart is var elapsed && elapsed < Tints.FadeSeconds
        ? Color.Lerp(_fadeFrom, _fadeTo, (float)elapsed / Tints.FadeSeconds)
        : _fadeTo;

    internal override bool IsListening => Usable;
    internal override bool TakesPress => true;

    private Color WantedTint =>
        !Usable ? Tints.Disabled : IsPressed || LooksPressed ? Tints.Pressed : IsHovered ? Tints.Hovered : Tints.Normal;

    protected override void OnEnable()
    {
        Face ??= Object.Get<Visual>();
        Rect.Follower = this as IFollowsLayout ?? Rect.Follower;
        Invalidate();
    }

    private protected override void OnStateChanged()
    {
        if (WantedTint != _fadeTo)
            (_fadeFrom, _fadeTo, _fadeStart) = (Tint, WantedTint, Clock.RealTime);
    }

    private void SetAtOnce<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            _fadeFrom = _fadeTo = WantedTint;
    }
}
