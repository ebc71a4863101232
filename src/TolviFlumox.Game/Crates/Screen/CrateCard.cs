/*
 * Builds a crate's card once and then changes it by two routes. Refresh copies the key counts from
 * CosmeticSave into the labels, the bar and the Open button; the constructor leaves these blank,
 * so it must run before the card is of use. OnFrame moves only the model, by the clock, the hover
 * flag and the _hasKey that the last Refresh left. The buttons pass the crate's index to
 * CrateScreen, which does the rest.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>One crate on the Crates tab: its swaying model, its keys, the way to the next key, and its buttons.</summary>
internal sealed class CrateCard : Widget
{
    public const float NoKeysAlpha = 0.55f;

    private const float CardGap = 18;
    /// <summary>
    /// Four cards and the three gaps between them fill the content width exactly; Create places
    /// each by its crate's index, counted from 0.
    /// </summary>
    private const float CardW = (MenuFrame.ContentW - 3 * CardGap) / 4;
    private const float HoverSpeed = 5;

    private readonly CrateInfo _crate;
    private readonly CrateModel _model;
    private readonly Label _keys, _next;
    private readonly UIRect _fill;
    private readonly Button _open, _contents;
    private float _hover;
    private bool _hovered, _hasKey;

    private CrateCard(CrateScreen screen, Image card, CrateInfo crate)
    {
        _crate = crate;
        CrateUI.Hover(card, on => _hovered = on);

        CrateArt.Picture("Light", card, CrateArt.Spot, crate.Color.WithAlpha(0.55f)).Top(122, CardW, 244);
        CosmeticStage stage = CrateArt.View("Crate", card).Top(114, CardW, 223).ShowStage(card.Object.Name, 540, 446);
        _model = CrateModel.Build(stage.Content, crate.Index);
        stage.ScaleLights(CrateModel.Lights);
        stage.Frame(stage.Content.Position + Vector3.Up * 0.4f, new(0.45f, 0.5f, 1), radius: 0.64f);

        string keyLine = $"<color=#{crate.Color.ToHex()}>{crate.Key}</color><alpha=#B8>{CrateUI.Dot}every {crate.Every}";
        CrateUI.Text(card, crate.Name, 40, Color.White, Align.Center).ShrinkTo(28).Top(248, CardW - 16, 46);
        CrateUI.Text(card, keyLine, 22, Color.White, Align.Center).ShrinkTo(16).Top(284, CardW - 12, 30);
        _keys = CrateUI.Title(card, "", 42).ShrinkTo(24).Top(324, CardW - 16, 50);
        _fill = CrateUI.Progress(card, Align.Top.Point(), new(0, -361), new(CardW - 44, 14));
        _next = CrateUI.Text(card, "", 21, CrateUI.Soft, Align.Center).Top(388, CardW - 12, 28);
        _open = CrateUI.Button(card, "Open", 46, CrateUI.Row, () => screen.StartOpen(crate.Index)).Top(444, CardW - 40, 72);
        _contents = CrateUI.Button(card, "", 26, CrateUI.Panel, () => screen.ShowContents(crate.Index)).Top(520, CardW - 40, 56);
    }

    public static CrateCard Create(CrateScreen screen, UIRect tab, CrateInfo crate)
    {
        Image card = PCUI.Box($"Card {crate.Index}", tab, CrateUI.Bar).LeftStrip(crate.Index * (CardW + CardGap), CardW);
        return card.Object.Add(new CrateCard(screen, card, crate));
    }

    public void Refresh()
    {
        int tier = _crate.Index, keys = CosmeticSave.Keys(tier), toGo = CosmeticSave.ToNextKey(tier);
        _hasKey = keys > 0;
        (_keys.Text, _keys.Alpha) = _hasKey ? (PCUI.Counted(keys, "key"), 1) : ("No keys", NoKeysAlpha);
        // The bar shows the part already done: with 25 of 100 to go it is 0.75 full. Without the
        // cast, whole-number division would give 0 for any smaller toGo.
        CrateUI.SetFill(_fill, 1 - (float)toGo / _crate.Every);
        _next.Text = $"{PCUI.Counted(toGo, "regrab")} to the next";
        PCUI.SetEnabled(_open, _hasKey);
        CrateUI.SetText(_contents, $"What's inside  {CosmeticSave.OwnedIn(tier)}/{Cosmetics.InCrate(tier).Count()}");
    }

    /// <summary>Under the pointer the crate turns and lifts its lid a little; with a key for it, it rattles in bursts.</summary>
    protected override void OnFrame()
    {
        float time = (float)Clock.RealTime;
        // Moves at 5 a second, so the pose takes 0.2 seconds to follow the pointer in or out
        // instead of jumping.
        _hover = MoveTowards(_hover, _hovered ? 1 : 0, HoverSpeed * Clock.RealDeltaTime);
        float eager = Ease.OutCubic(_hover);
        // The crate's index shifts the phase, so that neighbouring crates do not sway in step.
        float yaw = -24 + 10 * Sin(0.5f * time + 1.7f * _crate.Index) + 12 * eager;
        // The slow sine acts as a gate: Max shuts out its negative half, so the fast shake comes
        // for about 1.4 seconds and rests as long. Without a key, or away from the pointer, the
        // result is 0.
        float rattle = _hasKey ? 2 * eager * Max(0, Sin(2.3f * time)) * Sin(38 * time) : 0;
        _model.Root.LocalPose = new(Vector3.Up * (0.025f * eager), Quaternion.Euler(0, yaw, rattle));
        // Both terms grow with eager and the rattle adds or takes at most 3, so at full hover the
        // lid stays between 4 and 10 and never closes past 0.
        _model.SetOpen(7 * eager + 1.5f * rattle);
    }
}
