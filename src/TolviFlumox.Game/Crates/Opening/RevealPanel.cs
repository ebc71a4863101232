/*
 * Presents one item and collects the player's answer. The constructor fills the header and footer
 * and builds the panel with its dressed mannequin; Play then animates it until Answer leaves None.
 * A footer button can set Answer at any time, a key only after a short delay. Play fades and
 * removes the panel before it ends, and the caller reads Answer after that. Wearing the item is no
 * answer: it equips the item and leaves the panel open.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The end of an opening or a trade-up: the item turns on a mannequin until the player says what comes next.</summary>
internal sealed class RevealPanel
{
    private const float SquareSize = 384, SquareCentre = 196, Border = 7;
    private const float TextW = MenuFrame.ContentW - 40;

    /// <summary>Keys wait this long, so that a press meant as a skip does not dismiss the prize unseen.</summary>
    private const float DeafSeconds = 0.4f;

    private static readonly Vector3 Breeze = new(-3.2f, 0, 0);

    private readonly CosmeticItem _item;
    private readonly int _keysLeft;
    private readonly UIRect _panel, _square;
    private readonly CosmeticStage _stage;
    private readonly Vector3 _viewFrom;
    private readonly Bounds _subject;
    private Button? _wear;

    /// <param name="crate">Where the item came from; none for a trade-up.</param>
    public RevealPanel(MenuFrame frame, UIRect view, CosmeticItem item, bool isNew, CrateInfo? crate)
    {
        _item = item;
        // Has to be set before BuildFooter, which offers another opening only while keys are left.
        // A trade-up has no crate, so 0 keeps that button away.
        _keysLeft = crate is null ? 0 : CosmeticSave.Keys(crate.Index);
        frame.SetHeader(item.Name, CrateUI.KindOf(item) + (crate is null ? "" : $" from the {crate.Name}"));
        BuildFooter(frame);

        _panel = PCUI.Rect("Reveal", view).Stretch();
        Sunburst.Behind(_panel, Cosmetics.ColorOf(item.Rarity), SquareCentre).Strength = Celebration(item.Rarity).Rays;
        _square = CrateUI.Box("Square", _panel, CrateUI.Frame).Top(SquareCentre, SquareSize, SquareSize).Rect;
        CrateUI.RarityFace(_square, item.Rarity).Inset(Border);
        _stage = CrateArt.View("Item", _square).Inset(Border).ShowStage("Reveal", 720, 720);
        // Needs _stage, which holds the mannequin. The box and the viewing direction are taken
        // once here, and Animate reuses them each frame.
        _subject = DressMannequin(out _viewFrom);
        BuildWords(isNew);
    }

    public enum Choice
    {
        None,
        Again,
        Done,
    }

    public Choice Answer { get; private set; }

    public IEnumerable<Wait> Play()
    {
        // Common, Rare and Epic have 0 bits and get no confetti.
        if (Celebration(_item.Rarity).Bits is > 0 and int bits)
            Confetti.Burst(_panel, _item.Rarity, bits);

        for (float time = Tween.Delta; Answer == Choice.None; time += Tween.Delta)
        {
            Animate(time);
            // A button's answer, given between frames, ends the loop before this line is reached
            // again, so AnswerByKey cannot put None over it.
            if (time > DeafSeconds)
                Answer = AnswerByKey();
            yield return Wait.Frame;
        }

        yield return Tween.Over(0.18f, t => _panel.Opacity = 1 - t);
        _panel.Remove();
    }

    /// <summary>
    /// The last arm takes the rarities not named above it, Golden among them.
    /// </summary>
    private static (float Rays, int Bits) Celebration(Rarity rarity) => rarity switch
    {
        Rarity.Common => (0.3f, 0),
        Rarity.Rare => (0.5f, 0),
        Rarity.Epic => (0.7f, 0),
        Rarity.Legendary => (1, 46),
        Rarity.Mythic => (1, 160),
        _ => (1, 100),
    };

    private void BuildFooter(MenuFrame frame)
    {
        // "Wear it" must stay first, because its button is taken from index 0 of what SetFooter
        // returns. "Open another" is therefore inserted at 1, between it and "Done".
        List<(string, Action?)> buttons = [("Wear it", Wear), ("Done", () => Answer = Choice.Done)];
        if (_keysLeft > 0)
            buttons.Insert(1, ($"Open another ({_keysLeft} left)", () => Answer = Choice.Again));

        _wear = frame.SetFooter([.. buttons])[0];
        // An item that is already worn, such as a duplicate, shows its button as used from the
        // start.
        if (CosmeticSave.IsEquipped(_item))
            ShowWorn();
    }

    private void BuildWords(bool isNew)
    {
        CrateUI.Text(_panel, _item.Flavor, 30, CrateUI.Soft, Align.Center).ShrinkTo(20).Top(424, TextW, 40);
        string duplicate = $"Duplicate: you have {CosmeticSave.Count(_item.Id)}. Spares go towards trade-ups in the Locker.";
        (isNew ? CrateUI.Title(_panel, "New!", 64) : CrateUI.Text(_panel, duplicate, 32, Color.White, Align.Center).ShrinkTo(22))
            .Top(500, TextW, 76);
    }

    /// <summary>Returns the box that the camera is to keep in view.</summary>
    private Bounds DressMannequin(out Vector3 viewFrom)
    {
        SceneObject mannequin = CosmeticIcons.Dress(_stage.Content, _item, out viewFrom, out var filter, neutral: false);
        Jiggle.EnableAll(mannequin, true);
        mannequin.GetAllBelow<CapeCloth>().ForEach(cloth => (cloth.Wind, cloth.Gust) = (Breeze, 1));
        // If there is nothing to measure, a box around the mannequin's position stands in, so the
        // camera still has a subject.
        return CosmeticStage.BoundsOf(mannequin, filter) ?? Bounds.Around(mannequin.Transform.Position, Vector3.One / 2);
    }

    private void Wear()
    {
        CosmeticSave.Equip(_item);
        ShowWorn();
    }

    private void ShowWorn()
    {
        // _wear is null until SetFooter has returned, so this may run only after that, as both
        // callers do.
        CrateUI.SetText(_wear!, "Wearing it");
        PCUI.SetEnabled(_wear!, false);
    }

    private void Animate(float time)
    {
        _panel.Opacity = Clamp01(4 * time);
        _square.Scale = Vector2.One * (0.6f + 0.4f * Ease.OutBack(time / 0.45f, 1.6f));

        // Capes and skins have a best side, and only swing about it.
        float yaw = _item.Slot is CosmeticSlot.Cape or CosmeticSlot.Skin ? 28 * Sin(0.7f * time) : 32 * time;
        // The camera circles while the mannequin stands still: a cape or skin is seen within 28
        // degrees either side of its best view, anything else from all round in 360 / 32, about 11
        // seconds. The radius is half the box's diagonal plus 5 percent, so no corner leaves the
        // view at any yaw.
        _stage.Frame(_subject.Center, Quaternion.Euler(0, yaw, 0) * _viewFrom, 1.05f * _subject.HalfSize.Length);
    }

    private Choice AnswerByKey()
    {
        // Enter and Escape finish even when keys are left; Space opens another crate while it can,
        // and otherwise finishes too.
        if (Input.WasPressed(KeyCode.Return) || Input.WasPressed(KeyCode.KeypadEnter) || Input.WasPressed(KeyCode.Escape))
            return Choice.Done;
        return !Input.WasPressed(KeyCode.Space) ? Choice.None : _keysLeft > 0 ? Choice.Again : Choice.Done;
    }
}
