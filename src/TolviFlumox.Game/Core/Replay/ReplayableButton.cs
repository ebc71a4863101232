/*
 * Carries a touch button's presses and visibility into a replay and back. Initialize must run
 * first: it picks the button's event types and subscribes to the control, the recorder and the
 * playback. Live changes pass through RecordPress and RecordActive to Record, which writes nothing
 * while a replay plays. Replayed changes come through Show, which alters only the button's look
 * and visibility and calls no release action, so a replay does not play the gymnast through this
 * button. The _drivingFromReplay flag tells the two directions apart.
 */
namespace TolviFlumox.Game;

/// <summary>Records when its touch button is pressed, shown and hidden, and acts that out again in a replay.</summary>
public sealed class ReplayableButton : Component
{
    private ReplayCapture? _recorder;
    private ReplayPlayback? _playback;
    private Action<bool>? _releaseAction;
    private Control? _control;
    private ReplayEventType _pressEvent;
    private ReplayEventType? _activeEvent;
    private bool _isPressed;
    /// <summary>
    /// Follows changes made by a replay too, so that OnEnable and OnDisable can tell a real change
    /// from a repeat.
    /// </summary>
    private bool _lastActiveRecorded;
    private bool _drivingFromReplay;
    /// <summary>
    /// Null until a replay first shows or hides the button, then the state to restore on leaving
    /// it.
    /// </summary>
    private bool? _activeBeforeReplay;

    public TolviButton ButtonId { get; private set; }

    private bool IsReplaying => _playback is { IsPlaying: true };

    /// <summary>The release action is called with false when the button is hidden while held.</summary>
    public void Initialize(TolviButton buttonId, ReplayCapture? recorder, ReplayPlayback? playback, Action<bool> releaseAction)
    {
        (ButtonId, _recorder, _playback, _releaseAction) = (buttonId, recorder, playback, releaseAction);
        _pressEvent = TolviButtonReplay.ButtonToPressEventType(buttonId);
        _activeEvent = TolviButtonReplay.TryGetActiveEventType(buttonId, out ReplayEventType type) ? type : null;
        _control = Object.Require<Control>();
        _control.Pressed += () => RecordPress(true);
        _control.Released += () => RecordPress(false);
        _recorder?.OnRecordingStarted += RecordBaseline;
        _playback?.OnEventTriggered += HandleEvent;
        _playback?.OnEventReverted += HandleEventReverted;
        _playback?.OnReplayLoop += HandleClipStart;
        ReplayUIController.OnReplayModeToggled += HandleReplayModeToggled;

        // Owned rather than undone in OnDestroy, which a button that was never shown does not get.
        Own(new Cleanup(StopListening));
        RecordBaseline();
    }

    protected override void OnEnable() => RecordActive(true);

    protected override void OnDisable()
    {
        // The action is let go before the flag is cleared, and the press ends in the recording
        // before the hide does. A Released that arrives later finds _isPressed already false and
        // is ignored, so the release is recorded once.
        if (_isPressed && !_drivingFromReplay)
        {
            _releaseAction?.Invoke(false);
            _isPressed = false;
            Record(_pressEvent, false, true);
        }
        RecordActive(false);
    }

    /// <summary>
    /// Must mirror the subscriptions in Initialize. OnReplayModeToggled is static and would
    /// otherwise keep calling this button after its end.
    /// </summary>
    private void StopListening()
    {
        _recorder?.OnRecordingStarted -= RecordBaseline;
        _playback?.OnEventTriggered -= HandleEvent;
        _playback?.OnEventReverted -= HandleEventReverted;
        _playback?.OnReplayLoop -= HandleClipStart;
        ReplayUIController.OnReplayModeToggled -= HandleReplayModeToggled;
    }

    /// <summary>Gives every clip a known state to start from.</summary>
    private void RecordBaseline()
    {
        // Old and new value are equal here, so playing or reverting a baseline event gives the
        // same state.
        _lastActiveRecorded = Object.IsActiveInScene;
        Record(_activeEvent, _lastActiveRecorded, _lastActiveRecorded);
        Record(_pressEvent, _isPressed, _isPressed);
    }

    private void RecordPress(bool pressed)
    {
        if (IsReplaying || pressed == _isPressed)
            return;
        _isPressed = pressed;
        Record(_pressEvent, pressed, !pressed);
    }

    private void RecordActive(bool active)
    {
        if (_drivingFromReplay || active == _lastActiveRecorded)
            return;
        _lastActiveRecorded = active;
        Record(_activeEvent, active, !active);
    }

    private void Record(ReplayEventType? type, bool value, bool oldValue)
    {
        // The type is null for a button without a visibility event: Tuck, for one, records presses
        // only.
        if (type is not null && !IsReplaying)
            _recorder?.RecordEvent(type.Value, value ? 1 : 0, oldValue ? 1 : 0);
    }

    private void HandleReplayModeToggled(bool entering)
    {
        if (entering)
            return;
        Show(_pressEvent, 0);
        if (_activeBeforeReplay is { } active)
            SetActive(active);
        _activeBeforeReplay = null;
    }

    private void HandleEvent(ReplayEvent replayed) => Show(replayed.EventType, replayed.IntValue);

    private void HandleEventReverted(ReplayEvent reverted) => Show(reverted.EventType, reverted.OldIntValue);

    /// <summary>
    /// An unknown press counts as released, but an unknown visibility leaves the button as it is.
    /// </summary>
    private void HandleClipStart()
    {
        Show(_pressEvent, ValueAtClipStart(_pressEvent) ?? 0);
        if (_activeEvent is { } type && ValueAtClipStart(type) is { } shown)
            Show(type, shown);
    }

    /// <summary>
    /// Without a stored initial value, the old value of the first event found tells the state
    /// before it: a first change from 0 to 1 means the clip began at 0.
    /// </summary>
    private int? ValueAtClipStart(ReplayEventType type) =>
        _playback?.CurrentData is { } data
            ? data.InitialValue(type) ?? data.events.Find(recorded => recorded.EventType == type)?.OldIntValue
            : null;

    private void Show(ReplayEventType type, int value)
    {
        if (type == _pressEvent)
            _control?.LooksPressed = value != 0;
        if (type != _activeEvent)
            return;

        // Noted here and not on entering the replay, because the first clip starts before this button hears of that.
        _activeBeforeReplay ??= Object.Active;
        SetActive(value != 0);
    }

    private void SetActive(bool active)
    {
        if (Object.Active == active)
            return;
        _drivingFromReplay = true;
        // The right-hand assignment runs first, so _lastActiveRecorded is already up to date when
        // the change of Active reaches OnEnable or OnDisable.
        Object.Active = _lastActiveRecorded = active;
        _drivingFromReplay = false;
    }

    private sealed class Cleanup(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
