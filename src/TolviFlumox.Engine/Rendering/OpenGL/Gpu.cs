using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>The OpenGL context, its limits, and the state that our own drawing counts on.</summary>
internal static class Gpu
{
    private const int TextureUnits = 4;

    private static GL? _gl;

    public static GL Gl => _gl ?? throw new InvalidOperationException("There is no graphics context.");
    public static bool IsOpen => _gl is not null;
    public static int MaxSamples { get; private set; }
    public static int MaxTextureSize { get; private set; }
    public static bool FiltersAnisotropically { get; private set; }

    public static void Open(Func<string, nint> findFunction)
    {
        _gl = GL.GetApi(findFunction);
        MaxSamples = Gl.GetInteger(GLEnum.MaxSamples);
        MaxTextureSize = Gl.GetInteger(GLEnum.MaxTextureSize);

        // With it, Mesa's software renderer now and then spends minutes on a single frame.
        string renderer = Gl.GetStringS(StringName.Renderer);
        FiltersAnisotropically = Gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic") && !renderer.Contains("llvmpipe");
        Log.Info($"[Graphics] {renderer}, OpenGL {Gl.GetStringS(StringName.Version)}");
        ResetState();
    }

    /// <summary>Forgets the context. Whatever is still on the card goes with it.</summary>
    public static void Close() => _gl = null;

    /// <summary>Undoes whatever Skia left behind. A sampler left bound, for one, makes shadows vanish without an error.</summary>
    public static void ResetState()
    {
        for (uint unit = 0; unit < TextureUnits; unit++)
            Gl.BindSampler(unit, 0);
        Gl.Disable(EnableCap.ScissorTest);
        Gl.Disable(EnableCap.StencilTest);
        Gl.Disable(EnableCap.FramebufferSrgb);
        Gl.Enable(EnableCap.Multisample);
        Gl.Enable(EnableCap.TextureCubeMapSeamless);
        Gl.Enable(EnableCap.DepthTest);
        Gl.DepthFunc(DepthFunction.Lequal);
        Gl.ColorMask(true, true, true, true);
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        Gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        Gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
    }

    public static void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }
}
