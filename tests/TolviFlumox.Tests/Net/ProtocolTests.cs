/*
 * Puts the real game on one end of a connection and a RawPeer, which sends and records plain
 * bytes, on the other. The game plays the host in some tests, mostly through HostOnFlat, and the
 * client in others, mostly through JoinRawHost. Expect compares whole messages in hex, while
 * Finish sends a marker and waits until the game has handled it and everything before it.
 * Crowd.Until keeps the game and the crowd's peers going, so nothing arrives unless a test waits.
 * The constants and Fuzz build on the same few sample messages, so a change of format has to be
 * made there first.
 */
using System.Text;

namespace TolviFlumox.Tests;

/// <summary>A real game against bare connections: the bytes on the wire, and what it makes of wrong ones.</summary>
public sealed class ProtocolTests : IDisposable
{
    /// <summary>
    /// Strings travel as a two-byte length, low byte first, and then UTF-8. This one is three bytes
    /// long, the separators of an outfit with nothing in it.
    /// </summary>
    private const string NoLooks = "0300 7C7C7C";
    private const string Flat = "0400 466C6174";
    /// <summary>
    /// A player in the list: a four-byte id, the name, the four-byte skin and the looks.
    /// </summary>
    private const string EntryOfA = $"01000000 0100 41 00000000 {NoLooks}";
    /// <summary>
    /// The length counts bytes and not characters: Bé has two characters but takes three bytes.
    /// </summary>
    private const string EntryOfBe = $"02000000 0300 42C3A9 07000000 {NoLooks}";
    /// <summary>
    /// Message type 1, the protocol version 4, the name, skin 7, one more byte that must match too,
    /// and the looks. A host refuses the message if the version or that byte differs.
    /// </summary>
    private const string HelloOfBe = $"01 04 0300 42C3A9 07000000 0A {NoLooks}";
    /// <summary>
    /// Gives the new player the id 2 and ends with the number of players and their entries, the
    /// host first. Tests that play the host send it too, which is why the game is player 2 in them.
    /// </summary>
    private const string WelcomeOfBe = $"02 02000000 00 08000000 00 02000000 {EntryOfA} {EntryOfBe}";
    private const int FuzzedMessages = 100_000;

    private readonly GameDriver _game = new();
    private readonly Crowd _crowd;

    public ProtocolTests()
    {
        _crowd = new Crowd(_game);
        _game.OpenMainMenu();
    }

