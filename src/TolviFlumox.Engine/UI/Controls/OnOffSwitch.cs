namespace TolviFlumox.Engine;

/// <summary>A switch that flips when clicked: its knob slides across and its face changes colour.</summary>
public class OnOffSwitch : Control
{
    private const float SlideSeconds = 0.12f;

    private bool _isOn;
    private float _slide;

    /// <summary>Raised by a click, not by setting <see cref="IsOn"/>.</summary>
    public event Action<bool>? Changed;

    /// <summary>Travels from the left edge of its parent to the right one.</summary>
    public UIRect? Knob { get; set; }

    public Color OnColor { get; set; } = Color.White;
    public Color OffColor { get; set; } = Color.Grey(0.6f);

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ShowSlide(value ? 1f : 0f);
        }
    }

    internal override void Click()
    {
        _isOn = !_isOn;
        Changed?.Invoke(_isOn);
        base.Click();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsOn = _isOn;
    }

    protected override void OnFrame()
    {
        float target = _isOn ? 1f : 0f;
        if (_slide != target)
            ShowSlide(Scalar.MoveTowards(_slide, target, Clock.RealDeltaTime / SlideSeconds));
    }

    private void ShowSlide(float slide)
    {
        _slide = slide;
        Face?.Color = Color.Lerp(OffColor, OnColor, slide);
        var point = new Vector2(Scalar.SmoothStep(0f, 1f, slide), 0.5f);
        Knob?.Place(point, point, Vector2.Zero, Knob.Size);
    }
}
