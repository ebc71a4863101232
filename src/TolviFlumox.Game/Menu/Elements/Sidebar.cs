namespace TolviFlumox.Game;

/// <summary>One of the lists that take turns at the left of the main menu: a heading, buttons, and a way back.</summary>
public sealed class Sidebar
{
    public const float Left = 64, Width = 400;

    private const float Margin = 26, HeadingHeight = 124, FootHeight = 88;

    /// <summary>It starts hidden.</summary>
    internal Sidebar(string name, Widget parent)
    {
        Root = PCUI.Rect(name, parent).LeftStrip(Left, Width).Hidden();
        PCUI.Box("Shadow", Root, Color.Black.WithAlpha(0.12f)).ClickThrough().Stretch(left: -8, right: -8);
        PCUI.Box("Strip", Root, PCUI.Red).Stretch();
        Heading = PCUI.Title("Heading", Root, "", 54).ShrinkTo(26).Place(Align.Top, new(0, -18), new(Width - 2 * Margin, 92));
        Buttons = PCUI.Rect("Menu", Root).Stretch(Margin, Margin, HeadingHeight, FootHeight + 2 * Margin);
        PCUI.Column(Buttons, spacing: 9, controlHeight: true);
        Foot = PCUI.Rect("Foot", Root).Place(Align.Bottom, new(0, Margin), new(Width - 2 * Margin, FootHeight));
        PCUI.Row(Foot, spacing: 10).GrowsAll = true;
    }

    internal Sidebar(string name, Widget parent, LocalizedText? heading, Action onBack) : this(name, parent)
    {
        if (heading is { } text)
            Heading.Localized(text);
        MenuKit.Back(Foot, onBack);
    }

    public UIRect Root { get; }
    public Label Heading { get; }
    public UIRect Buttons { get; }
    public UIRect Foot { get; }

    public void Show() => Root.Shown = true;

    public void Hide() => Root.Shown = false;

    /// <summary>Shows the list with one button an entry. Buttons of the scene's own, whose names begin with "-", stay.</summary>
    public void Load<T>(IEnumerable<T> entries, Func<T, LocalizedText> text, Action<T> onClick)
    {
        Unload();
        T[] all = [.. entries];
        List<Button> buttons = [];
        foreach (T entry in all)
        {
            Button button = GenericUIElements.CreateBtn(Buttons, text(entry).Resolve(), compact: all.Length > 6);
            button.Clicked += () => MenuFrame.Pick(buttons, button);
            button.Clicked += () => onClick(entry);
            buttons.Add(button);
        }
        Show();
    }

    public void Unload()
    {
        Hide();
        foreach (SceneObject button in Buttons.Transform.Children.Select(child => child.Object).ToList())
        {
            if (button.Name.StartsWith('-'))
                continue;
            button.Active = false;
            button.Destroy();
        }
    }

    /// <summary>Takes the highlight off the button whose dialog has closed.</summary>
    public void Unpick() =>
        MenuFrame.Pick(Buttons.Object.GetAllBelow<Button>().Where(button => button.Object.Name[0] != '-'), null);
}
