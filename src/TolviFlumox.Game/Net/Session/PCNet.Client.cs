/*
 * Turns the host's messages into changes of roster, map and status on a client. Until the welcome
 * arrives only a goodbye or a welcome counts; ReadWelcome then fills the roster and sets the state
 * that lets ReceiveAsMember handle the rest. Each reader takes its fields from the shared _inbox
 * in turn, so the order of the reads is the message's layout. ReadNews serves the host as well.
 */
namespace TolviFlumox.Game;

// What a client makes of the host's messages.
public sealed partial class PCNet
{
    private const int MaxReasonLength = 200;

    private void ClientReceive(Msg type)
    {
        if (type == Msg.Bye)
            End(OutsideText.Line(ReadString(_inbox), MaxReasonLength));
        else if (CurrentState == State.Connected)
            ReceiveAsMember(type);
        else if (type == Msg.Welcome)
            ReadWelcome();
    }

    private void ReceiveAsMember(Msg type)
    {
        // A guard reads the id off _inbox, but only once its type has matched. An id that
        // FindOther does not find fails the guard, and the message is dropped without an error.
        switch (type)
        {
            case Msg.Joined:
                AddPlayer(ReadEntry(_inbox));
                break;
            case Msg.Left when FindOther(_inbox.ReadInt32()) is { } player:
                RemovePlayer(player);
                break;
            case Msg.Level:
                ReadLevel();
                break;
            case Msg.MapChunk:
                ReadMapChunk();
                break;
            case Msg.Pose when FindOther(_inbox.ReadUInt16()) is { } sender:
                ApplyPose(sender);
                break;
            case Msg.PlayerMap or Msg.Looks or Msg.Race when FindOther(_inbox.ReadUInt16()) is { } sender:
                ReadNews(sender, type);
                break;
        }
    }

    private void ReadWelcome()
    {
        (int id, bool freeRoam) = (_inbox.ReadInt32(), _inbox.ReadBoolean());
        (int limit, bool race, int count) = (_inbox.ReadInt32(), _inbox.ReadBoolean(), _inbox.ReadInt32());
        if (count is < 0 or > MaxPlayers)
            throw new FormatException("bad roster");

        // The spread reads the whole roster before _players changes, so an entry that fails to
        // read leaves it untouched. Of entries with the same id the first is kept.
        Player[] roster = [.. Enumerable.Range(0, count).Select(_ => ReadEntry(_inbox)).DistinctBy(player => player.Id)];
        _players.AddRange(roster);
        (LocalId, FreeRoam, RaceMode, SessionMaxPlayers) = (id, freeRoam, race, Scalar.Clamp(limit, MinPlayers, MaxPlayers));

        string host = Find(HostId)?.Name ?? "the host";
        string roaming = freeRoam ? " Free roam: pick any map, or hop to someone else's (F1 > Online)." : "";
        if (!race)
            TasSession.Toast($"Joined {host}'s game.");
        SetState(State.Connected, (race ? $"Racing {host}." : $"Connected to {host}'s game.") + roaming);
        AnnounceWhereabouts();
    }

    private void AddPlayer(Player player)
    {
        // Forgetting the old entry first frees its place, so a repeated id replaces a player even
        // when the roster is full.
        if (FindOther(player.Id) is { } replaced)
            Forget(replaced);
        if (player.Id == LocalId || _players.Count >= MaxPlayers)
            throw new FormatException("bad roster");

        _players.Add(player);
        TasSession.Toast($"{player.Name} joined.");
        OnChanged?.Invoke();
    }

    /// <summary>Takes in a player's map, looks or race payload. A host passes it on, once it has proved readable.</summary>
    private void ReadNews(Player sender, Msg type)
    {
        if (type == Msg.PlayerMap)
        {
            ReadPlayerMap(sender);
        }
        else if (type == Msg.Looks)
        {
            ReadLooks(sender);
        }
        else
        {
            // The others get the whole message, header included, while listeners get only what
            // follows the sender's id.
            if (IsHost)
                QueueForClients(_inbox.Bytes.ToArray(), except: sender);
            OnRaceMessage?.Invoke(sender.Id, _inbox.Unread.ToArray());
        }
    }
}
