namespace TolviFlumox.Engine;

/// <summary>The parts of a shader that can be compiled in or left out.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Textured = 1,
    Cutout = 2,
    Transparent = 4,
    Panels = 8,
    Shadows = 16,
    ReflectionMap = 32,
    ManyLights = 64,
    DepthOnly = 128,
    Matte = 256,
}

/// <summary>Combines features, and spells them for the shader compiler.</summary>
internal static class ShaderFeaturesExtensions
{
    private static readonly (ShaderFeatures Feature, string Macro)[] Macros =
    [
        (ShaderFeatures.Textured, "TEXTURED"),
        (ShaderFeatures.Cutout, "CUTOUT"),
        (ShaderFeatures.Transparent, "TRANSPARENT"),
        (ShaderFeatures.Panels, "PANELS"),
        (ShaderFeatures.Shadows, "SHADOWS"),
        (ShaderFeatures.ReflectionMap, "REFLECTION_MAP"),
        (ShaderFeatures.DepthOnly, "DEPTH_ONLY"),
        (ShaderFeatures.Matte, "MATTE"),
    ];

    public static ShaderFeatures If(this ShaderFeatures feature, bool wanted) => wanted ? feature : ShaderFeatures.None;

    /// <summary>The lines that switch these features on in GLSL.</summary>
    public static string Defines(this ShaderFeatures features) =>
        $"#define LIGHT_COUNT {(features.HasFlag(ShaderFeatures.ManyLights) ? ViewUniforms.MaxLights : 1)}\n"
        + string.Concat(Macros.Where(row => features.HasFlag(row.Feature)).Select(row => $"#define {row.Macro}\n"));
}
