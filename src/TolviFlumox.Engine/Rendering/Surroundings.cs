namespace TolviFlumox.Engine;

/// <summary>Air that hides the distance: clear up to its start and opaque from its end, in metres.</summary>
public readonly record struct Haze(Color Color, float Start, float End);

/// <summary>The sky, and the light that comes from all around. Change it with <c>Current = Current with { … }</c>.</summary>
public sealed record Surroundings
{
    private static Surroundings? _current;

    /// <summary>A bright day with a pale sky and light haze.</summary>
    public static Surroundings Daylight => field ??= Outdoors(zenith: Color.Hex(0x62AEF2), horizon: Color.Hex(0xE0F0FA));

    /// <summary>What cameras see. Loading a scene alone puts it back to <see cref="Daylight"/> before it is built.</summary>
    public static Surroundings Current { get => _current ?? Daylight; set => _current = value; }

    /// <summary>A material with a sky shader.</summary>
    public Material? Sky { get; init; }

    /// <summary>Lights what faces up.</summary>
    public Color AmbientSky { get; init; } = new(0.68f, 0.72f, 0.78f);

    /// <summary>Lights what faces down.</summary>
    public Color AmbientGround { get; init; } = new(0.71f, 0.7f, 0.7f);

    /// <summary>What shiny surfaces mirror. Without one they mirror a horizon between the two ambient colours.</summary>
    public CubeMap? Reflection { get; init; }

    public Haze? Haze { get; init; }

    /// <summary>A gradient sky, with haze that melts the distance into its horizon.</summary>
    public static Surroundings Outdoors(Color zenith, Color horizon)
    {
        var sky = new Material("Sky", Shader.Load("shaders/GradientSky"));
        sky.Set("_Zenith", zenith);
        sky.Set("_Horizon", horizon);
        return new() { Sky = sky, Haze = new(horizon, Start: 16f, End: 340f) };
    }

    internal static void Reset() => _current = null;
}
