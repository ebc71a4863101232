/*
 * Packs a ghost's poses into small integers and unpacks them again, one frame a call. Each number
 * is scaled, rounded and compared with the same slot of the previous frame, so both directions
 * depend on state kept between calls. One instance therefore serves one run in one direction, from
 * the first frame on with none skipped. Write and Read must visit the slots in the same order:
 * torso, limbs, then rotations.
 */
namespace TolviFlumox.Game;

/// <summary>
/// Writes or reads the frames of one ghost, in order. A frame is 70 rounded numbers, each stored as its change since the frame
/// before; with positions taken from the torso and rotations that keep their sign, most of those fit in a byte.
/// </summary>
internal sealed class GhostCodec
{
    private const float PositionScale = 500f;
    private const float RotationScale = 4096f;
    private const float ShortestRotation = 0.0001f;
    private const int Parts = RaceRecord.Parts;
    private const int Torso = (int)BodyPart.Torso;

    private static readonly int[] Limbs = [.. Enumerable.Range(0, Parts).Where(part => part != Torso)];

    /// <summary>
    /// The rounded values of the frame before. They start at zero, so the first frame is stored
    /// whole.
    /// </summary>
    private readonly int[] _values = new int[Parts * (3 + 4)];
    private readonly Quaternion[] _written = new Quaternion[Parts];
    private int _next;

    public void Write(BinaryWriter to, Vector3[] positions, Quaternion[] rotations)
    {
        _next = 0;
        WritePosition(positions[Torso]);
        foreach (int limb in Limbs)
            WritePosition(positions[limb] - positions[Torso]);

        for (int part = 0; part < Parts; part++)
        {
            Quaternion turn = rotations[part];
            // A quaternion and its negative are the same turn. Taking the one nearer to the last
            // written avoids four large changes when the sign flips.
            if (Quaternion.Dot(turn, _written[part]) < 0f)
                turn = new Quaternion(-turn.X, -turn.Y, -turn.Z, -turn.W);
            _written[part] = turn;
            WriteNumbers(to, RotationScale, turn.X, turn.Y, turn.Z, turn.W);
        }

        void WritePosition(Vector3 at) => WriteNumbers(to, PositionScale, at.X, at.Y, at.Z);
    }

    public (Vector3[] Positions, Quaternion[] Rotations) Read(BinaryReader from)
    {
        _next = 0;
        (var positions, var rotations) = (new Vector3[Parts], new Quaternion[Parts]);
        positions[Torso] = ReadPosition();
        foreach (int limb in Limbs)
            positions[limb] = positions[Torso] + ReadPosition();

        for (int part = 0; part < Parts; part++)
        {
            var turn = new Quaternion(Next(RotationScale), Next(RotationScale), Next(RotationScale), Next(RotationScale));
            // Rounding leaves the length slightly off one. Only four zeros fail this test, since
            // the smallest step is 1/4096, about 0.00024.
            rotations[part] = Scalar.Sqrt(Quaternion.Dot(turn, turn)) > ShortestRotation ? turn.Normalized : Quaternion.Identity;
        }
        return (positions, rotations);

        Vector3 ReadPosition() => new(Next(PositionScale), Next(PositionScale), Next(PositionScale));

        float Next(float scale) => (_values[_next++] += ReadChange(from)) / scale;
    }

    private static int ReadChange(BinaryReader from)
    {
        uint zigzag = 0;
        for (int shift = 0; shift <= 28; shift += 7)
        {
            byte group = from.ReadByte();
            zigzag |= (uint)(group & 0x7F) << shift;
            if (group < 0x80)
                return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
        }
        // The fifth byte still announced another, which no 32-bit number needs.
        throw new InvalidDataException("bad number");
    }

    private void WriteNumbers(BinaryWriter to, float scale, params ReadOnlySpan<float> numbers)
    {
        foreach (float number in numbers)
        {
            int value = Scalar.RoundToInt(number * scale);
            // Taken between rounded values, so rounding errors do not add up over the frames.
            int change = value - _values[_next];
            _values[_next++] = value;
            // Zigzag moves the sign to the lowest bit, so 3 becomes 6 and -3 becomes 5. Changes
            // from -64 to 63 fit in one byte.
            to.Write7BitEncodedInt((change << 1) ^ (change >> 31));
        }
    }
}
