/*
 * Covers the canvas while the session is in its Rewinding mode and reports how far the simulation
 * has come. TasHud calls Show on every frame, in any mode; Show sets the visibility first and then
 * redraws the text and the bar only if the target or the whole percentage has changed since the
 * last drawing.
 */
namespace TolviFlumox.Game;

/// <summary>Covers the screen, with a progress bar, while a take is simulated again.</summary>
internal sealed class TasRewindPanel
{
    private readonly Image _rewindPanel;
    private readonly Label _rewindText;
    private readonly Image _rewindBar;
    /// <summary>
    /// What the text and the bar show now, or null before the first drawing, which therefore always
    /// goes through.
    /// </summary>
    private (int Target, int Percent)? _shown;

    public TasRewindPanel(Canvas canvas)
    {
        _rewindPanel = PCUI.Box("Rewind", canvas, PCUI.Red).Stretch();
        _rewindPanel.Shown = false;
        Image box = PCUI.Box("Box", _rewindPanel, PCUI.DarkRed).Place(Align.Center, Vector2.Zero, new(1000, 260));
        PCUI.Title("Title", box, "Rewinding", 64).Place(Align.Center, new(0, 66), new(900, 80));
        _rewindText = PCUI.Label("Text", box, "", 38, PCUI.Text, Align.Center).Place(Align.Center, new(0, -2), new(900, 50));
        Image bar = PCUI.Box("Bar", box, PCUI.Well).Place(Align.Center, new(0, -72), new(860, 22));
        _rewindBar = PCUI.Box("Fill", bar, Color.White);
    }

    public void Show(TasSession session)
    {
        _rewindPanel.Shown = session.CurrentMode == TasSession.Mode.Rewinding;
        if (!_rewindPanel.Shown)
            return;

        // This runs thousands of times a second, so the text is only made when it changes.
        float done = session.RewindTarget < 1 ? 1f : Scalar.Clamp01((float)session.Frame / session.RewindTarget);
        int percent = Scalar.RoundToInt(done * 100f);
        if (_shown == (session.RewindTarget, percent))
            return;

        _shown = (session.RewindTarget, percent);
        _rewindText.Text = $"to {session.FormatTime(session.RewindTarget)}   ·   {percent}%";
        // The fill's right anchor is the fraction itself, so the bar is sized by its parent. It
        // moves only along with the text and may trail the true progress by less than one percent.
        _rewindBar.Rect.Span(Vector2.Zero, new(done, 1));
    }
}
