namespace TolviFlumox.Game;

/// <summary>The things in built-in levels that send the gymnast back to its spawn.</summary>
internal static class Hazards
{
    private const float SpikeWidth = 0.5f;
    private const float SpikeHeight = 0.7f;
    private const int SpikeRows = 3;

    private static readonly Material Steel = new("Spikes") { Color = Color.Hex(0xAEB7C2), Metallic = 0.6f };

    public static void Spikes(SceneObject parent, float fromX, float toX, float y)
    {
        int count = Math.Max(1, Scalar.RoundToInt(Scalar.Abs(toX - fromX) / SpikeWidth));
        var bed = new SceneObject("Spikes", parent.Transform) { Layer = Layers.Map };
        bed.Transform.LocalPosition = new((fromX + toX) / 2f, y, 0f);
        for (int i = 0; i < count * SpikeRows; i++)
        {
            var at = new Vector3(i / SpikeRows - (count - 1) / 2f, 0f, i % SpikeRows - (SpikeRows - 1) / 2f) * SpikeWidth;
            bed.AddPart("Spike", Facets.Cone, Steel, at, new(SpikeWidth, SpikeHeight, SpikeWidth));
        }

        // A little lower than the tips, so that what looks like a near miss is one.
        var points = new SceneObject("Points", bed.Transform);
        points.Transform.LocalPosition = Vector3.Up * SpikeHeight * 0.4f;
        Respawning(points, new((count - 1) * SpikeWidth + 0.1f, SpikeHeight * 0.8f, SpikeRows * SpikeWidth));
    }

    /// <summary>Gives an object a box, in its own scale, that must not be touched.</summary>
    public static void Respawning(SceneObject hazard, Vector3 size)
    {
        hazard.Add(new BoxCollider { Size = size });
        hazard.Add<RespawnTriggerController>();
    }
}
