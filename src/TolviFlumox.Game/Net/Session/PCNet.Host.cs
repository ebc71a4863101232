/*
 * Decides what the host does with each message from a guest. A connection is heard only for its
 * hello, which AnswerHello either refuses or accepts and hands to Introduce; after that,
 * HostReceive charges each pose or piece of news to the guest's share, stamps it with the guest's
 * id and passes it on. MindHostedGame does the upkeep: the lobby, connections that never said
 * hello, and the relay link.
 */
using System.Buffers.Binary;

namespace TolviFlumox.Game;

// What the host accepts, answers and passes on.
public sealed partial class PCNet
{
    /// <summary>Seconds that a connection has to introduce itself.</summary>
    public const float HelloTimeout = 15f;

    private const string SentTooMuch = "You sent the others more than a game ever needs to, so the host let you go.";
    private const string SentTooMuchToast = " sent the others more than a game ever needs to, so they were let go.";
    private const string WrongVersion = "Your game is a different version from the host's. Update TolviFlumox.";

    private int _lastId;

    /// <summary>Ids travel in 16 bits, so they start over rather than grow until one stands for two players.</summary>
    private int NextFreeId()
    {
        // The result stays within 1 to 65535: after 65534 comes 65535, and then 65535 % 65535 + 1
        // = 1. Zero is never given out; a client's LocalId holds it until the welcome.
        do
            _lastId = _lastId % ushort.MaxValue + 1;
        while (Find(_lastId) is not null);
        return _lastId;
    }

    private void HostReceive(Player sender, Msg type)
    {
        if (!sender.Welcomed)
        {
            if (type == Msg.Hello)
                AnswerHello(sender);
            return;
        }
        if (type is not (Msg.Pose or Msg.PlayerMap or Msg.Looks or Msg.Race))
            return;
        if (!sender.Share.TryTake(_inbox.Bytes.Length))
        {
            LetGo(sender, $"sent more than {ForwardShare.BytesPerSecond} bytes a second to pass on", SentTooMuch, SentTooMuchToast);
            return;
        }

        // Whoever the message claims to be from, it goes on in the name of the connection that it came by.
        _inbox.ReadUInt16();
        // The id follows the type byte, low byte first, so 300 is written as 2C 01. It is changed
        // in place, so whatever is passed on from _inbox.Bytes below carries it.
        BinaryPrimitives.WriteUInt16LittleEndian(_inbox.Bytes[1..], (ushort)sender.Id);
        if (type != Msg.Pose)
            ReadNews(sender, type);
        else if (ApplyPose(sender))
            SendPoseToClients(_inbox.Bytes, sender.MapHash, except: sender);
    }

    private void AnswerHello(Player player)
    {
        if (_inbox.ReadByte() != ProtocolVersion)
        {
            Refuse(player, WrongVersion);
            return;
        }

        (string name, int skin, byte parts) = (ReadString(_inbox), _inbox.ReadInt32(), _inbox.ReadByte());
        string looks = ReadString(_inbox);
        if (parts != TolviBodyParts)
        {
            Refuse(player, WrongVersion);
        }
        else if (WelcomedCount >= SessionMaxPlayers)
        {
            // The newcomer is not yet counted: with a limit of 8, seven welcomed players leave
            // room for one more, and eight do not.
            Refuse(player, $"The game is full ({SessionMaxPlayers} players).");
        }
        else
        {
            (player.Name, player.Skin, player.Looks, player.Welcomed) = (UniqueName(name), skin, looks, true);
            Introduce(player);
        }
    }

    private void Refuse(Player player, string reason)
    {
        player.Connection!.Close(Bye(reason));
        Forget(player);
    }

    private void Introduce(Player newcomer)
    {
        // The welcome has to be queued first, because a client that is not yet connected ignores
        // the maps and level orders that follow.
        newcomer.Outbox.Enqueue(Welcome(newcomer));
        foreach (Player other in _players.Where(other => other.Welcomed && other != newcomer))
            newcomer.Outbox.Enqueue(other.MapMessage ?? PlayerMap(other.Id, "", null));
        foreach (byte[] message in _levelMessages)
            newcomer.Outbox.Enqueue(message);
        // The newcomer is left out because its client would reject a Joined that bears its own id
        // as a bad roster.
        QueueForClients(Build(Msg.Joined, body => WriteEntry(body, newcomer)), except: newcomer);

        if (!RaceMode)
            TasSession.Toast($"{newcomer.Name} joined.");
        UpdateLobby();
        OnChanged?.Invoke();
    }

    private void UpdateLobby()
    {
        if (Listed)
            PCLobby.Update(WelcomedCount, LevelLoader.DisplayName(HostMap));
    }

    private void MindHostedGame()
    {
        PCLobby.Tick();
        // Find gives the first silent connection only, so each call drops at most one and the next
        // call takes the next.
        if (_players.Find(player => !player.Welcomed && Clock.RealTime - player.ArrivedAt > HelloTimeout) is { } silent)
        {
            silent.Connection!.Close();
            Forget(silent);
        }
        // On the local network there is no link, so null does not count as a loss.
        if (_hostedLink is { IsOpen: false })
            Fail("Lost the connection to the relay.");
    }
}
