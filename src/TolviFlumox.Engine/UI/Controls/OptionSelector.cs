namespace TolviFlumox.Engine;

/// <summary>One of a list of texts, stepped through with a previous and a next button.</summary>
public class OptionSelector : Widget
{
    private int _index;

    /// <summary>Raised whenever <see cref="Index"/> is set, and by a step that changes it.</summary>
    public event Action<int>? Changed;

    public Label? Display { get; set => Set(ref field, value); }
    public IReadOnlyList<string> Options { get; set => Set(ref field, value); } = [];

    /// <summary>Stepping past one end comes out at the other.</summary>
    public bool Loops { get; set => Set(ref field, value); }

    public Button? PreviousButton { get; set => Bind(ref field, value, Previous); }
    public Button? NextButton { get; set => Bind(ref field, value, Next); }

    public int Index
    {
        get => _index;
        set
        {
            Show(value);
            Changed?.Invoke(_index);
        }
    }

    /// <summary>Moves to an option without raising <see cref="Changed"/>.</summary>
    public void Show(int index)
    {
        _index = Scalar.Clamp(index, 0, Math.Max(Options.Count - 1, 0));
        Display?.Text = Options.Count > 0 ? Options[_index] : "";
        PreviousButton?.Usable = Loops || _index > 0;
        NextButton?.Usable = Loops || _index < Options.Count - 1;
    }

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    private void Step(int direction)
    {
        int count = Options.Count;
        int index = Loops && count > 0 ? (_index + direction + count) % count : _index + direction;
        if (index != _index && index >= 0 && index < count)
            Index = index;
    }

    private void Set<T>(ref T stored, T value)
    {
        stored = value;
        Show(_index);
    }

    private void Bind(ref Button? stored, Button? button, Action step)
    {
        stored?.Clicked -= step;
        button?.Clicked += step;
        Set(ref stored, button);
    }
}
