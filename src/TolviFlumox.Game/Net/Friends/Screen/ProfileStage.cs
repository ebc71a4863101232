namespace TolviFlumox.Game;

/// <summary>The picture on a profile: a dressed mannequin that swings gently from a bar, and can be turned by dragging.</summary>
internal sealed class ProfileStage : Component
{
    private const float ProfileYaw = -38f, MaxYaw = 70f, DegreesPerDrag = -0.35f;
    private const float BodyCentre = 1.25f, BodyRadius = 1.42f;

    private static readonly Vector3 ViewDirection = new(0.12f, 0.1f, 1f);

    private readonly CosmeticStage _stage = CosmeticStage.Create("Friend", 760, 860);
    private (Loadout Loadout, int Skin)? _worn;
    private SceneObject? _swing;
    private float _yaw = ProfileYaw;

    public Texture Picture => _stage.Texture;

    /// <summary>Off while no profile shows, so that it is neither drawn nor moved.</summary>
    public bool Live
    {
        get => _stage.Object.Active;
        set => _stage.Object.Active = value;
    }

    public void Turn(float drag) => _yaw = Scalar.Clamp(_yaw + drag * DegreesPerDrag, -MaxYaw, MaxYaw);

    public void ResetTurn() => _yaw = ProfileYaw;

    /// <summary>A skin below 0 stands for the viewer's own. The same outfit again leaves the mannequin swinging.</summary>
    public void Dress(Loadout loadout, int skin)
    {
        skin = skin < 0 ? SavedPrefsManager.TolviSkinNum : skin;
        if (_worn == (loadout, skin))
            return;

        _worn = (loadout, skin);
        _swing?.DestroyNow();
        _swing = new SceneObject("Swing", _stage.Content);
        SceneObject body = Mannequin.Build(_swing.Transform, out Transform[] parts, neutral: false, skin);
        CosmeticRig.Attach(body, parts, CosmeticMaterials.StageLayer).Wear(loadout);
        Jiggle.EnableAll(body, true);
    }

    protected override void OnWake()
    {
        _stage.Transform.SetParent(Transform, keepWorldPose: true);
        var kit = new MeshKit { Paint = Paint.Plastic(Color.Hex(0xB3261E), 0.55f) };
        kit.Tube([Vector3.Back * 0.75f, Vector3.Forward * 0.75f], radius: 0.045f, sides: 20);
        kit.Build("Bar", _stage.Content);
    }

    protected override void OnFrame()
    {
        if (!Live)
            return;

        float time = (float)Clock.RealTime;
        _swing?.Transform.LocalRotation = Quaternion.Euler(0, 0, 9 * Scalar.Sin(1.05f * time) + 3 * Scalar.Sin(0.37f * time));
        Vector3 centre = _stage.Content.Position + Vector3.Down * BodyCentre;
        _stage.Frame(centre, Quaternion.Euler(0, _yaw, 0) * ViewDirection, BodyRadius);
    }
}
