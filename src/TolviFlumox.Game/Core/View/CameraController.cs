namespace TolviFlumox.Game;

/// <summary>Keeps its camera at a fixed offset from the target, as far off as the zoom setting says. It never turns it.</summary>
public sealed class CameraController : Component
{
    public Transform? CameraTarget { get; set; }

    /// <summary>The alternate camera stands higher and further back.</summary>
    public bool IsAlternateCamera { get; init; }

    protected override void OnLateFrame()
    {
        if (CameraTarget is null)
            return;

        float zoom = SETTING_ENUM.CAMERA_ZOOM.GetValueInt();
        Vector3 offset = IsAlternateCamera ? new(0f, 0.5f * zoom + 1.5f, zoom + 4f) : new(0f, 0f, zoom + 3f);
        Transform.Position = CameraTarget.Position + offset;
    }
}
