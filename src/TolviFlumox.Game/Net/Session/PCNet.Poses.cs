namespace TolviFlumox.Game;

// Streaming the local gymnast's pose, and turning the others' into ghosts.
public sealed partial class PCNet
{
    public const float PoseInterval = 0.05f;

    /// <summary>A ghost is hidden when its last pose is this many seconds old.</summary>
    public const float GhostTimeout = 3f;

    public const int TorsoPart = (int)BodyPart.Torso;

    private const int PoseMessageBytes = 124;

    private readonly byte[] _pose = new byte[PoseMessageBytes];
    private readonly Transform[] _body = new Transform[TolviBodyParts];
    private double _nextPose;
    /// <summary>The frame in which a ghost was last dressed: new, or in new looks.</summary>
    private int _lastDressFrame = -1;

    private BinaryWriter PoseWriter => field ??= Own(new BinaryWriter(new MemoryStream(_pose)));

    private void SendPose()
    {
        if (_tolvi is null || !IsLive || Clock.RealTime < _nextPose)
            return;

        _nextPose = Clock.RealTime + PoseInterval;
        for (int i = 0; i < _body.Length; i++)
            _body[i] = _tolvi.BodyParts[i].Transform;
        PoseWriter.Seek(0, SeekOrigin.Begin);
        WritePose(PoseWriter, LocalId, _localMapHash, (float)Clock.RealTime, _body);

        if (IsHost)
            SendPoseToClients(_pose, _localMapHash, except: null);
        else
            _toHost?.TrySend(_pose, Delivery.Unreliable);
    }

    private void SendPoseToClients(ReadOnlySpan<byte> message, int mapHash, Player? except)
    {
        foreach (Player player in _players)
        {
            if (player.Welcomed && player.MapHash == mapHash && player != except)
                player.Connection?.TrySend(message, Delivery.Unreliable);
        }
    }

    /// <summary>False when the pose is not one that a gymnast could have.</summary>
    private bool ApplyPose(Player sender)
    {
        (int mapHash, float time) = (_inbox.ReadInt32(), _inbox.ReadSingle());
        Span<Vector3> positions = stackalloc Vector3[TolviBodyParts];
        Span<Quaternion> rotations = stackalloc Quaternion[TolviBodyParts];
        if (!float.IsFinite(time) || !PoseCodec.Read(_inbox, positions, rotations))
            return false;

        sender.MapHash = mapHash;
        if (IsHere(sender))
            EnsureGhost(sender)?.AddSnapshot(time, positions, rotations);
        return true;
    }

    /// <summary>Dressing a ghost takes most of a frame, so a crowd appears one by one.</summary>
    private NetGhost? EnsureGhost(Player player)
    {
        if (player.Ghost is null && _tolvi is not null && _lastDressFrame != Clock.Frame)
        {
            _lastDressFrame = Clock.Frame;
            player.Ghost = new NetGhost(_tolvi, player.Skin, player.Name);
            player.Ghost.SetLooks(player.Looks);
        }
        return player.Ghost;
    }

    private void UpdateGhosts()
    {
        foreach (Player player in _players)
        {
            if (player.Ghost is not { } ghost)
                continue;

            // Posed before it is shown, so that its cape starts out where its body is.
            bool visible = IsHere(player) && Clock.RealTime - ghost.LastReceived < GhostTimeout;
            if (visible)
                ghost.Update(Clock.RealDeltaTime);
            ghost.Visible = visible;
        }
    }
}
