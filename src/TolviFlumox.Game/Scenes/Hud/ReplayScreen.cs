/*
 * Puts together the replay controls for a level and returns their controller. Build lays out the
 * bar, with a row of buttons and selector cards under the scrubber, and a clear sheet for leaving
 * full screen. The controller is made once these parts exist, since it holds references to them,
 * and the clicks and scrubber events are connected to it last.
 */
namespace TolviFlumox.Game;

/// <summary>Builds the replay screen: a bar along the bottom with the scrubber above a row of controls.</summary>
internal static class ReplayScreen
{
    private const float CardWidth = 340, Padding = 18, ScrubberHeight = 56, KnobSize = 40;

    /// <summary>Keeps the buttons and their texts below the line where toasts appear.</summary>
    private const float BarScale = 0.76f;

    public static ReplayUIController Build(GameManager level)
    {
        Canvas canvas = PCUI.CreateCanvas("Replay Screen", sortOrder: 3);
        // Comes to 194 high: 112 for the cards, 56 for the scrubber, 18 of padding and 8 of gaps.
        // After scaling, the bar measures about 1186 by 147.
        Image bar = PCUI.RoundBox("Controls", canvas, PCUI.Red, MenuKit.PanelRadius)
            .Place(Align.Bottom, new(0, 6), new(1560, HudCards.Height + ScrubberHeight + Padding + 8));
        bar.Rect.Scale = Vector2.One * BarScale;
        // Insets of 64 above and 18 below leave 112 of the 194, exactly the height of a card.
        UIRect row = PCUI.Rect("Buttons", bar).Stretch(Padding, Padding, ScrubberHeight + 8, Padding);
        PCUI.Row(row, spacing: 12);

        Button end = AddButton(row, "End Replay", "Icons/Close"), restart = AddButton(row, "Restart", "Icons/Restart");
        Button pause = AddButton(row, "Pause", "Icons/Pause", Color.White);
        Button resume = AddButton(row, "Play", "Icons/Play", Color.White);
        AddClipSelector(row);
        HudCards.Setting(row, SETTING_ENUM.REPLAY_SPEED, CardWidth);
        Button save = AddButton(row, "Save Video", "Icons/Save"), fullScreen = AddButton(row, "Full Screen", "Icons/Expand");
        // Covers the whole canvas and becomes the exit button below, so a press needn't hit the
        // small icon in the corner.
        Image cover = PCUI.Box("Exit Full Screen", canvas, Color.Clear).Stretch();

        ReplayUIController screen = canvas.Object.Add(new ReplayUIController
        {
            Playback = level.ReplayPlayer,
            Controls = bar.Rect,
            PauseButton = pause,
            ResumeButton = resume,
            ScrubSlider = AddScrubber(bar),
            ExitFullScreenButton = cover.Object.Add(new Button()),
            ExitFullScreenHint = MenuKit.Icon(cover, "Icons/Shrink").Place(Align.TopRight, new(-32, -32), new(64, 64)).Rect,
        });
        end.Clicked += screen.ExitReplayMode;
        restart.Clicked += screen.OnRestartButtonClicked;
        pause.Clicked += () => screen.TogglePauseResume(true);
        resume.Clicked += () => screen.TogglePauseResume(false);
        save.Clicked += screen.EnterPrePrompt;
        fullScreen.Clicked += screen.EnterFullScreenView;
        screen.ExitFullScreenButton.Clicked += screen.ExitFullScreenView;
        // One drag reports through all three: its start, each change of value and its end. The
        // controller needs the whole set to follow it.
        screen.ScrubSlider.Pressed += screen.OnScrubBegin;
        screen.ScrubSlider.Changed += screen.OnScrubSliderChanged;
        screen.ScrubSlider.Released += screen.OnScrubEnd;
        return screen;
    }

    /// <summary>
    /// Buttons share the width that the two cards of 340 leave over, so adding one to the row
    /// narrows the others.
    /// </summary>
    private static Button AddButton(UIRect row, string name, string icon, Color? color = null) =>
        PCUI.Size(MenuKit.IconButton(name, row, icon, onClick: null, color, inset: 26), flexibleWidth: 1);

    private static void AddClipSelector(UIRect row)
    {
        (Image card, Label caption, UIRect slot) = HudCards.Card("Clip", row);
        PCUI.Size(card, width: CardWidth);
        caption.Localized(HudCards.Text("CLIP"));
        HudCards.Selector(slot, new ReplayClipSelector(), CardWidth);
    }

    private static Slider AddScrubber(Image bar)
    {
        // The inset is 18 + 40 / 2 = 38: at either end of the track half the knob sticks out, and
        // its edge is then still 18 from the bar's side.
        const float inset = Padding + KnobSize / 2, air = 21;
        Image area = PCUI.Box("Scrubber", bar, Color.Clear);
        // Runs from 4 to 60 below the bar's top, which leaves 4 before the buttons start at 64.
        area.Rect.Span(Vector2.Up, Vector2.One, new(inset, inset, Top: 4, Bottom: -ScrubberHeight - 4));
        UIRect track = PCUI.RoundBox("Track", area, PCUI.Well, 7).Stretch(top: air, bottom: air).Rect;
        Image fill = PCUI.RoundBox("Fill", track, Color.White, 7).Stretch();
        Image knob = area.Rect.AddChild("Knob", new Image { Sprite = PCUI.Circle })
            .Place(Align.Left.Point(), Align.Center.Point(), Vector2.Zero, new(KnobSize, KnobSize));
        // Belongs to the area and not to the thin track, which gives a finger 56 of height to aim
        // at.
        return area.Object.Add(new Slider { Knob = knob.Rect, Fill = fill.Rect, Face = knob });
    }
}