    /// <summary>
    /// The game ends before the connections of the crowd do.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _crowd.Dispose();
    }

    [GameFact]
    public void A_host_speaks_these_bytes()
    {
        HostOnFlat();
        RawPeer guest = _crowd.Connect();
        // The second hello must change nothing. Expect compares the complete list, so a second
        // welcome or another entry would show.
        guest.Send(Bytes(HelloOfBe), Bytes(HelloOfBe));
        // After the welcome come the map the host is on and the order to load it. Flat is a
        // built-in level, so its size and its number of chunks are zero.
        Expect(guest, WelcomeOfBe, $"09 0100 {Flat} 00000000", $"05 {Flat} 00000000 00000000");

        // It claims to be the host, and is passed on as itself.
        RawPeer other = _crowd.Join("C", looks: "");
        other.Send(Bytes("0A 0100 0100 78"), Bytes("0B 0100 BEEF"), Bytes("09 0100 0000 00000000"));
        // The two bytes after the type name the sender. The host writes 3, the real one, over the
        // claimed 1 and leaves the rest alone: 0A 0100 0100 78 goes out as 0A 0300 0100 78.
        Expect(guest, "03 03000000 0100 43 02000000 0000", "0A 0300 0100 78", "0B 0300 BEEF", "09 0300 0000 00000000");

        other.Dispose();
        Expect(guest, "04 03000000");
        _game.Net.Leave();
        // The reason is 26 bytes long, hence 1A00.
        Expect(guest, "08 1A00" + Convert.ToHexString("The host stopped the game."u8));

        // 12289 bytes are one more than a chunk holds. The order therefore gives the size 01300000
        // and two chunks, and the last message carries chunk number 1 with a length of 1 and the
        // single byte AB.
        byte[][] chunks = PCNet.LevelMessages("Flat", [.. new byte[12288], 0xAB]);
        Assert.Equal(Bytes($"05 {Flat} 01300000 02000000"), chunks[0]);
        Assert.Equal(Bytes("06 01000000 01000000 AB"), chunks[2]);
    }

    [GameFact]
    public void A_client_speaks_these_bytes()
    {
        (PCOptions.PlayerName, SavedPrefsManager.TolviSkinNum) = (" Bé ", 7);
        RawPeer host = _crowd.Listen();
        _game.Net.Join(host.Address);
        Expect(host, HelloOfBe);

        host.Send(Bytes(WelcomeOfBe));
        // A client answers the welcome with the map it is on: none, so the name is empty.
        Expect(host, "09 0200 0000 00000000");

        // Of two orders that arrive together, the later one holds.
        host.Send([.. PCNet.LevelMessages("Classic", []), .. PCNet.LevelMessages("Flat", [])]);
        // One answer for two orders: a report for Classic here would mean that the first level had
        // been loaded as well.
        Expect(host, $"09 0200 {Flat} 00000000");
        _game.Net.SendRace([0xBE, 0xEF]);
        // A race message carries the client's own id, 2, ahead of its payload.
        Expect(host, "0B 0200 BEEF");
    }

    [GameFact]
    public void A_client_follows_the_host_to_a_map_it_can_play_or_says_on_screen_why_not()
    {
        RawPeer host = _crowd.Listen();
        _game.Net.Join(host.Address);
        _crowd.Until(() => host.Received.Count > 0);
        host.Send(Bytes(WelcomeOfBe));

        (string Name, CustomMap Map, string? Complaint)[] orders =
        [
            ("Newer", new CustomMap { version = 2 }, "its map can't be read (made by a newer version (format 2))."),
            ("Stacked wheels", CustomMap.Load(EarlierMaps.FileOf("Stacked wheels")), EarlierMaps.StackedWheelsRefusal),
            ("Quick bar", CustomMap.Load(EarlierMaps.FileOf("Quick bar")), null),
            ("Low first", LevelLoaderTests.LowFirst, null),
        ];
        foreach ((string name, CustomMap map, string? complaint) in orders)
        {
            host.Send(PCNet.LevelMessages("custom:" + name, MapPacking.Pack(map)));
            // A complaint that begins with "its" goes on after a colon, as in "Can't follow the
            // host to Newer: its map can't be read"; another kind is a sentence of its own and
            // follows a full stop.
            string separator = complaint?.StartsWith("its", StringComparison.Ordinal) == true ? ": " : ". ";
            string expected = complaint is null ? "custom:" + name : $"Can't follow the host to {name}{separator}{complaint}";
            // For a map that can be played the map id is awaited, for the others the toast. The
            // orders go out one at a time, since of several together only the last would be acted
            // on.
            _crowd.Until(() => (complaint is null ? LevelLoader.CurrentMapId : _game.LastToast) == expected);
            Assert.Empty(_game.TextFaults());
        }
        Assert.Equal(1, _game.LogLines.Count(line => line.EndsWith("Bad message: made by a newer version (format 2)")));
        Assert.Equal(2, SavedPrefsManager.SpawnIndex);
    }

    [GameFact]
    public void A_pose_is_these_bytes()
    {
        Transform[] parts = [.. Enumerable.Range(0, 10).Select(_ => new SceneObject("Part").Transform)];
        Array.ForEach(parts, part => part.Position = new(1, 2, 0));
        // Height 42 lies 40 above the other parts at 2, more than a packed offset can hold, so
        // this part also tests the clamping.
        parts[0].Pose = new Pose(new(0.75f, 42, 0.002f), new Quaternion(0, -0.8f, 0.6f, 0));
        byte[] message = PoseOf(parts, "abc", time: 1.5f);

        string atAnchor = string.Concat(Enumerable.Repeat("0000 0000 0000 000208E0", 9));
        // The type, the sender 2, the hash of the level's name, and the time 1.5 as a float.
        const string header = "07 0200 0BE9471A 0000C03F";
        // Ten parts, then the anchor (1, 2, 0) as floats. Offsets from it are 16-bit thousandths:
        // 0.75 - 1 gives -250, or 06FF; 40 is cut to 32767, or FF7F; 0.002 gives 2. Each part ends
        // with its rotation in four bytes.
        Assert.Equal(Bytes($"{header} 0A 0000803F 00000040 00000000 06FF FF7F 0200 00360160 {atAnchor}"), message);

        (Vector3[] positions, Quaternion[] rotations) = (new Vector3[10], new Quaternion[10]);
        // PoseCodec reads from after the 11 bytes of header: type 1, sender 2, hash 4 and time 4.
        Assert.True(PoseCodec.Read(new BinaryReader(new MemoryStream(message[11..])), positions, rotations));
        // The clamped height comes back as 2 + 32.767 = 34.767 and not as 42.
        Assert.InRange(Vector3.Distance(new(0.75f, 34.767f, 0.002f), positions[0]), 0, 1e-4f);
        Assert.InRange(Quaternion.Angle(parts[0].Rotation, rotations[0]), 0, 0.3f);
    }

    [GameFact]
    public void A_host_turns_away_other_versions_the_silent_and_the_twenty_first()
    {
        // 50 is more than a game takes. The limit of 20 has to hold all the same, as the end of
        // the test shows.
        _game.HostGame(new() { OverInternet = false, MaxPlayers = 50 });
        // The first hello has another version number. The second has the right one but 09 where 0A
        // belongs, and is refused with the same words.
        foreach (string hello in new[] { "01 03", $"01 04 0000 00000000 09 {NoLooks}" })
        {
            RawPeer stranger = _crowd.Connect();
            stranger.Send(Bytes(hello));
            _crowd.Until(() => stranger.Disconnected);
            Assert.Equal(
                [8, 69, 0, .. "Your game is a different version from the host's. Update TolviFlumox."u8], stranger.Received[0]);
        }

        // A connection that never says hello is cut off after a while. It was not a player yet, so
        // nobody is told that it left.
        RawPeer silent = _crowd.Connect();
        _crowd.Until(() => silent.Disconnected);
        Assert.Single(_game.Net.Players);
        Assert.DoesNotContain(_game.LogLines, line => line.EndsWith(" left.", StringComparison.Ordinal));

        for (int i = 0; i < 19; i++)
            _crowd.Join("<size=999>Wide\nWWWWWWWWWWWWWWWWWWWW");
        // The line break has become a space, the name is cut to 24 characters, and the nineteenth
        // player to use it gets the number 19.
        Assert.Equal("<size=999>Wide WWWWWWWWW 19", _game.Net.Players[^1].Name);
        // Twenty players are too many for the list on screen, which names ten and counts the rest.
        Assert.True(_game.Sees("+10 more"));
        Assert.Empty(_game.TextFaults());
        _game.Click("Play");
        _game.Frames(1);
        Assert.Superset(new HashSet<string> { "Bars", "Tumbling" }, _game.Texts().ToHashSet());

        // The host and its 19 guests make 20, so this player is one too many.
        Peer late = _game.Admit(_game.AddPeer("Late"));
        Assert.Equal("The game is full (20 players).", late.Get(other => other.LastToast));
    }

    [GameFact]
    public void A_ghost_outlives_poses_that_are_not_finite_and_hides_when_they_stop()
    {
        HostOnFlat();
        RawPeer guest = _crowd.Join("Bo");
        Transform[] parts = [.. _game.Level.tolviController.BodyParts.Select(part => part.Transform)];
        // The first pose alone is sound. An infinite or NaN time, if accepted, would upset the
        // order of the poses after it, and a NaN position would be drawn.
        guest.Send(PoseAt(1, x: 3), PoseAt(float.PositiveInfinity, x: 4), PoseAt(float.NaN, x: 4), PoseAt(1.1f, float.NaN));
        _crowd.Until(() => _game.Net.Players[1].Ghost is { Visible: true });
        NetGhost ghost = _game.Net.Players[1].Ghost!;
        _game.Seconds(2.5);
        // Still at x = 3 after 2.5 s, so none of the bad poses was taken. One second later the
        // silence has lasted long enough to hide the ghost.
        Assert.Equal((true, 3f), (ghost.Visible, ghost.Torso.Position.X));
        _game.Seconds(1);
        Assert.False(ghost.Visible);

        guest.Send(PoseAt(5, x: 6));
        _crowd.Until(() => ghost.Visible);
        _game.Seconds(0.5);
        Assert.Equal(6f, ghost.Torso.Position.X);

        byte[] PoseAt(float time, float x)
        {
            byte[] pose = PoseOf(parts, "Flat", time);
            // The anchor's x is at offset 12, after the 11 bytes of header and the number of
            // parts. Changing it moves the whole body.
            BitConverter.TryWriteBytes(pose.AsSpan(12), x);
            return pose;
        }
    }

    [GameFact]
    public void Of_two_maps_ordered_together_only_the_later_is_unpacked()
    {
        RawPeer host = JoinRawHost();
        byte[] packed = MapPacking.Pack(new CustomMap { pieces = [Athlete.Bar(0, 5)] });
        host.Send([.. PCNet.LevelMessages("custom:First", packed), .. PCNet.LevelMessages("custom:Second", packed)]);
        _crowd.Until(() => LevelLoader.CurrentMapId == "custom:Second");

        // Unpacking would have made the first map known to LevelLoader, so finding nothing shows
        // that the work was skipped.
        Assert.Null(LevelLoader.FindCustom("custom:First"));
    }

    [GameFact]
    public void A_client_goes_only_to_playable_levels_and_takes_only_sound_chunks()
    {
        RawPeer host = JoinRawHost();
        foreach (string scene in new[] { "Tolvi", "UI Designer", "Start-up", "Main Menu", "custom:../nothing" })
        {
            host.Send(PCNet.LevelMessages(scene, []));
            // Scenes that are no levels, and a map name with a path in it, end in the same toast
            // instead of being loaded.
            _crowd.Until(() => _game.LastToast == $"The host is on a map this game doesn't have ({scene}).");
        }

        (string Message, string? Complaint)[] cases =
        [
            ($"05 {Flat} 01004000 02000000", "map too big"),
            ($"05 {Flat} 204E0000 FFFFFFFF", "bad map chunk"),
            ($"05 {Flat} 204E0000 02000000", null),
            ("06 01000000 00300000" + new string('0', 2 * 12288), "bad map chunk"),
            ("06 00001000 01000000 00", "bad map chunk"),
            ("06 FFFFFFFF 01000000 00", "bad map chunk"),
            ("06 00000000 FFFFFFFF 00", "bad map chunk"),
            ("06 01000000 FFFFFF7F 00", "bad map chunk"),
        ];
        // The rows depend on their order. The third opens a transfer of 20000 bytes in two chunks
        // without a complaint, and the chunks after it are judged against that: the second may
        // hold 20000 - 12288 = 7712 bytes, so 12288 are refused. The others have an index or a
        // length that is negative or far out of range.
        host.Send(cases.Select(row => Bytes(row.Message)));
        Finish(host);
        Assert.Equal(
            cases.Where(row => row.Complaint is not null).Select(row => "[Net] Bad message: " + row.Complaint),
            _game.LogLines.Where(line => line.Contains("Bad message")));
        Assert.Equal(SceneNames.MainMenu, Scenes.Active.Name);
    }

    [GameFact]
    public void No_message_harms_a_host_or_lets_one_player_speak_for_another()
    {
        // What the messages say is on trial here, not how many there are.
        _game.Net.ForwardShareSize = (int.MaxValue, int.MaxValue);
        HostOnFlat();
        (RawPeer witness, RawPeer rogue) = (_crowd.Join("Witness"), _crowd.Join("Rogue"));
        witness.Send(PCNet.PlayerMap(2, "Flat", null));
        // The witness's last message must be the news that Rogue joined. Clearing the list sooner
        // would let that message in among those checked at the end.
        _crowd.Until(() => _game.Net.Players[1].MapId == "Flat" && witness.Received[^1][0] == (byte)PCNet.Msg.Joined);
        witness.Received.Clear();
        string before = Describe(_game.Net.Players.Take(2));
        HashSet<int> racers = [];
        PCNet.OnRaceMessage += (sender, _) => racers.Add(sender);

        rogue.Send(Fuzz());
        Finish(rogue);
        // The marker is passed on like any race message. Once the witness has it, whatever the
        // host passed on before has arrived too.
        _crowd.Until(() => witness.Received[^1] is [.., 0xD0, 0x0E]);

        Assert.Equal(before, Describe(_game.Net.Players.Take(2)));
        Assert.Equal((3, "Rogue"), (_game.Net.Players.Count, _game.Net.Players[2].Name));
        // The witness never sent a pose. A ghost here would come from one that the rogue sent in
        // its name.
        Assert.Null(_game.Net.Players[1].Ghost);
        Assert.Equal([3], racers);
        // The lower bound guards the test itself: if hardly anything were passed on, the next
        // check would prove nothing.
        Assert.InRange(witness.Received.Count, FuzzedMessages / 20, FuzzedMessages);
        // Whatever was passed on must be of type 9, 10 or 11 and bear the id 3, the rogue's own.
        Assert.DoesNotContain(witness.Received, message => message is not [9 or 10 or 11, 3, 0, ..]);
    }

    [GameFact]
    public void No_message_harms_a_client_or_speaks_in_its_name()
    {
        _game.StartLevel("Flat");
        RawPeer host = JoinRawHost();
        PCNet.Player me = _game.Net.LocalPlayer!;
        string looks = me.Looks;
        PCNet.OnRaceMessage += (sender, _) => Assert.NotEqual(2, sender);

        // The host is free to say goodbye, but then the rest would go unheard.
        host.Send(Fuzz().Where(message => message[0] != (byte)PCNet.Msg.Bye));
        // A goodbye without a reason comes last. When the session ends, the messages before it
        // have been handled.
        host.Send(Bytes("08 0000"));
        // The checks run in every frame and not just at the end, since a bad state could be gone
        // again by then.
        _crowd.Until(() =>
        {
            Assert.True(!PCNet.InSession || (_game.Net.LocalPlayer == me && _game.Net.Players.Count <= PCNet.MaxPlayers));
            Assert.True(LevelLoader.IsPlayable(LevelLoader.CurrentMapId));
            return !PCNet.InSession;
        });
        Assert.Equal(("Bé", looks, ""), (me.Name, me.Looks, _game.Net.Status));
    }

    [GameFact]
    public void A_shared_map_unpacks_no_further_than_a_map_may_be_read()
    {
        HostOnFlat();
        (RawPeer witness, RawPeer rogue) = (_crowd.Join("Witness"), _crowd.Join("Rogue"));

        // Packed small enough to travel with an announcement, and nearly twice as long as a map may be.
        byte[] packed = HostileMessages.Gzip($$"""{"author":"{{new string('a', 28_000_000)}}"}""");
        Assert.InRange(packed.Length, 0, PCNet.MaxSharedMapBytes);
        // Counts what this thread allocates, so that unpacking can be shown to stop near the limit
        // and not after the whole text has been built.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal("map too big", Assert.Throws<FormatException>(() => MapPacking.Unpack("custom:long", packed)).Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 3L * MapLimits.MaxTextLength);

        rogue.Send(HostileMessages.SharedMap(sender: 3, "custom:long", packed));
        _crowd.Until(() => _game.LogLines.Contains("[Net] Bad message: map too big"));
        Finish(rogue);
        PCNet.Player sender = _game.Net.Players[2];
        // The announcement is dropped as a whole: not even the name of the map sticks to the
        // player.
        Assert.Equal(("", null, null), (sender.MapId, sender.Custom, LevelLoader.FindCustom("custom:long")));
        Assert.DoesNotContain(witness.Received, message => message is [(byte)PCNet.Msg.PlayerMap, 3, 0, ..]);
    }

    [GameFact]
    public void A_guest_that_cannot_keep_up_is_let_go_and_told_why()
    {
        HostOnFlat();
        // This peer is not made through the crowd and is pumped only by Pumped. Between those
        // calls it takes nothing in, which makes it the slow one.
        using var slow = new RawPeer(_game.LanPort);
        slow.Send(PCNet.Hello("Slow", skin: 0, looks: ""));
        _crowd.Until(() => Pumped(slow).Received.Count > 0);

        // Another guest sends more than it could ever be sent: it is the one let go, long before the slow one would be.
        RawPeer rogue = _crowd.Join("Rogue");
        byte[] race = Bytes("0B 0300" + new string('0', 2 * 1_000));
        rogue.Send(Enumerable.Repeat(race, 4 * PCNet.MaxMapBytes / race.Length));
        long mostWaiting = 0;
        _crowd.Until(() =>
        {
            // Noted in every frame, because the outboxes may be short again by the time the rogue
            // is gone.
            mostWaiting = Math.Max(mostWaiting, _game.Net.Players.Max(player => player.Outbox.Bytes));
            return _game.Net.Players.Count < 3;
        });

        Assert.Equal(["A", "Slow"], _game.Net.Players.Select(player => player.Name));
        Assert.InRange(mostWaiting, 0, 2 * ForwardShare.BurstBytes);
        Assert.Contains("[Net] Dropped player 3: sent more than 32768 bytes a second to pass on", _game.LogLines);
        Assert.Equal("Rogue sent the others more than a game ever needs to, so they were let go.", _game.LastToast);
        _crowd.Until(() => rogue.Disconnected);
        Assert.Equal(
            [8, 75, 0, .. "You sent the others more than a game ever needs to, so the host let you go."u8], rogue.Received[^1]);

        // The host's own maps are the game itself: a guest whose link cannot take them, one after another, is let go.
        byte[] noise = new byte[3_300_000];
        new Random(3).NextBytes(noise);
        var map = new CustomMap { author = Convert.ToBase64String(noise), pieces = [Athlete.Bar(0, 5)] };
        // The map has to be at least a quarter of what an outbox holds, so that four of them are
        // enough to overflow it, and yet small enough to be sent. Random bytes in Base64 shrink
        // little more than back to their own size.
        Assert.InRange(MapPacking.Pack(map).Length, Outbox.MaxBytes / 4, PCNet.MaxMapBytes);
        for (int count = 1; count <= 4 && _game.Net.Players.Count == 2; count++)
        {
            // A new name makes each start another map. The loop ends as soon as the slow guest has
            // been dropped.
            map.name = $"Noise {count}";
            _game.StartMap(map);
        }
        Assert.Equal(["A"], _game.Net.Players.Select(player => player.Name));
        Assert.Equal("Slow's connection couldn't keep up, so they were let go.", _game.LastToast);
        // Only now does the slow guest read again, and it must still find the reason at the end.
        _crowd.Until(() => Pumped(slow).Disconnected);
        Assert.Equal(
            [8, 71, 0, .. "Your connection couldn't keep up with the game, so the host let you go."u8], slow.Received[^1]);
    }

    [GameFact]
    public void Of_looks_that_come_quicker_than_they_can_be_worn_only_the_latest_is_worn_and_passed_on()
    {
        HostOnFlat();
        (RawPeer witness, RawPeer rogue) = (_crowd.Join("Witness"), _crowd.Join("Rogue"));
        string[] outfits = [.. Enumerable.Range(0, 60).Select(i => i % 2 == 0 ? "crown|cape_royal||" : "propeller|cape_hero||")];
        // The last outfit differs from those before it, so that its arrival can be recognised.
        outfits[^1] = "sombrero|scarf_rainbow|skates|";
        rogue.Send(outfits.Select(outfit => PCNet.Build(PCNet.Msg.Looks, body =>
        {
            body.Write((ushort)3);
            PCNet.WriteString(body, outfit);
        })));

        int frames = 0;
        _crowd.Until(() => ++frames > 0 && PassedOn().LastOrDefault() == outfits[^1]);

        string[] passedOn = PassedOn();
        // One outfit may go out at once and then one for each LooksInterval of game time. Sixty
        // passed on one by one would exceed that.
        Assert.InRange(passedOn.Length, 1, 1 + frames * _game.FrameTime / PCNet.LooksInterval);
        Assert.Equal(outfits[^1], _game.Net.Players[2].Looks);

        string[] PassedOn() =>
        [
            .. witness.Received
                .Where(message => message[0] == (byte)PCNet.Msg.Looks)
                .Select(message => Encoding.UTF8.GetString(message[5..])),
        ];
    }

    [GameFact]
    public void An_order_for_a_big_map_costs_a_client_nothing_until_its_chunks_come()
    {
        RawPeer host = JoinRawHost();
        byte[] order = PCNet.Build(PCNet.Msg.Level, body =>
        {
            PCNet.WriteString(body, "custom:big");
            body.Write(PCNet.MaxMapBytes);
            // Division that rounds up: 20000 bytes in chunks of 12288 give (20000 + 12287) / 12288
            // = 2.
            body.Write((PCNet.MaxMapBytes + PCNet.MapChunkBytes - 1) / PCNet.MapChunkBytes);
        });
        const int Orders = 100;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Send(Enumerable.Repeat(order, Orders));
        Finish(host);

        // Reserving the announced size for each order would cost ten times this bound.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, Orders * (long)PCNet.MaxMapBytes / 10);
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static string Describe(IEnumerable<PCNet.Player> players) =>
        string.Join(';', players.Select(player => (player.Id, player.Name, player.Looks, player.MapId, player.MapHash)));

    /// <summary>
    /// The sender is 2 throughout, the id of the first guest to join a host.
    /// </summary>
    private static byte[] PoseOf(Transform[] parts, string level, float time)
    {
        var bytes = new MemoryStream();
        PCNet.WritePose(new BinaryWriter(bytes), sender: 2, PCNet.Hash(level), time, parts);
        return bytes.ToArray();
    }

    /// <summary>Sound messages of every type with bytes changed, cut off or added, and plain noise.</summary>
    private IEnumerable<byte[]> Fuzz()
    {
        var map = new CustomMap { pieces = [Athlete.Bar(0, 5)] };
        // Needs a level with a gymnast in it. As an iterator the method runs when the messages are
        // first drawn, so the level has to be loaded by then.
        Transform[] parts = [.. _game.Level.tolviController.BodyParts.Select(part => part.Transform)];
        byte[] pose = PoseOf(parts, "Flat", time: 1);
        // The samples speak as player 1 and as player 2, and the pose appears under both ids, so
        // that a rogue guest also claims to be somebody else.
        byte[][] sound =
        [
            .. new[] { HelloOfBe, WelcomeOfBe, $"03 {EntryOfA}", $"03 {EntryOfBe}", "04 02000000", "08 0000" }.Select(Bytes),
            .. new[] { $"0A 0100 {NoLooks}", "0A 0200 0100 78", "0B 0100 00", "0B 0200 00" }.Select(Bytes),
            .. PCNet.LevelMessages("Flat", []),
            .. PCNet.LevelMessages("custom:x", MapPacking.Pack(map)),
            PCNet.PlayerMap(1, "custom:x", map),
            pose,
            [pose[0], 1, .. pose[2..]],
        ];

        // The fixed seed gives the same messages on each run, so a failure can be repeated.
        var random = new Random(12);
        for (int i = 0; i < FuzzedMessages; i++)
        {
            // A copy, because the changes below would otherwise spoil the sample for later rounds.
            byte[] message = [.. sound[random.Next(sound.Length)]];
            for (int changes = random.Next(4); changes > 0; changes--)
                message[random.Next(message.Length)] = (byte)(random.Next(3) == 0 ? 0xFF : random.Next(256));
            byte[] noise = new byte[random.Next(40)];
            random.NextBytes(noise);
            // In five of eight cases the message goes out with its nought to three changed bytes
            // and nothing more. At least one byte is left in the other cases too, and the filter
            // on the first byte in the client test relies on that.
            yield return random.Next(8) switch
            {
                0 => [(byte)random.Next(13), .. noise],
                1 => [.. message, .. noise],
                2 => message[..(1 + random.Next(message.Length))],
                _ => message,
            };
        }
    }

    private void HostOnFlat()
    {
        PCOptions.PlayerName = "A";
        _game.StartLevel("Flat");
        _game.HostGame();
    }

    /// <summary>
    /// Leaves the game connected as player 2. The messages it sent on the way, its hello among
    /// them, stay in Received.
    /// </summary>
    private RawPeer JoinRawHost()
    {
        RawPeer host = _crowd.Listen();
        _game.Net.Join(host.Address);
        host.Send(Bytes(WelcomeOfBe));
        _crowd.Until(() => _game.Net.CurrentState == PCNet.State.Connected);
        return host;
    }

    /// <summary>Waits until the game has handled all that a peer has sent, doing something in every frame till then.</summary>
    private void Finish(RawPeer peer, Action? eachFrame = null)
    {
        bool done = false;
        // Messages are handled in the order they were sent, so when this payload arrives the
        // earlier ones are done.
        PCNet.OnRaceMessage += (_, payload) => done |= payload is [0xD0, 0x0E];
        peer.Send(Bytes("0B 0100 D00E"));
        _crowd.Until(() =>
        {
            eachFrame?.Invoke();
            return done;
        });
    }

    /// <summary>
    /// Returns the peer so that it can be pumped and looked at within one condition.
    /// </summary>
    private static RawPeer Pumped(RawPeer peer)
    {
        peer.Pump();
        return peer;
    }

    private void Expect(RawPeer peer, params string[] messages)
    {
        // Waits for the number of messages and then wants exactly these in this order. The list is
        // emptied afterwards, so the next call sees only what came later, including anything
        // surplus that arrived late.
        _crowd.Until(() => peer.Received.Count >= messages.Length);
        Assert.Equal(messages.Select(hex => hex.Replace(" ", "")), peer.Received.Select(Convert.ToHexString));
        peer.Received.Clear();
    }
}
