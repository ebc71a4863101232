/*
 * Checks the AVI writer byte by byte on a small video, then on a stream that runs out of room,
 * where the result must still open as a video. Bytes turns the expected fields into raw data, and
 * SmallDisk plays the full disk.
 */
using System.Text;

namespace TolviFlumox.Tests;

public class AviWriterTests
{
    [Fact]
    public void The_header_and_the_index_describe_the_frames()
    {
        var disk = new MemoryStream();
        using (var avi = new AviMjpegWriter(disk, "", 640, 360, 60))
        {
            avi.AddFrame([1, 2, 3]);
            avi.AddFrame([4, 5, 6, 7, 8, 9]);
        }

        // Sizes leave out their own 8-byte chunk header: the file has 290 bytes, so RIFF says 282.
        // The 3-byte frame is padded to 4 but still recorded as 3. Index offsets count from
        // "movi", so the second frame is at 4 + 8 + 4 = 16.
        object[] fields =
        [
            "RIFF", 282, "AVI LIST", 192, "hdrlavih", 56, 16666, 360, 0, 16, 2, 0, 1, 14, 640, 360, 0, 0, 0, 0,
            "LIST", 116, "strlstrh", 56, "vidsMJPG", 0, 0, 0, 1, 60, 0, 2, 14, -1, 0, 0, (short)640, (short)360,
            "strf", 40, 40, 640, 360, (short)1, (short)24, "MJPG", 691200, 0, 0, 0, 0, "LIST", 30, "movi",
            "00dc", 3, new byte[] { 1, 2, 3, 0 }, "00dc", 6, new byte[] { 4, 5, 6, 7, 8, 9 },
            "idx1", 32, "00dc", 16, 4, 3, "00dc", 16, 16, 6,
        ];
        Assert.Equal(fields.SelectMany(Bytes), disk.ToArray());
    }

    [Fact]
    public void A_full_disk_leaves_a_file_that_plays()
    {
        byte[] jpeg = new Bitmap(64, 48).EncodeJpeg(90);
        // Room for the 224-byte header, ten frames of at most length + 9 bytes (8 of header, 1 of
        // padding) and 20 more. The eleventh frame cannot fit, nor can an index of ten, which
        // takes 8 + 10 * 16 = 168.
        var disk = new SmallDisk(room: 224 + 10 * (jpeg.Length + 9) + 20);
        var avi = new AviMjpegWriter(disk, "", 64, 48, 30);
        Assert.Throws<IOException>(() => Array.ForEach(new int[11], _ => avi.AddFrame(jpeg)));
        Assert.Throws<IOException>(avi.Dispose);

        string path = Path.GetTempFileName();
        SafeFile.WriteBytes(path, disk.ToArray());
        string summary = new VideoFile(path).Summary;
        File.Delete(path);
        Assert.Equal("mjpeg,64,48,30/1,9", summary);
        // The RIFF size must match what was really kept, although Dispose threw.
        Assert.Equal(disk.ToArray().Length - 8, BitConverter.ToInt32(disk.ToArray(), 4));
    }

    /// <summary>
    /// The type sets the width: an int gives four bytes, a short two, hence the casts in the table.
    /// </summary>
    private static byte[] Bytes(object field) => field switch
    {
        string code => Encoding.ASCII.GetBytes(code),
        int number => BitConverter.GetBytes(number),
        short number => BitConverter.GetBytes(number),
        _ => (byte[])field,
    };

    /// <summary>Takes what fits of a write, then fails.</summary>
    private sealed class SmallDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Position may have moved back, so rewriting earlier bytes still works when the disk
            // is full.
            int fits = Math.Min(count, room - (int)Position);
            base.Write(buffer, offset, fits);
            if (fits < count)
                throw new IOException("No space left on device");
        }
    }
}
