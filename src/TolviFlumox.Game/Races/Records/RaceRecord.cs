namespace TolviFlumox.Game;

/// <summary>
/// One run on a race map: who made it, its times, and a ghost of the ten body parts. Once finished it is shared, never changed.
/// </summary>
public sealed partial class RaceRecord
{
    public const int Parts = 10;
    public const int StepsPerFrame = 3;

    /// <summary>A longer run is still timed, but its ghost stops here.</summary>
    public const int MaxGhostSeconds = 240;

    private const float ShortestInterval = 0.001f;

    public string MapKey { get; init; } = "";
    public string MapName { get; init; } = "";
    public string Name { get; init; } = "";

    /// <summary>The runner's <see cref="Loadout"/> as text.</summary>
    public string Looks { get; init; } = "";

    public int Skin { get; init; }
    public int TimeMs { get; set; }

    /// <summary>When each checkpoint was reached, in milliseconds and in the order of passing.</summary>
    public List<int> Splits { get; init; } = [];

    /// <summary>The Unix second of the finish.</summary>
    public long At { get; set; }

    /// <summary>Seconds from one ghost frame to the next.</summary>
    public float Interval { get; init; }

    public List<Vector3[]> Positions { get; } = [];
    public List<Quaternion[]> Rotations { get; } = [];

    public bool HasGhost => Positions.Count > 1;
    public float Seconds => TimeMs / 1000f;

    public void AddFrame(Transform[] parts)
    {
        Positions.Add(Array.ConvertAll(parts, part => part.Position));
        Rotations.Add(Array.ConvertAll(parts, part => part.Rotation));
    }

    /// <summary>The ghost's pose at a time since the start. Outside the run it holds its first or last pose.</summary>
    public void Sample(float seconds, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        int last = Positions.Count - 1;
        float frame = Scalar.Clamp(seconds / Scalar.Max(Interval, ShortestInterval), 0f, last);
        int from = (int)frame, to = Math.Min(from + 1, last);
        for (int part = 0; part < Math.Min(positions.Length, Positions[from].Length); part++)
        {
            positions[part] = Vector3.Lerp(Positions[from][part], Positions[to][part], frame - from);
            rotations[part] = Quaternion.Slerp(Rotations[from][part], Rotations[to][part], frame - from);
        }
    }

    public RaceRecord WithoutGhost() => new()
    {
        MapKey = MapKey,
        MapName = MapName,
        Name = Name,
        Looks = Looks,
        Skin = Skin,
        TimeMs = TimeMs,
        At = At,
        Interval = Interval,
        Splits = [.. Splits],
    };
}
