namespace TolviFlumox.Engine;

/// <summary>A number picked by dragging a knob from left to right.</summary>
public sealed class Slider : Control, IFollowsLayout
{
    private float _value;
    private float _grabOffset;

    /// <summary>Raised when the player, or setting <see cref="Value"/>, changes the value.</summary>
    public event Action<float>? Changed;

    /// <summary>Its anchors travel the width of its parent.</summary>
    public required UIRect Knob { get; init; }

    /// <summary>Its high anchor follows the knob.</summary>
    public UIRect? Fill { get; init; }

    public float Min { get; set => Change(ref field, value); }
    public float Max { get; set => Change(ref field, value); } = 1f;

    /// <summary>Above 0, changes snap to its multiples, halves going to the even one.</summary>
    public float Step { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            if (Change(ref _value, Scalar.Clamp(Step > 0f ? Step * Scalar.Round(value / Step) : value, Min, Max)))
                Changed?.Invoke(_value);
        }
    }

    internal override bool TakesDrag => true;

    private float Fraction => Scalar.InverseLerp(Min, Max, _value);

    /// <summary>Moves the knob without snapping and without raising <see cref="Changed"/>.</summary>
    public void Show(float value) => Change(ref _value, Scalar.Clamp(value, Min, Max));

    void IFollowsLayout.FollowLayout()
    {
        Knob.LowAnchor = Knob.LowAnchor with { X = Fraction };
        Knob.HighAnchor = Knob.HighAnchor with { X = Fraction };
        Fill?.HighAnchor = Fill.HighAnchor with { X = Fraction };
    }

    internal override void Drag(Pointer pointer) => Value = Scalar.Lerp(Min, Max, FractionAt(pointer) - _grabOffset);

    private protected override void OnPress(Pointer pointer)
    {
        bool onKnob = Knob.ScreenArea.Contains(pointer.Position);
        _grabOffset = onKnob ? FractionAt(pointer) - Fraction : 0f;
        if (!onKnob)
            Drag(pointer);
    }

    private float FractionAt(Pointer pointer) => Knob.Parent!.FractionAt(pointer.Position).X;
}
