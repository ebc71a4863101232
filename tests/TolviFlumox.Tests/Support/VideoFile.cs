using System.Diagnostics;
using System.Text;

namespace TolviFlumox.Tests;

/// <summary>A video as ffprobe and ffmpeg see it. Any complaint of theirs fails the test.</summary>
public sealed class VideoFile(string path)
{
    /// <summary>Codec, width, height, rate and the number of frames that decode, such as "mjpeg,640,360,60/1,12".</summary>
    public string Summary => Encoding.UTF8.GetString(Run(
        "ffprobe", "-count_frames", "-of", "csv=p=0",
        "-show_entries", "stream=codec_name,width,height,r_frame_rate,nb_read_frames")).Trim();

    public int FrameCount => int.Parse(Summary.Split(',')[^1]);

    public Bitmap Frame(int index) => Bitmap.Decode(Run(
        "ffmpeg", "-nostdin", "-vf", $@"select=eq(n\,{index})", "-frames:v", "1", "-c:v", "png", "-f", "image2pipe", "-"))!;

    private byte[] Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, ["-v", "error", "-i", path, .. arguments]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using Process process = Process.Start(start)!;
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        Assert.Equal("", process.StandardError.ReadToEnd());
        return output.ToArray();
    }
}
