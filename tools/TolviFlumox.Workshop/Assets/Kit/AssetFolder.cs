using System.Text;
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>The repository's assets folder, which the recipes write into. Paths have no extension.</summary>
internal sealed class AssetFolder(string root)
{
    public string Root => root;

    public static int MakeAll()
    {
        var assets = new AssetFolder(Repository.PathOf("assets"));
        foreach (IAssetFamily family in Shell.Every<IAssetFamily>())
            family.Make(assets);
        return 0;
    }

    /// <summary>Saves a sound, scaled so that its loudest sample is <paramref name="peak"/>.</summary>
    public void Sound(string path, Signal signal, float peak = 0.9f) => Save($"{path}.wav", signal.ToWaveform(peak).ToWav());

    public void Map(string path, CustomMap map) => Save(path + CustomMap.Extension, Encoding.UTF8.GetBytes(map.ToJson()));

    public void Picture(string path, Bitmap bitmap) => Save($"{path}.png", bitmap.EncodePng());

    /// <summary>Saves a drawing on a transparent canvas, whose origin is at the top left.</summary>
    public void Picture(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        draw(canvas);
        using SKData file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Save($"{path}.png", file.ToArray());
    }

    private void Save(string path, byte[] file)
    {
        SafeFile.WriteBytes(Path.Combine(root, path), file);
        Console.WriteLine($"assets/{path}");
    }
}
