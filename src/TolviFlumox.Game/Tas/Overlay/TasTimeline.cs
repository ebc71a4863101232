/*
 * Draws the take as a strip on which every position is a frame divided by one common span. The
 * constructor makes the strip and its fixed marks; Show, called by TasHud on each frame that the
 * overlay is visible, works out the span and moves the fill, the playhead, the live mark and the
 * checkpoints through the local function Put.
 */
namespace TolviFlumox.Game;

/// <summary>The strip along the bottom: what is recorded, the checkpoints, and the frame that is shown.</summary>
internal sealed class TasTimeline
{
    private readonly Image _timelineFill;
    private readonly Image _liveMark;
    private readonly Image _playhead;
    private readonly UIRect _marks;
    /// <summary>
    /// A pool that only grows: marks without a checkpoint are hidden and used again later.
    /// </summary>
    private readonly List<Image> _checkpointMarks = [];

    public TasTimeline(UIRect parent)
    {
        Image strip = PCUI.RoundBox("Timeline", parent, Color.White.WithAlpha(0.2f), radius: 12);
        strip.Outline = new Outline(Color.White, 2);
        strip.Rect.Span(Vector2.Zero, Vector2.Right, new Insets { Left = 600, Right = 600, Bottom = 30, Top = -56 });
        _timelineFill = PCUI.RoundBox("Recorded", strip, Color.White, radius: 12);
        _liveMark = PCUI.Box("Live", strip, PCUI.Bright).Place(Align.Center, Vector2.Zero, new(6, 50));
        // Checkpoint marks are made while the take runs. This container, created before the
        // playhead, keeps them beneath it however late they come.
        _marks = PCUI.Rect("Checkpoints", strip).Stretch();
        _playhead = PCUI.RoundBox("Playhead", strip, Color.White, radius: 8).Place(Align.Center, Vector2.Zero, new(24, 60));
        _playhead.Outline = new Outline(Color.Black.WithAlpha(0.25f), 2);
    }

    public void Show(TasSession session)
    {
        // The longer of the session and the movie fills the strip, and at least 1 avoids dividing
        // by zero. At frame 1500 with 1200 recorded, the fill ends at 0.8 and the session's frame
        // lies at the right end.
        float span = Math.Max(1, Math.Max(session.Frame, session.Movie.Length));
        _timelineFill.Rect.Span(Vector2.Zero, new(session.Movie.Length / span, 1));
        Put(_playhead, session.ViewFrame);
        // Only a preview parts the shown frame from the session's own, so the live mark is hidden
        // at other times.
        Put(_liveMark, session.Previewing ? session.Frame : null);

        List<int> checkpoints = session.Movie.Checkpoints;
        while (_checkpointMarks.Count < checkpoints.Count)
            _checkpointMarks.Add(PCUI.Box("Checkpoint", _marks, PCUI.DarkRed).Place(Align.Center, Vector2.Zero, new(6, 44)));
        for (int i = 0; i < _checkpointMarks.Count; i++)
            Put(_checkpointMarks[i], i < checkpoints.Count ? checkpoints[i] : null);

        void Put(Image mark, int? frame)
        {
            mark.Shown = frame is not null;
            // Making both anchors the same point centres the mark there and leaves its size alone.
            // A null frame is parked at 0, where it is hidden.
            mark.Rect.LowAnchor = mark.Rect.HighAnchor = new Vector2((frame ?? 0) / span, 0.5f);
        }
    }
}
