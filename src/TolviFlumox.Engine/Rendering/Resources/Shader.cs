using System.Text.RegularExpressions;

namespace TolviFlumox.Engine;

/// <summary>
/// A packaged GLSL fragment stage. <c>#include "name"</c> brings in a file of shaders/include, once; the lines
/// <c>#pragma transparent</c>, <c>#pragma two_sided</c> and <c>#pragma sky</c> say how it is drawn.
/// </summary>
public sealed partial class Shader
{
    private const string IncludeFolder = "shaders/include/";

    private static readonly Dictionary<string, Shader> Loaded = [];

    private readonly string _source;
    private readonly Dictionary<ShaderFeatures, ShaderProgram> _programs = [];

    private Shader(string path)
    {
        Path = path;
        _source = Assets.ReadText(path + ".glsl");
        IsTransparent = _source.Contains("#pragma transparent");
        IsTwoSided = _source.Contains("#pragma two_sided");
        IsSky = _source.Contains("#pragma sky");
    }

    /// <summary>Lit and shadowed, with "_Color", "_Metallic", "_Glossiness", "_Glow", vertex colours and a texture.</summary>
    public static Shader Standard => Load("shaders/Standard");

    /// <summary>"_Color" times vertex colour times texture, blended and two-sided.</summary>
    public static Shader Unlit => Load("shaders/Unlit");

    public string Path { get; }

    internal bool IsTransparent { get; }
    internal bool IsTwoSided { get; }
    private bool IsSky { get; }

    /// <summary>The shader at an asset path, without its ".glsl". Loaded once and kept.</summary>
    public static Shader Load(string path) => Loaded.TryGetValue(path, out Shader? shader) ? shader : Loaded[path] = new(path);

    public override string ToString() => Path;

    /// <summary>Each combination of features is compiled on first use, so that no pixel pays for what it does not show.</summary>
    internal ShaderProgram Program(ShaderFeatures features)
    {
        if (_programs.TryGetValue(features, out ShaderProgram? program))
            return program;

        string vertexStage = Assets.ReadText(IncludeFolder + (IsSky ? "sky.vert" : "mesh.vert"));
        return _programs[features] = new(Path, Assemble(vertexStage, features), Assemble(_source, features));
    }

    private static string Assemble(string stage, ShaderFeatures features) =>
        $"#version 330 core\n{features.Defines()}{Expand($"#include \"common.glsl\"\n{stage}", [])}";

    private static string Expand(string source, HashSet<string> included) => IncludeLine().Replace(source, line =>
    {
        string name = line.Groups["name"].Value;
        return included.Add(name) ? Expand(Assets.ReadText(IncludeFolder + name), included) : "";
    });

    [GeneratedRegex("^#include \"(?<name>[^\"]+)\"", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();
}
