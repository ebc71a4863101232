namespace TolviFlumox.Game;

/// <summary>
/// Packs a whole-body pose small: positions as millimetres from one anchor part, rotations as their three smallest components.
/// </summary>
public static class PoseCodec
{
    /// <summary>No component of a unit quaternion but the largest can exceed this.</summary>
    public const float Range = 0.70710677f;

    public const float Millimetres = 1000f;

    private const int ComponentBits = 10;
    private const int ComponentMax = (1 << ComponentBits) - 1;

    /// <summary>Far outside any level, and far short of where blending two positions would overflow.</summary>
    private const float FarthestAnchor = 1e7f;

    public static void Write(BinaryWriter writer, ReadOnlySpan<Transform> parts, int anchor)
    {
        Vector3 origin = parts[anchor].Position;
        writer.Write((byte)parts.Length);
        for (int axis = 0; axis < 3; axis++)
            writer.Write(origin[axis]);

        foreach (Transform part in parts)
        {
            (Vector3 position, Quaternion rotation) = part.Pose;
            for (int axis = 0; axis < 3; axis++)
                writer.Write(ToShort((position[axis] - origin[axis]) * Millimetres));
            writer.Write(PackRotation(rotation.X, rotation.Y, rotation.Z, rotation.W));
        }
    }

    /// <summary>Fills both spans. False when the block has another number of parts, or is at no real place.</summary>
    /// <exception cref="EndOfStreamException">The block ends early.</exception>
    public static bool Read(BinaryReader reader, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        int count = reader.ReadByte();
        var origin = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        if (count != positions.Length || origin.Length is not < FarthestAnchor)
            return false;

        for (int i = 0; i < count; i++)
        {
            positions[i] = origin + new Vector3(reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt16()) / Millimetres;
            rotations[i] = UnpackRotation(reader.ReadUInt32());
        }
        return true;
    }

    public static short ToShort(float value) => short.CreateSaturating(Math.Round((double)value));

    public static uint PackRotation(float x, float y, float z, float w)
    {
        ReadOnlySpan<float> components = [x, y, z, w];
        int largest = 0;
        for (int i = 1; i < components.Length; i++)
        {
            if (Scalar.Abs(components[i]) > Scalar.Abs(components[largest]))
                largest = i;
        }

        // A quaternion and its negative are the same rotation, so the reader may take the largest to be positive.
        float sign = Scalar.Sign(components[largest]);
        uint word = (uint)largest;
        for (int i = 0; i < components.Length; i++)
        {
            if (i == largest)
                continue;

            int steps = Scalar.RoundToInt((sign * components[i] + Range) / (2 * Range) * ComponentMax);
            word = word << ComponentBits | (uint)Scalar.Clamp(steps, 0, ComponentMax);
        }
        return word;
    }

    public static Quaternion UnpackRotation(uint word)
    {
        Span<float> components = stackalloc float[4];
        int shift = 3 * ComponentBits;
        int largest = (int)(word >> shift);
        float squares = 0f;
        for (int i = 0; i < components.Length; i++)
        {
            if (i == largest)
                continue;

            shift -= ComponentBits;
            components[i] = (word >> shift & ComponentMax) / (float)ComponentMax * (2 * Range) - Range;
            squares += components[i] * components[i];
        }

        components[largest] = Scalar.Sqrt(Scalar.Max(0f, 1f - squares));
        return new Quaternion(components[0], components[1], components[2], components[3]).Normalized;
    }
}
