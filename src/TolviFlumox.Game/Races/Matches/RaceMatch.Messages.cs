/*
 * Carries the match between the two games. Payload lays out a kind byte, the round as an int and a
 * body that depends on the kind; the Send methods fill it with the current Round, and OnMessage
 * reads it in the same order. Stage, round and role decide there whether a message counts. Start
 * and Result come from the host's Referee alone, Time and Rematch from either side.
 */
namespace TolviFlumox.Game;

// What the two games tell each other; docs/formats.md has it as a table.
public sealed partial class RaceMatch
{
    private const int MaxSplits = 200;
    private const float LongestCountdown = 30;

    public enum Kind : byte
    {
        Start = 1,
        Time,
        Result,
        Rematch,
    }

    /// <summary>
    /// Ending is included so that a finish still on its way when time ran out counts until the
    /// result is in.
    /// </summary>
    private bool Undecided => AtStake || CurrentStage == Stage.Ending;

    public static byte[] Payload(Kind kind, int round, Action<BinaryWriter>? writeBody = null)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write((byte)kind);
        writer.Write(round);
        writeBody?.Invoke(writer);
        return bytes.ToArray();
    }

    private void Send(Kind kind, Action<BinaryWriter>? writeBody = null) => Net.SendRace(Payload(kind, Round, writeBody));

    private void SendNumbers(Kind kind, int[] numbers) => Send(kind, body => Array.ForEach(numbers, body.Write));

    private void SendTime(RaceRecord run) => SendNumbers(Kind.Time, [run.TimeMs, run.Splits.Count, .. run.Splits]);

    /// <summary>
    /// Sent by the host, so MyBest here becomes the client's TheirBest in ReadResult.
    /// </summary>
    private void SendResult(int winner) => SendNumbers(Kind.Result, [winner, MyBest, TheirBest]);

    /// <summary>A payload that ends early throws before anything has changed, and the session logs it.</summary>
    private void OnMessage(int from, byte[] payload)
    {
        if (payload.Length == 0 || !InMatch)
            return;

        using var reader = new BinaryReader(new MemoryStream(payload));
        (Kind kind, int round) = ((Kind)reader.ReadByte(), reader.ReadInt32());
        switch (kind)
        {
            // The round is not compared here, since ReadStart takes the host's number as its own.
            case Kind.Start when !IsHost:
                ReadStart(round, reader.ReadSingle());
                break;
            case Kind.Time when round == Round && Undecided:
                ReadTime(reader);
                break;
            case Kind.Result when round == Round && Undecided && !IsHost:
                ReadResult(reader);
                break;
            case Kind.Rematch when round == Round && !TheyWantRematch:
                TheyWantRematch = true;
                TasSession.Toast($"{OpponentName} wants a rematch.");
                OnChanged?.Invoke();
                break;
        }
    }

    private void ReadStart(int round, float countdown)
    {
        // The negated range also turns away NaN, which fails both comparisons.
        if (countdown is not (>= 0 and <= LongestCountdown))
            return;

        Round = round;
        ResetRound();
        StartCountdown(countdown);
    }

    private void ReadTime(BinaryReader reader)
    {
        (int ms, int count) = (reader.ReadInt32(), Scalar.Clamp(reader.ReadInt32(), 0, MaxSplits));
        // The whole list is read before any field is set, so a short payload throws with the old
        // best intact.
        int[] splits = [.. Enumerable.Range(0, count).Select(_ => reader.ReadInt32())];
        if (!Beats(ms, TheirBest))
            return;

        (TheirBest, _theirSplits) = (ms, [.. splits.TakeWhile(split => split > 0)]);
        // 62000 here against 61000 there gives +1000: this player is behind.
        string gap = MyBest > 0 ? "   you " + RaceRun.Colored(MyBest - ms) : "";
        RaceRun.Instance!.Banner($"{OutsideText.Escaped(OpponentName)} finished", RaceMaps.Time(ms) + gap, seconds: 2);
        OnChanged?.Invoke();
    }

    /// <summary>The host's figures hold, even where a last finish did not reach it in time.</summary>
    private void ReadResult(BinaryReader reader)
    {
        (int winner, int hostBest, int clientBest) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        (TheirBest, MyBest) = (hostBest, clientBest);
        ShowResult(winner);
    }
}
