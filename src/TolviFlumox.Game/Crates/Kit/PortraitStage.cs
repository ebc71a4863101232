using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>The picture in the locker and on a profile: a dressed mannequin that sways on a bar, turned by dragging.</summary>
internal sealed class PortraitStage(string name, int width, int height, float startYaw) : Component
{
    private const float MaxYaw = 70f, DegreesPerDrag = -0.35f;
    private const float BodyCentre = 1.25f, BodyRadius = 1.42f;

    private static readonly Vector3 ViewDirection = new(0.12f, 0.1f, 1f);

    private readonly CosmeticStage _stage = CosmeticStage.Create(name, width, height);
    private (Loadout Loadout, int Skin)? _worn;
    private HangingTolvi? _tolvi;
    private float _yaw;

    /// <summary>While off, it is neither drawn nor moved.</summary>
    public bool Live
    {
        get => _stage.Object.Active;
        set => _stage.Object.Active = value;
    }

    public void ShowIn(TextureView picture)
    {
        picture.Texture = _stage.Texture;
        picture.CatchesPointer = true;
        picture.Object.Add<PointerArea>().Dragged += drag => _yaw = Clamp(_yaw + drag.X * DegreesPerDrag, -MaxYaw, MaxYaw);
    }

    public void ResetTurn() => _yaw = startYaw;

    /// <summary>A skin below 0 stands for the player's own. The same outfit again leaves the mannequin swinging.</summary>
    public void Dress(Loadout loadout, int skin = -1)
    {
        skin = skin < 0 ? SavedPrefsManager.TolviSkinNum : skin;
        if (_worn == (loadout, skin))
            return;

        _worn = (loadout, skin);
        _tolvi?.Swing.Object.DestroyNow();
        _tolvi = new HangingTolvi(_stage.Content, loadout, skin);
    }

    protected override void OnWake()
    {
        _stage.Transform.SetParent(Transform, keepWorldPose: true);
        HangingTolvi.BuildBar(_stage.Content, Vector3.Zero, halfLength: 0.75f);
        ResetTurn();
    }

    protected override void OnFrame()
    {
        if (!Live)
            return;

        float time = (float)Clock.RealTime;
        _tolvi?.Swing.LocalRotation = Quaternion.Euler(0, 0, 9 * Sin(1.05f * time) + 3 * Sin(0.37f * time));
        Vector3 centre = _stage.Content.Position + Vector3.Down * BodyCentre;
        _stage.Frame(centre, Quaternion.Euler(0, _yaw, 0) * ViewDirection, BodyRadius);
    }
}
