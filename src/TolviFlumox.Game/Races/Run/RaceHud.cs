namespace TolviFlumox.Game;

/// <summary>The boxes over a race: the clock, the last split, a banner and a hint. <see cref="RaceRun"/> words them.</summary>
internal sealed class RaceHud
{
    public const int SortOrder = 820;

    private const float SplitSeconds = 2.5f;
    private const float SplitWidth = 560, WidestSplit = 1000;

    private static readonly Color BoxColor = Color.White.WithAlpha(0.5f);

    private readonly UIRect _root;
    private readonly Label _time, _standing, _split, _title, _sub, _hint;
    private double _splitUntil, _bannerUntil;

    public RaceHud(Transform parent)
    {
        _root = PCUI.Rect("HUD", PCUI.CreateCanvas("Race HUD", SortOrder, parent, interactive: false)).Stretch();
        _root.Shown = false;
        Names = PCUI.Rect("Names", _root).Stretch();

        Image clock = Box("Clock", _root).Place(Align.Top, Vector2.Zero, new(440, 116));
        _time = Line("Time", clock, 60, spacing: 4, top: 4, bottom: 38);
        _standing = Line("Sub", clock, 22, spacing: 2, top: 76, bottom: 6);
        _split = Line("Text", Box("Split", _root), 34, spacing: 4);

        Image banner = Box("Banner", _root).Place(Align.Top, new(0, -300), new(760, 150));
        _title = Line("Title", banner, 64, spacing: 4, top: 8, bottom: 58);
        _sub = Line("Sub", banner, 32, spacing: 2, top: 92, bottom: 10);
        _hint = Line("Text", Box("Hint", _root).Place(Align.Bottom, new(0, 186), new(900, 52)), 24, spacing: 2);
    }

    /// <summary>Holds the ghosts' names, behind the boxes.</summary>
    public UIRect Names { get; }

    public bool Shown
    {
        get => _root.Shown;
        set => _root.Shown = value;
    }

    public static Image Box(string name, Widget parent) => PCUI.Box(name, parent, BoxColor).ClickThrough();

    /// <summary>In a match the box widens for the opponent's split, and hangs low enough to clear the match's own box.</summary>
    public void ShowSplit(string text)
    {
        (_split.Text, _splitUntil) = (text, Clock.RealTime + SplitSeconds);
        float width = Scalar.Clamp(_split.NaturalWidth + 32, SplitWidth, RaceMatch.InMatch ? WidestSplit : SplitWidth);
        _split.Rect.Parent!.Place(Align.Top, new(0, RaceMatch.InMatch ? -210 : -132), new(width, 64));
    }

    public void ShowBanner(string title, string sub, float seconds) =>
        (_title.Text, _sub.Text, _bannerUntil) = (title, sub, Clock.RealTime + seconds);

    public void HideSplit() => _splitUntil = 0;

    public void HideBanner() => _bannerUntil = 0;

    /// <param name="time">The clock's reading.</param>
    /// <param name="standing">The small line under it.</param>
    /// <param name="hint">Empty for none.</param>
    /// <param name="notices">False keeps the split and the banner out of sight.</param>
    public void Refresh(string time, string standing, string hint, bool notices)
    {
        (_time.Text, _standing.Text, _hint.Text) = (time, standing, hint);
        _hint.Rect.Parent!.Shown = hint.Length > 0;
        _split.Rect.Parent!.Shown = notices && Clock.RealTime < _splitUntil;
        _title.Rect.Parent!.Shown = notices && Clock.RealTime < _bannerUntil;
    }

    private static Label Line(string name, Widget box, float size, float spacing, float top = 0, float bottom = 0)
    {
        Label label = PCUI.HudLabel(name, box, "", size, PCUI.Ink).ShrinkTo(0.6f * size).Stretch(12, 12, top, bottom);
        (label.LetterSpacing, label.Ellipsis) = (spacing, true);
        return label;
    }
}
