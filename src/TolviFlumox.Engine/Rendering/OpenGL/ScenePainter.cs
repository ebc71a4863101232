/*
 * Draws what one camera sees into a framebuffer. Paint collects lights and meshes into the lists,
 * paints a shadow map if the first light casts shadows, then clears the target and draws into it.
 * Draw and DrawSky go through Use, which picks the shader variant and sets culling, blending and
 * depth writes for a material. Both passes share one uniform buffer: the shadow pass fills it with
 * the light's view, so the camera's view is sent after it.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>Takes one camera's picture: the shadow map, solid meshes, the sky behind them, then transparent meshes.</summary>
internal sealed unsafe class ScenePainter : GpuObject
{
    private const int ShadowMapSize = 2048;
    private const int SmallShadowMapSize = 1024;
    private const int SmallPictureHeight = 512;
    private const float ShadowSlopeBias = 1.5f;
    private const float ShadowConstantBias = 2f;

    private readonly DrawLists _lists = new();
    private readonly Dictionary<int, Framebuffer> _shadowMaps = [];
    /// <summary>
    /// Replaces materials without a cutout in the shadow pass, so neighbouring items share one
    /// program; cutouts keep their own material, whose shader has to drop pixels.
    /// </summary>
    private readonly Material _solidCaster = new("Shadow caster", Shader.Load("shaders/Depth")) { TwoSided = true };
    private readonly uint _uniformBuffer;
    private readonly uint _noVertices;

    public ScenePainter()
    {
        _uniformBuffer = NewBuffer();
        _noVertices = NewVertexArray();
    }

    public void Paint(Camera camera, Framebuffer target, Color background)
    {
        var view = new View(camera);
        Surroundings surroundings = camera.Surroundings ?? Surroundings.Current;
        _lists.FindLights(camera);
        // Just the first light in the list is asked; a later one that casts shadows is treated as
        // if it did not.
        Light? sun = _lists.Lights is [{ CastsShadows: true } first, ..] ? first : null;
        int mapSize = target.Height > SmallPictureHeight ? ShadowMapSize : SmallShadowMapSize;
        ShadowBox? shadowBox = sun is null ? null : new(camera, view, sun, mapSize);
        _lists.FindMeshes(camera, view, shadowBox);

        var uniforms = new ViewUniforms(camera, view, surroundings, _lists.Lights);
        ShaderFeatures lighting = ShaderFeatures.ManyLights.If(_lists.Lights.Count > 1);
        if (sun is not null && shadowBox is { } box)
        {
            uniforms.ShadowMatrix = box.Matrix;
            uniforms.ShadowTexel = box.Texel;
            uniforms.ShadowMapSize = mapSize;
            // The light that is left, not the strength, is converted: a strength of 0.25 converts
            // 0.75 and subtracts the result from 1.
            uniforms.ShadowStrength = 1f - Gamma.ToLinear(1f - sun.ShadowStrength);
            PaintShadowMap(uniforms with { ViewProjection = box.Matrix }, mapSize);
            lighting |= ShaderFeatures.Shadows;
        }

        if (surroundings.Reflection is { IsAlive: true } reflection)
        {
            GpuTexture.Bind(reflection);
            lighting |= ShaderFeatures.ReflectionMap;
        }

        target.Clear(background);
        Send(uniforms);
        Draw(_lists.Solid, lighting);
        if (camera.ShowsSky && surroundings.Sky is { } sky)
            DrawSky(sky);
        Draw(_lists.Transparent, lighting);
    }

    private void PaintShadowMap(ViewUniforms fromLight, int size)
    {
        // The map stays bound to this unit for the lit meshes. Making a new one binds a texture as
        // well, so the unit is chosen first.
        GpuTexture.Select(TextureSlot.ShadowMap);
        if (!_shadowMaps.TryGetValue(size, out Framebuffer? map))
            _shadowMaps[size] = map = Framebuffer.ForShadows(size);
        Gl.BindTexture(TextureTarget.Texture2D, map.Texture);
        map.Clear(Color.Clear);
        Send(fromLight);

        // Clamping flattens casters that are nearer to the light than the box onto its lid, so they still cast.
        Gl.Enable(EnableCap.DepthClamp);
        Gl.Enable(EnableCap.PolygonOffsetFill);
        Gl.PolygonOffset(ShadowSlopeBias, ShadowConstantBias);
        // A mesh or shader may throw, and Gpu.ResetState does not undo these two switches.
        try
        {
            Draw(_lists.ShadowCasters, ShaderFeatures.DepthOnly);
        }
        finally
        {
            Gl.Disable(EnableCap.PolygonOffsetFill);
            Gl.Disable(EnableCap.DepthClamp);
        }
    }

    private void Draw(List<DrawItem> items, ShaderFeatures pass)
    {
        (Material? Material, ShaderFeatures Features) inUse = default;
        ShaderProgram? program = null;
        foreach (ref readonly DrawItem item in CollectionsMarshal.AsSpan(items))
        {
            Material material = item.Material;
            if (pass == ShaderFeatures.DepthOnly && material.AlphaCutoff <= 0f)
                material = _solidCaster;
            // A mesh that takes no shadows loses that bit and keeps the rest: Shadows |
            // ManyLights, 80, becomes 64.
            ShaderFeatures features = pass & ~ShaderFeatures.Shadows.If(!item.Shadowed);
            if (program is null || inUse != (material, features))
            {
                inUse = (material, features);
                program = Use(material, features);
            }

            program.Place(item.Model);
            // A mirrored matrix, such as scale (-1, 1, 1), has a negative determinant and reverses
            // the triangles' winding, so the front side flips with it.
            Gl.FrontFace(item.Model.Determinant < 0f ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
            GpuMesh.Of(item.Mesh).Draw();
        }
    }

    private void DrawSky(Material sky)
    {
        Use(sky, ShaderFeatures.None);
        Gl.Disable(EnableCap.CullFace);
        // This must follow Use, which sets the mask itself. The sky leaves no depth, so
        // transparent meshes are tested against the solid ones alone.
        Gl.DepthMask(false);
        // Core OpenGL wants a vertex array bound even though this one supplies no attributes; the
        // sky's vertex shader has to make the three corners itself.
        Gl.BindVertexArray(_noVertices);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private static ShaderProgram Use(Material material, ShaderFeatures features)
    {
        features |= ShaderFeatures.Cutout.If(material.AlphaCutoff > 0f)
            | ShaderFeatures.Transparent.If(material.Transparent)
            | ShaderFeatures.Matte.If(material is { Smoothness: 0f, Metallic: 0f })
            | ShaderFeatures.Panels.If(material.PanelSize > 0f);
        if (material.MainTexture is { IsAlive: true } texture)
        {
            GpuTexture.Bind(texture);
            features |= ShaderFeatures.Textured;
        }

        Gpu.Switch(EnableCap.CullFace, !material.TwoSided && (features & ShaderFeatures.DepthOnly) == 0);
        Gpu.Switch(EnableCap.Blend, material.Transparent);
        Gl.DepthMask(!material.Transparent);
        ShaderProgram program = material.Shader.Program(features);
        program.Use(material);
        return program;
    }

    private void Send(ViewUniforms uniforms)
    {
        Gl.BindBufferBase(BufferTargetARB.UniformBuffer, 0, _uniformBuffer);
        // The bytes go over as they lie in memory, so the layout of ViewUniforms must match the
        // shaders' uniform block.
        Gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)sizeof(ViewUniforms), &uniforms, BufferUsageARB.StreamDraw);
    }
}
