using System.Runtime.InteropServices;
using SkiaSharp;

namespace TolviFlumox.Engine;

public sealed partial class Bitmap
{
    /// <summary>A small file can claim a size that would take all the memory, so nothing larger is decoded.</summary>
    public const long MaxDecodedPixels = 16384 * 8192;

    /// <summary>The size that a PNG or JPEG file claims, read without decoding it; null for anything else.</summary>
    public static (int Width, int Height)? Probe(ReadOnlySpan<byte> file)
    {
        using SKCodec? codec = OpenCodec(file);
        return codec is null ? null : UprightSize(codec);
    }

    /// <summary>Reads a PNG or JPEG file. Null when it is neither, is damaged or is too large.</summary>
    public static unsafe Bitmap? Decode(ReadOnlySpan<byte> file)
    {
        using SKCodec? codec = OpenCodec(file);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels)
            return null;

        var stored = new Bitmap(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = stored.Pixels)
        {
            SKCodecResult result = codec.GetPixels(stored.Layout(SKAlphaType.Unpremul), (nint)pixels);
            return result == SKCodecResult.Success ? stored.Upright(codec.EncodedOrigin) : null;
        }
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, SKAlphaType.Unpremul, 100);

    /// <summary>Quality runs from 0 to 100. May be called from any thread.</summary>
    public byte[] EncodeJpeg(int quality) => Encode(SKEncodedImageFormat.Jpeg, SKAlphaType.Opaque, quality);

    /// <summary>A smoothly scaled copy.</summary>
    public unsafe Bitmap Resized(int width, int height)
    {
        var resized = new Bitmap(width, height);
        fixed (Color32* from = Pixels, to = resized.Pixels)
        {
            using var source = new SKPixmap(Layout(SKAlphaType.Unpremul), (nint)from);
            using var target = new SKPixmap(resized.Layout(SKAlphaType.Unpremul), (nint)to);
            source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        return resized;
    }

    /// <summary>A copy with the top row first, as Skia and picture files have it.</summary>
    internal SKBitmap ToSkia(SKAlphaType alpha)
    {
        var copy = new SKBitmap(Layout(alpha));
        Span<Color32> rows = MemoryMarshal.Cast<byte, Color32>(copy.GetPixelSpan());
        for (int y = 0; y < Height; y++)
            Row(y).CopyTo(rows[((Height - 1 - y) * Width)..]);
        return copy;
    }

    private static SKCodec? OpenCodec(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        SKCodec? codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)
            return codec;

        codec?.Dispose();
        return null;
    }

    private static (int Width, int Height) UprightSize(SKCodec codec) =>
        IsSideways(codec.EncodedOrigin) ? (codec.Info.Height, codec.Info.Width) : (codec.Info.Width, codec.Info.Height);

    private static bool IsSideways(SKEncodedOrigin origin) => origin >= SKEncodedOrigin.LeftTop;

    /// <summary>Cameras store a photo as the sensor saw it and note which corner its first pixel belongs in.</summary>
    private Bitmap Upright(SKEncodedOrigin origin)
    {
        bool sideways = IsSideways(origin);
        bool startsRight = origin is SKEncodedOrigin.TopRight or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom;
        bool startsLow = origin is SKEncodedOrigin.BottomRight or SKEncodedOrigin.BottomLeft
            or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;

        Bitmap upright = sideways ? new(Height, Width) : new(Width, Height);
        for (int row = 0; row < Height; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                (int x, int y) = sideways ? (row, column) : (column, row);
                upright[startsRight ? upright.Width - 1 - x : x, startsLow ? y : upright.Height - 1 - y] = this[column, row];
            }
        }

        return upright;
    }

    private byte[] Encode(SKEncodedImageFormat format, SKAlphaType alpha, int quality)
    {
        using SKBitmap copy = ToSkia(alpha);
        using SKData file = copy.Encode(format, quality);
        return file.ToArray();
    }

    private SKImageInfo Layout(SKAlphaType alpha) => new(Width, Height, SKColorType.Rgba8888, alpha);
}
