namespace TolviFlumox.Game;

/// <summary>Hands the gymnast one button mask each physics step. Nothing else steers it.</summary>
public sealed class TolviInputApplier : Component
{
    private TolviController _tolvi = null!;
    private TolviButtons _previous;
    private ShiftAction _shift;

    /// <summary>
    /// What the shared button does: it is decided on the press, so that holding it through a let-go starts no twist.
    /// </summary>
    private enum ShiftAction
    {
        None,
        LetGo,
        Twist,
    }

    /// <summary>Before the gymnast.</summary>
    public override int Order => -500;

    protected override void OnWake() => _tolvi = Object.Require<TolviController>();

    protected override void OnStep()
    {
        TolviButtons mask = TasSession.ControlsInput ? TasSession.StepInput : PCKeyboard.ConsumeStep();
        foreach (TolviButtonInfo row in TolviButtonInfo.All)
        {
            if (((mask ^ _previous) & row.Button) != 0)
                ApplyEdge(row, pressed: (mask & row.Button) != 0);
        }
        KeepShiftAction();
        _previous = mask;
    }

    private void ApplyEdge(TolviButtonInfo row, bool pressed)
    {
        switch (row.Button)
        {
            case TolviButtons.TwistLeft:
                _tolvi.TwistLeft = pressed;
                break;
            case TolviButtons.TwistRight:
                _tolvi.TwistRight = pressed;
                break;
            case TolviButtons.Stick:
                _tolvi.Stick = pressed;
                break;
            case TolviButtons.Unstick:
                _tolvi.Unstick = pressed;
                break;
            case TolviButtons.LetGoTwist:
                SetShiftAction(!pressed ? ShiftAction.None : _tolvi.OnBar ? ShiftAction.LetGo : ShiftAction.Twist);
                break;
            default:
                _tolvi.SetShapeInput(row.Shape, pressed);
                break;
        }
    }

    /// <summary>Letting go ends once the gymnast is off the bar, and twisting once it is on one.</summary>
    private void KeepShiftAction()
    {
        if (_shift == (_tolvi.OnBar ? ShiftAction.Twist : ShiftAction.LetGo))
            SetShiftAction(ShiftAction.None);
    }

    private void SetShiftAction(ShiftAction action)
    {
        _shift = action;
        _tolvi.LetGo = action == ShiftAction.LetGo;
        _tolvi.Twist = action == ShiftAction.Twist;
    }
}
