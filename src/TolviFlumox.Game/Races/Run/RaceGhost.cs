namespace TolviFlumox.Game;

/// <summary>A stored run on the map: a body to pose, and a name that hangs over it. The body goes with the name.</summary>
internal sealed class RaceGhost : Component
{
    private const float AboveHead = 0.7f;

    private readonly Vector3[] _positions = new Vector3[RaceRecord.Parts];
    private readonly Quaternion[] _rotations = new Quaternion[RaceRecord.Parts];

    public required RaceRecord Record { get; init; }
    public required NetGhost Body { get; init; }
    public required Label Name { get; init; }

    /// <summary>After the cameras have moved, or the name would trail a frame behind.</summary>
    public override int Order => 3000;

    public static RaceGhost Create(RaceRecord run, TolviController template, UIRect names, string label)
    {
        UIRect holder = PCUI.Rect("Ghost", names).Stretch();
        Label name = PCUI.Label("Ghost name", holder, label, 26, PCUI.Text, Align.Center, bold: true).Outlined();
        (name.Literal, name.Ellipsis) = (true, true);
        name.Place(Vector2.Zero, Align.Center.Point(), Vector2.Zero, new(500, 40));

        var body = new NetGhost(template, run.Skin, run.Name) { Visible = true };
        RaceGhost ghost = holder.Object.Add(new RaceGhost { Record = run, Body = body, Name = name });
        ghost.Pose(0f);
        return ghost;
    }

    public void Pose(float seconds)
    {
        Record.Sample(seconds, _positions, _rotations);
        Body.Pose(_positions, _rotations);
    }

    protected override void OnLateFrame()
    {
        Vector3 point = Camera.Main?.WorldToScreen(Body.HeadPosition + Vector3.Up * AboveHead) ?? Vector3.Zero;
        Name.Shown = point.Z > 0f;
        Name.Rect.Position = point.XY * (1080f / Math.Max(1, Screen.Height));
    }

    protected override void OnDestroy() => Body.Destroy();
}
