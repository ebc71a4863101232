namespace TolviFlumox.Game;

// The toast line on screen.
public sealed partial class TasHud
{
    public const float ToastSeconds = 4f;

    private const float ToastFadeSeconds = 0.4f;

    /// <summary>
    /// A menu frame is drawn over the toast, which therefore moves into the gap below the dialog, clear of the sidebar that
    /// runs down the whole screen.
    /// </summary>
    private const float ToastY = 104f, ToastYUnderMenu = 36f;

    private Label _toastText = null!;
    private UIRect _toastGroup = null!;
    private double _toastUntil;

    public void ShowToast(string message)
    {
        _toastText.Text = message;
        _toastUntil = Clock.RealTime + ToastSeconds;
        FadeToast();
    }

    private void BuildToast()
    {
        _toastGroup = PCUI.Box("Toast", Canvas, Color.White.WithAlpha(0.55f))
            .Place(Align.Bottom, new(0, ToastY), new(780, 68)).Rect;
        _toastGroup.Opacity = 0;
        _toastText = PCUI.HudLabel("Text", _toastGroup, "", 30, PCUI.Ink).Stretch(left: 16, right: 16).Wrapped().ShrinkTo(20);
        _toastText.LetterSpacing = 2;

        // Messages quote the names of players, maps and files.
        _toastText.Literal = true;
    }

    private void FadeToast()
    {
        _toastGroup.Opacity = Scalar.Clamp01((float)(_toastUntil - Clock.RealTime) / ToastFadeSeconds);
        _toastGroup.Position = MenuFrame.AnyOpen
            ? new(MenuFrame.DialogShift(Canvas.Rect.Width), ToastYUnderMenu)
            : new(0, ToastY);
    }
}
