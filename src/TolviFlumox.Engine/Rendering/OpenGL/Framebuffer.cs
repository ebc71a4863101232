/*
 * Wraps an OpenGL framebuffer with its size and buffers, for a multisampled scene, a picture that
 * can be sampled, or a shadow map. A factory runs the constructor, which binds the new
 * framebuffer, then attaches buffers to whatever is bound, and ends in Checked, which tests the
 * result and wipes it. Nothing else may be bound between those steps. Bind also sets the viewport,
 * so drawing starts with Bind or Clear, while the copying methods change the bindings and leave
 * the viewport alone.
 */
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>Something to draw into. It starts out bound and empty; the factories attach its buffers.</summary>
internal sealed unsafe class Framebuffer : GpuObject
{
    private const uint Window = 0;

    private Framebuffer(int width, int height)
    {
        Width = width;
        Height = height;
        Id = NewFramebuffer();
        Bind();
    }

    public uint Id { get; }
    public int Width { get; }
    public int Height { get; }
    public (int Width, int Height) Size => (Width, Height);

    /// <summary>The texture that is drawn into, or 0 when the buffers cannot be sampled.</summary>
    public uint Texture { get; private set; }

    /// <summary>Multisampled colour and depth.</summary>
    public static Framebuffer ForScene(int width, int height, int samples)
    {
        var buffer = new Framebuffer(width, height);
        // One sample or fewer becomes 0, which gives plain storage, and larger counts stop at the
        // card's limit: with a limit of 8, 1 becomes 0, 4 stays 4 and 16 becomes 8.
        samples = samples > 1 ? Math.Min(samples, Gpu.MaxSamples) : 0;
        buffer.AttachStorage(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples);
        buffer.AttachStorage(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
        return buffer.Checked();
    }

    /// <summary>A colour texture, and the stencil that Skia clips with.</summary>
    public static Framebuffer ForPicture(int width, int height)
    {
        var buffer = new Framebuffer(width, height);
        buffer.AttachTexture(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, PixelFormat.Rgba);
        buffer.AttachStorage(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8, samples: 0);
        return buffer.Checked();
    }

    /// <summary>A depth texture that is sampled by comparing.</summary>
    public static Framebuffer ForShadows(int size)
    {
        var buffer = new Framebuffer(size, size);
        buffer.AttachTexture(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent16, PixelFormat.DepthComponent);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        // With no colour attached, both colour buffers are switched off; older OpenGL versions
        // would otherwise call the framebuffer incomplete.
        Gl.DrawBuffer(DrawBufferMode.None);
        Gl.ReadBuffer(ReadBufferMode.None);
        return buffer.Checked();
    }

    public void Bind()
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Id);
        Gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>Binds the buffer and wipes its colour and depth.</summary>
    public void Clear(Color color)
    {
        Bind();
        // Clearing obeys the depth mask, which drawing a transparent material leaves off, so it is
        // turned on first.
        Gl.DepthMask(true);
        // Colours are stored premultiplied: red at half alpha is cleared to (0.5, 0, 0, 0.5).
        Gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    public void CopyTo(Framebuffer other) => Blit(other.Id, other.Width, other.Height);
    public void CopyToWindow((int Width, int Height) size) => Blit(Window, size.Width, size.Height);

    /// <summary>Fills a bitmap of the same size, with colours premultiplied as they are stored.</summary>
    public void Read(Bitmap bitmap)
    {
        Bind();
        fixed (Color32* pixels = bitmap.Pixels)
            Gl.ReadPixels(0, 0, (uint)Width, (uint)Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    private void Blit(uint target, int width, int height)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Id);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        // Equal sizes copy pixel for pixel; others are smoothed. A multisampled source has to be
        // copied at its own size, because OpenGL refuses to scale while it resolves samples.
        BlitFramebufferFilter filter = (width, height) == Size ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        Gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, filter);
    }

    private void AttachStorage(FramebufferAttachment role, InternalFormat format, int samples)
    {
        uint storage = NewRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, storage);
        Gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, role, RenderbufferTarget.Renderbuffer, storage);
    }

    private void AttachTexture(FramebufferAttachment role, InternalFormat format, PixelFormat channels)
    {
        Texture = NewTexture();
        Gl.BindTexture(TextureTarget.Texture2D, Texture);
        Gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)Width, (uint)Height, 0, channels, PixelType.UnsignedByte, null);
        // There is one mipmap level, so the filter must not ask for more: the default one does,
        // and would leave the texture incomplete.
        GpuTexture.SetSampling(TextureTarget.Texture2D, GLEnum.Linear, TextureWrap.Clamp);
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, role, TextureTarget.Texture2D, Texture, 0);
    }

    private Framebuffer Checked()
    {
        GLEnum status = Gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
        {
            // The caller does not get the object when this throws, so the buffers made so far are
            // deleted here.
            Dispose();
            throw new InvalidOperationException($"The graphics card cannot draw a picture of {Width} x {Height}: {status}.");
        }

        // New storage holds undefined contents until it is wiped.
        Clear(Color.Clear);
        return this;
    }
}
