namespace TolviFlumox.Game;

/// <summary>A red card with a title, a body and a row of buttons, as high as its body needs.</summary>
public sealed class MenuDialog
{
    private const float Inset = 24, Gap = 16, HeaderHeight = 108, FooterHeight = 88;

    /// <summary>It starts hidden, across the whole width of its parent.</summary>
    internal MenuDialog(string name, Widget parent)
    {
        Image card = PCUI.RoundBox(name, parent, PCUI.Red, MenuKit.PanelRadius).Hidden();
        card.Outline = new(Color.Black.WithAlpha(0.12f), Width: 8);
        Root = card.Rect.Span(Align.Left.Point(), Align.Right.Point());
        Root.FitsHeight = true;
        PCUI.Column(Root, Gap, Insets.All(Inset), controlHeight: true);

        Image header = PCUI.Size(PCUI.RoundBox("Header", Root, PCUI.DarkRed), height: HeaderHeight);
        Title = PCUI.Title("Title", header, "", 58).ShrinkTo(28).Stretch(left: 20, right: 20);
        Body = PCUI.Rect("Body", Root);
        PCUI.Column(Body, spacing: 10, controlHeight: true);
        Footer = PCUI.Size(PCUI.Rect("Footer", Root), height: FooterHeight);
        PCUI.Row(Footer, Gap).GrowsAll = true;
    }

    public UIRect Root { get; }
    public Label Title { get; }
    public UIRect Body { get; }
    public UIRect Footer { get; }

    public void Show() => Root.Shown = true;

    public void Hide() => Root.Shown = false;

    /// <summary>Takes a share of its parent's width and a fixed width besides, to suit narrow screens and wide.</summary>
    internal MenuDialog Sized(float width, float share = 0f)
    {
        Root.Span(new(0.5f - share / 2f, 0.5f), new(0.5f + share / 2f, 0.5f), new(Left: -width / 2f, Right: -width / 2f));
        return this;
    }

    /// <summary>The button that the dialog is there for.</summary>
    internal Button MainButton(string name, LocalizedText text, Action? onClick = null) =>
        MenuKit.Button(name, Footer, text, 42, onClick, Color.White);
}
