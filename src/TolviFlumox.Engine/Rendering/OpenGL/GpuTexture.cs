/*
 * Uploads bitmaps and cube maps to the card and binds them for the shaders. Bind selects a texture
 * unit, uploads on first use, keeps the GpuTexture in the source's Uploaded, and binds its id; a
 * RenderTexture skips the upload and lends the texture of its picture. Uploading binds textures
 * too, so the unit has to be selected before it.
 */
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>Which texture unit holds what while a scene is drawn.</summary>
internal enum TextureSlot
{
    /// <summary>
    /// The values are unit numbers: Select adds them to Texture0 and ShaderProgram gives them to
    /// its samplers. Gpu.ResetState unbinds samplers from units 0 to 3, so a slot past 3 would need
    /// that count raised.
    /// </summary>
    Main,
    ShadowMap,
    Reflection,
}

/// <summary>A texture or cube map on the card, with its mipmaps.</summary>
internal sealed class GpuTexture : GpuObject
{
    private const float Anisotropy = 4f;

    private readonly uint _id;

    private GpuTexture(Bitmap bitmap, TextureWrap wrap)
    {
        _id = NewTexture();
        Gl.BindTexture(TextureTarget.Texture2D, _id);
        Send(TextureTarget.Texture2D, Fitted(bitmap));
        // Mipmaps are computed from level 0, so the pixels must be sent before.
        Gl.GenerateMipmap(TextureTarget.Texture2D);
        SetSampling(TextureTarget.Texture2D, GLEnum.LinearMipmapLinear, wrap);
        if (Gpu.FiltersAnisotropically)
            Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxAnisotropy, Anisotropy);
    }

    private GpuTexture(Bitmap[] faces)
    {
        _id = NewTexture();
        Gl.BindTexture(TextureTarget.TextureCubeMap, _id);
        // The face targets have consecutive values in the order +X, -X, +Y, -Y, +Z, -Z, so the
        // array must follow it.
        for (int face = 0; face < faces.Length; face++)
            Send(TextureTarget.TextureCubeMapPositiveX + face, faces[face]);
        Gl.GenerateMipmap(TextureTarget.TextureCubeMap);
        SetSampling(TextureTarget.TextureCubeMap, GLEnum.LinearMipmapLinear, TextureWrap.Clamp);
    }

    public static void Bind(Texture texture)
    {
        Select(TextureSlot.Main);
        uint id = texture is RenderTexture rendered
            ? rendered.Target.Picture.Texture
            : ((GpuTexture)(texture.Uploaded ??= new GpuTexture(texture.ReadPixels(), texture.Wrap)))._id;
        Gl.BindTexture(TextureTarget.Texture2D, id);
    }

    public static void Bind(CubeMap cubeMap)
    {
        Select(TextureSlot.Reflection);
        Gl.BindTexture(TextureTarget.TextureCubeMap, ((GpuTexture)(cubeMap.Uploaded ??= new GpuTexture(cubeMap.Faces)))._id);
    }

    public static void Select(TextureSlot slot) => Gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);

    public static void SetSampling(TextureTarget target, GLEnum shrinking, TextureWrap wrap)
    {
        // A wrap that is neither Clamp nor Repeat repeats sideways and is clamped upwards.
        GLEnum across = wrap == TextureWrap.Clamp ? GLEnum.ClampToEdge : GLEnum.Repeat;
        GLEnum upwards = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)shrinking);
        Gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        Gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)across);
        Gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)upwards);
    }

    /// <summary>
    /// Each side is limited by itself: with a limit of 4096, 8192 x 1024 becomes 4096 x 1024.
    /// Texture coordinates still span the whole picture.
    /// </summary>
    private static Bitmap Fitted(Bitmap bitmap) => Math.Max(bitmap.Width, bitmap.Height) <= Gpu.MaxTextureSize
        ? bitmap
        : bitmap.Resized(Math.Min(bitmap.Width, Gpu.MaxTextureSize), Math.Min(bitmap.Height, Gpu.MaxTextureSize));

    private static void Send(TextureTarget target, Bitmap bitmap) => Gl.TexImage2D<Color32>(
        target, 0, InternalFormat.Rgba8, (uint)bitmap.Width, (uint)bitmap.Height, 0,
        PixelFormat.Rgba, PixelType.UnsignedByte, bitmap.Pixels);
}
