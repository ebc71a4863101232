using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The locker's left side: the player's Tolvi swaying on a bar, turned by dragging, above a row for each slot.</summary>
internal sealed class WearingPanel : Widget
{
    private const float LeftW = 380;
    private const float StartYaw = -8, FarthestYaw = 70, YawPerPixel = -0.35f;

    private readonly CosmeticStage _stage;
    private readonly (Label Name, Button TakeOff)[] _rows;
    private HangingTolvi? _tolvi;
    private float _yaw;

    private WearingPanel(Image panel)
    {
        CrateArt.Picture("Light", panel, CrateArt.Spot, Color.Hex(0xFFD9C4, 0.6f))
            .Place(Align.Top, Vector2.Zero, new(LeftW, 400));
        TextureView picture = CrateArt.View("Tolvi", panel).Place(Align.Top, Vector2.Zero, new(LeftW, 392));
        picture.CatchesPointer = true;
        picture.Object.Add<PointerArea>().Dragged += by => _yaw = Clamp(_yaw + YawPerPixel * by.X, -FarthestYaw, FarthestYaw);
        _stage = picture.ShowStage("Locker", 760, 784);
        HangingTolvi.BuildBar(_stage.Content, Vector3.Zero, halfLength: 0.75f);

        CrateUI.Text(panel, "drag to turn", 20, Color.White.WithAlpha(0.4f), Align.Center)
            .Place(Align.Top, new(0, -372), new(300, 26));
        _rows = [.. Loadout.Slots.Select(slot => BuildRow(panel, slot))];
    }

    public static WearingPanel Create(UIRect root)
    {
        Image panel = PCUI.Box("Wearing", root, CrateUI.Bar).LeftStrip(0, LeftW);
        return panel.Object.Add(new WearingPanel(panel));
    }

    /// <summary>Starts a visit with a new mannequin, since the skin colour may have changed since the last.</summary>
    public void Reset()
    {
        _tolvi?.Swing.Object.DestroyNow();
        _tolvi = new HangingTolvi(_stage.Content);
        _yaw = StartYaw;
    }

    public void Show(Loadout worn)
    {
        _tolvi?.Wear(worn);
        foreach ((CosmeticSlot slot, (Label name, Button takeOff)) in Loadout.Slots.Zip(_rows))
        {
            CosmeticItem? item = Cosmetics.Find(worn[slot]);
            name.Text = item?.Name ?? "<alpha=#66>nothing";
            takeOff.Shown = item is not null;
        }
    }

    protected override void OnFrame()
    {
        float time = (float)Clock.RealTime;
        _tolvi?.Swing.LocalRotation = Quaternion.Euler(0, 0, 9 * Sin(1.05f * time) + 3 * Sin(0.37f * time));
        Vector3 from = Quaternion.Euler(0, _yaw, 0) * new Vector3(0.12f, 0.1f, 1);
        _stage.Frame(_stage.Content.Position + Vector3.Down * 1.25f, from, radius: 1.42f);
    }

    private static (Label Name, Button TakeOff) BuildRow(Image panel, CosmeticSlot slot)
    {
        Image row = CrateUI.Box("Row", panel, CrateUI.Well).Place(Align.Top, new(0, -410 - 40 * (int)slot), new(356, 36));
        CrateUI.Text(row, Cosmetics.SlotName(slot), 22, CrateUI.Soft).Place(Align.Left, new(12, 0), new(76, 34));
        Label name = CrateUI.Text(row, "", 24, Color.White).ShrinkTo(18).Place(Align.Left, new(88, 0), new(210, 34));
        name.Ellipsis = true;
        Button takeOff = CrateUI.Button(row, "×", 30, CrateUI.Panel, () => CosmeticSave.Unequip(slot));
        return (name, takeOff.Place(Align.Right, new(-2, 0), new(42, 32)));
    }
}
