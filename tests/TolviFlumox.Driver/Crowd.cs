using System.Buffers.Binary;

namespace TolviFlumox.Driver;

/// <summary>The <see cref="RawPeer"/>s around one real game: the cheap way to a full session, or to a hostile one.</summary>
public sealed class Crowd(GameDriver game) : IDisposable
{
    private const int AnchorXOffset = 12;
    private const int FramesBetweenPoses = 3;

    private static readonly string[] Outfits =
    [
        "crown|cape_royal|sneakers_gold|",
        "propeller|cape_hero|rocket|",
        "sombrero|scarf_rainbow|skates|",
        "cap_dad|cape_tattered|cowboy_boots|skin_skeleton",
        "flumox_ears|cape_flumox|flipflops|skin_zupp",
        "floppa_ears|cape_galaxy|bunny|skin_floppa",
    ];

    private readonly List<RawPeer> _peers = [];

    /// <summary>Connects to the game, which hosts on the local network, and says nothing yet.</summary>
    public RawPeer Connect() => Keep(new RawPeer(game.LanPort));

    /// <summary>A host for the game to join.</summary>
    public RawPeer Listen() => Keep(new RawPeer());

    /// <summary>Introduces a player, in one of a few full outfits unless told otherwise, and waits for the answer.</summary>
    public RawPeer Join(string name, string? looks = null)
    {
        RawPeer peer = Connect();
        peer.Send(PCNet.Hello(name, skin: _peers.Count % 8, looks ?? Outfits[_peers.Count % Outfits.Length]));
        Until(() => peer.Received.Count > 0);
        return peer;
    }

    /// <summary>Has the first few copy the game's own gymnast, in a row on both sides of it. Call it in every frame.</summary>
    public void Mimic(int count, float spacing)
    {
        using var writer = new BinaryWriter(new MemoryStream());
        Transform[] parts = [.. game.Level.tolviController.BodyParts.Select(part => part.Transform)];
        PCNet.WritePose(writer, sender: 0, PCNet.Hash(LevelLoader.CurrentMapId), (float)Clock.RealTime, parts);
        byte[] pose = ((MemoryStream)writer.BaseStream).ToArray();
        for (int i = Clock.Frame % FramesBetweenPoses; i < count; i += FramesBetweenPoses)
        {
            float x = parts[PCNet.TorsoPart].Position.X + spacing * (i / 2 + 1) * (i % 2 == 0 ? 1 : -1);
            BinaryPrimitives.WriteSingleLittleEndian(pose.AsSpan(AnchorXOffset), x);
            _peers[i].SendPose(pose);
        }
        Pump();
    }

    /// <summary>Runs the game and the crowd, as fast as they go, until something is true.</summary>
    public void Until(Func<bool> condition)
    {
        long giveUpAt = Environment.TickCount64 + 120_000;
        for (Pump(); !condition(); Pump())
        {
            if (Environment.TickCount64 > giveUpAt)
                throw new TimeoutException("Still not true after two minutes.");
            Thread.Sleep(1);
            game.Frames(1);
        }
    }

    public void Dispose() => _peers.ForEach(peer => peer.Dispose());

    private void Pump() => _peers.ForEach(peer => peer.Pump());

    private RawPeer Keep(RawPeer peer)
    {
        _peers.Add(peer);
        return peer;
    }
}
