using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>What a texture shows outside its own square.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,

    /// <summary>Repeats sideways and clamps upwards, as a panorama does.</summary>
    RepeatAcross,
}

/// <summary>A picture for materials and for the UI, always filtered and mipmapped.</summary>
public class Texture : GraphicsResource
{
    private static readonly Dictionary<string, Texture> Loaded = [];

    private SKImage? _image;

    /// <summary>Takes the bitmap over; it must not change afterwards.</summary>
    public Texture(string name, Bitmap bitmap) : this(name, bitmap.Width, bitmap.Height) => Source = bitmap;

    private protected Texture(string name, int width, int height) : base(name)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap { get; init; }

    internal Bitmap? Source { get; private set; }

    /// <summary>The picture at an asset path, without its ".png". Loaded once and kept; it does not repeat.</summary>
    public static Texture Load(string path)
    {
        if (Loaded.TryGetValue(path, out Texture? texture) && texture.IsAlive)
            return texture;

        Bitmap bitmap = Bitmap.Decode(Assets.ReadBytes(path + ".png")) ?? throw new InvalidDataException($"{path} is damaged.");
        return Loaded[path] = new(path, bitmap) { Wrap = TextureWrap.Clamp };
    }

    /// <summary>Like <see cref="Load"/>, for a picture that need not be there.</summary>
    public static Texture? Find(string path) => Assets.Exists(path + ".png") ? Load(path) : null;

    /// <summary>The pixels, for reading only. Transparent once the texture is disposed of.</summary>
    public virtual Bitmap ReadPixels() => Source ?? new(Width, Height);

    /// <summary>The texture as the UI draws it, upright. The image belongs to the texture.</summary>
    internal virtual SKImage AsImage()
    {
        if (_image is null)
        {
            using SKBitmap copy = (Source ?? new Bitmap(1, 1)).ToSkia(SKAlphaType.Unpremul);
            _image = SKImage.FromBitmap(copy);
        }

        return _image;
    }

    private protected override void Release()
    {
        base.Release();
        _image?.Dispose();
        _image = null;
        Source = null;
    }
}
