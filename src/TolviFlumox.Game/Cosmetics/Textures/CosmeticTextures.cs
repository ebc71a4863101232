namespace TolviFlumox.Game;

/// <summary>The patterns that items wear. Each is painted on first request and kept, by name, for the run.</summary>
public static partial class CosmeticTextures
{
    /// <summary>A packaged picture of the same name in this folder takes the place of a painted pattern.</summary>
    public const string BakedFolder = "PC/Cosmetics/Textures/";

    private static readonly Dictionary<string, Texture> Cache = [];

    /// <summary>The colour at u across and v up, both from 0 to 1. Called from several threads at once.</summary>
    public delegate Color PixelFunction(float u, float v);

    public static Texture Get(string name, int width, int height, PixelFunction pixel, bool wrap = true, int supersample = 1) =>
        Cached(name, () => Generate(width, height, pixel, supersample), wrap);

    /// <summary>A packaged drawing. An item still builds without it, only plainer.</summary>
    internal static Texture? Artwork(string path)
    {
        var texture = Texture.Find(path);
        if (texture is null)
            Log.Warning($"[Cosmetics] The picture {path} is missing.");
        return texture;
    }

    private static Texture Cached(string name, Func<Bitmap> paint, bool wrap = true)
    {
        if (Cache.GetValueOrDefault(name) is { IsAlive: true } cached)
            return cached;

        var pixels = Texture.Find(BakedFolder + name)?.ReadPixels() ?? paint();
        return Cache[name] = new Texture(name, pixels) { Wrap = wrap ? TextureWrap.Repeat : TextureWrap.Clamp };
    }

    private static Bitmap Generate(int width, int height, PixelFunction pixel, int supersample = 1)
    {
        // A cape has over a hundred thousand pixels of layered noise: on one core, putting it on would be a visible hitch.
        var bitmap = new Bitmap(width, height);
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
                bitmap[x, y] = Average(x, y);
        });
        return bitmap;

        Color Average(int x, int y)
        {
            var sum = Color.Clear;
            for (var row = 0.5f; row < supersample; row++)
            {
                for (var column = 0.5f; column < supersample; column++)
                    sum += pixel((x + column / supersample) / width, (y + row / supersample) / height);
            }

            return sum * (1f / (supersample * supersample));
        }
    }
}
