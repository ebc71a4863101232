namespace TolviFlumox.Game;

/// <summary>Hangs each other player's name over their ghost.</summary>
public sealed class NameLabels : Component
{
    private const float AboveHead = 0.7f;

    // Handed out afresh in every frame, so there are never more than the most ghosts seen at once.
    private readonly List<Label> _labels = [];

    private Canvas _canvas = null!;
    private Camera? _gameCamera;

    public required PCNet Net { get; init; }

    /// <summary>After the cameras have moved, or the names would trail a frame behind.</summary>
    public override int Order => 3000;

    protected override void OnWake() =>
        _canvas = PCUI.CreateCanvas("Name Labels", NetOverlay.SortOrder - 1, Transform, interactive: false);

    protected override void OnLateFrame()
    {
        int used = 0;
        for (int i = 0; i < Net.Players.Count; i++)
        {
            PCNet.Player player = Net.Players[i];
            if (player.Ghost is { Visible: true } ghost
                && GameCamera()?.WorldToScreen(ghost.HeadPosition + Vector3.Up * AboveHead) is { Z: > 0f } point)
                Hang(used++, player.Name, point.XY);
        }

        for (int i = 0; i < _labels.Count; i++)
            _labels[i].Shown = i < used && !PCMenu.IsOpen;
    }

    private void Hang(int index, string name, Vector2 pixel)
    {
        if (index == _labels.Count)
            _labels.Add(CreateLabel());
        _labels[index].Text = name;
        _labels[index].Rect.Position = pixel * (1080f / Math.Max(1, Screen.Height));
    }

    private Label CreateLabel()
    {
        Label label = PCUI.Label("Name", _canvas, "", 28, PCUI.Text, Align.Center, bold: true).Outlined().ShrinkTo(18);
        (label.Literal, label.Ellipsis) = (true, true);
        return label.Place(Vector2.Zero, Align.Center.Point(), Vector2.Zero, new(400, 40));
    }

    /// <summary>Null while another camera has the screen, as in a replay.</summary>
    private Camera? GameCamera()
    {
        if (_gameCamera is not { IsRunning: true })
            _gameCamera = Camera.Main?.Object.Get<CameraController>() is null ? null : Camera.Main;
        return _gameCamera;
    }
}
