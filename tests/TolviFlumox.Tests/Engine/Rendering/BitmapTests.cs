/*
 * Checks Bitmap's PNG and JPEG coding on small pictures computed from formulas, so the right
 * pixels are known without sample files. Probe, which gives only a size, is held against Decode,
 * which gives the pixels or null. Pixel rows count from the bottom, which the expected positions
 * depend on.
 */
using System.Buffers.Binary;

namespace TolviFlumox.Tests;

public class BitmapTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>Blue, with a red corner at the top left.</summary>
    private static Bitmap Flag => new(32, 16, (x, y) => x < 8 && y >= 8 ? Red : new Color(0, 0, 1));

    [Fact]
    public void A_PNG_comes_back_exactly()
    {
        // Alpha runs from 0.1 to about 0.77, so colours under partial transparency must survive to
        // the last bit too.
        var bitmap = new Bitmap(5, 3, (x, y) => new Color(x / 5f, y / 3f, 0.3f, 0.1f + x / 6f));
        Assert.Equal((5, 3), Bitmap.Probe(bitmap.EncodePng()));
        Assert.Equal(bitmap.Pixels, Bitmap.Decode(bitmap.EncodePng())!.Pixels);
    }

    [Theory]
    [InlineData(1, 32, 2, 13)]
    [InlineData(3, 32, 29, 2)]
    [InlineData(6, 16, 13, 29)]
    [InlineData(8, 16, 2, 2)]
    public void A_photo_is_turned_the_way_its_camera_was_held(byte orientation, int width, int redX, int redY)
    {
        byte[] jpeg = Flag.EncodeJpeg(95);
        byte[] orientationTag = [1, 0x12, 0, 3, 0, 0, 0, 1, 0, orientation, 0, 0];
        // The segment length of 34 counts its own 2 bytes, then 6 for the Exif mark, 8 for the
        // TIFF header, 2 for the tag count, 12 for the tag and 4 for the end of the list. It goes
        // in right after the JPEG's two-byte start marker.
        byte[] exif = [0xFF, 0xE1, 0, 34, .. "Exif\0\0MM\0*"u8, 0, 0, 0, 8, 0, 1, .. orientationTag, 0, 0, 0, 0];
        byte[] file = [.. jpeg[..2], .. exif, .. jpeg[2..]];

        Bitmap photo = Bitmap.Decode(file)!;
        // The sides are 32 and 16 either way round, so the height is 48 less the width.
        Assert.Equal((width, 48 - width), (photo.Width, photo.Height));
        Assert.Equal((photo.Width, photo.Height), Bitmap.Probe(file));
        Studio.AssertNear(Red, photo[redX, redY], within: 12);
    }

    [Fact]
    public void What_is_no_whole_picture_or_claims_to_be_huge_is_refused()
    {
        byte[] png = Flag.EncodePng();
        byte[] huge = Flag.EncodeJpeg(90);
        int frameHeader = huge.AsSpan().IndexOf<byte>([0xFF, 0xC0]);
        // Five bytes past the frame marker, after the marker, length and precision, stand the
        // height and width, 16 bits each.
        BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(frameHeader + 5), 60_000u << 16 | 60_000u);

        Assert.Equal((60_000, 60_000), Bitmap.Probe(huge));
        byte[][] files = [[], [.. "not a picture"u8], png[..(png.Length * 2 / 3)], huge];
        Assert.All(files, file => Assert.Null(Bitmap.Decode(file)));
    }
}
