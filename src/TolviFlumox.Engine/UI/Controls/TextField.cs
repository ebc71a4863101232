namespace TolviFlumox.Engine;

/// <summary>One line of text that the player edits. Make it with <see cref="On"/>.</summary>
public sealed partial class TextField : Control
{
    private const float Padding = 14f;
    private const float CaretWidth = 2.5f;
    private const float CaretHeightInEms = 1.15f;
    private const double BlinkSeconds = 1.06;
    private const double DoubleClickSeconds = 0.35;

    private readonly LineEditor _editor = new();
    private readonly UIRect _window;
    private readonly Image _selection;
    private readonly Image _caret;
    private string _textBefore = "";
    private double _lastActionAt;
    private double _lastPressAt = double.NegativeInfinity;
    private float _scroll;

    private TextField(UIRect rect)
    {
        _window = rect.AddChild("Text area").Stretch(Padding, Padding);
        _window.Clips = true;
        _selection = _window.AddChild("Selection", new Image { CatchesPointer = false, Color = Color.Grey(1f, 0.3f) });
        Placeholder = _window.AddChild("Placeholder", new Label { Literal = true, Italic = true, Ellipsis = true });
        Label = _window.AddChild("Text", new Label { Literal = true });
        _caret = _window.AddChild("Caret", new Image { CatchesPointer = false });
        Placeholder.Rect.Stretch();
        Label.Rect.Stretch();
        Show();
    }

    /// <summary>The player has changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>The player pressed Enter. Comes after <see cref="EditEnded"/>.</summary>
    public event Action<string>? Submitted;

    /// <summary>By Enter, by a press elsewhere, or by Escape, which first puts the old text back.</summary>
    public event Action<string>? EditEnded;

    /// <summary>The field that has the keyboard. A key that ends the edit does so after that frame's callbacks.</summary>
    public static TextField? Focused { get; private set; }

    /// <summary>Shows the text. Its colour is also the caret's.</summary>
    public Label Label { get; }

    /// <summary>Shown while the field is empty.</summary>
    public Label Placeholder { get; }

    public bool IsFocused => Focused == this;

    /// <summary>Setting it raises no event.</summary>
    public string Text
    {
        get => _editor.Text;
        set
        {
            _editor.Reset(value);
            Show();
        }
    }

    public FieldContent Content
    {
        get => _editor.Content;
        set => _editor.Content = value;
    }

    public int MaxLength
    {
        get => _editor.MaxLength;
        set => _editor.MaxLength = value;
    }

    public Color SelectionColor
    {
        get => _selection.Color;
        set => _selection.Color = value;
    }

    internal override bool TakesDrag => IsFocused;

    /// <summary>Turns a background into a field.</summary>
    public static TextField On(Image background) => background.Object.Add(new TextField(background.Rect));

    /// <summary>Takes the keyboard, with all of the text selected so that typing replaces it.</summary>
    public void Focus()
    {
        Focused?.Unfocus();
        if (!IsRunning)
            return;

        SetFocused(this);
        _textBefore = Text;
        _editor.Select(0, Text.Length);
        _lastActionAt = Clock.RealTime;
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;

        SetFocused(null);
        EditEnded?.Invoke(Text);
    }

    internal override void Drag(Pointer pointer) => _editor.MoveTo(IndexAt(pointer.Position), select: true);

    // After the frame callbacks, so that the Escape which leaves a field does not also close the screen around it.
    protected override void OnLateFrame()
    {
        if (!IsFocused)
            return;

        for (int i = 0; i < Input.Events.Count && IsFocused; i++)
            Handle(Input.Events[i]);
        Show();
    }

    protected override void OnDisable()
    {
        if (IsFocused)
            SetFocused(null);
    }

    private protected override void OnPress(Pointer pointer)
    {
        if (!IsFocused)
            Focus();
        else if (Clock.RealTime - _lastPressAt < DoubleClickSeconds)
            _editor.Select(0, Text.Length);
        else
            _editor.MoveTo(IndexAt(pointer.Position), Input.Shift);
        _lastActionAt = _lastPressAt = Clock.RealTime;
    }

    private void SetFocused(TextField? field)
    {
        Focused = field;
        Screen.Window.AcceptsText = field is not null;
        Show();
    }

    private void Show()
    {
        Label.Text = Text;
        Placeholder.Enabled = Text.Length == 0;
        _selection.Enabled = IsFocused && _editor.Start < _editor.End;
        _caret.Enabled = IsFocused && !_selection.Enabled;
        _scroll = IsFocused ? ScrollToCaret() : 0f;
        Label.Rect.Position = new(-_scroll, 0f);
        if (!IsFocused)
            return;

        _caret.Color = (Clock.RealTime - _lastActionAt) % BlinkSeconds < BlinkSeconds / 2 ? Label.Color : Color.Clear;
        Cover(_caret, OffsetOf(_editor.Caret), CaretWidth);
        Cover(_selection, OffsetOf(_editor.Start), OffsetOf(_editor.End) - OffsetOf(_editor.Start));
    }

    private void Cover(Image mark, float start, float width) =>
        mark.Rect.Place(Align.Left, new(start - _scroll, 0f), new(width, Label.Size * CaretHeightInEms));

    private float ScrollToCaret()
    {
        float room = _window.Width - CaretWidth, caret = OffsetOf(_editor.Caret);
        return Scalar.Clamp(Scalar.Clamp(_scroll, caret - room, caret), 0f, Scalar.Max(OffsetOf(Text.Length) - room, 0f));
    }

    private float OffsetOf(int index)
    {
        int letters = 0;
        foreach (System.Text.Rune _ in Text.AsSpan(0, index).EnumerateRunes())
            letters++;
        return Label.WidthBefore(letters);
    }

    private int IndexAt(Vector2 screenPoint)
    {
        float x = _window.FractionAt(screenPoint).X * _window.Width + _scroll;
        int index = 0;
        while (index < Text.Length && _editor.Neighbour(index, 1) is var next && x > (OffsetOf(index) + OffsetOf(next)) / 2f)
            index = next;
        return index;
    }
}
