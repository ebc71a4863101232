/*
 * Converts between 16-bit mono samples and the bytes of a WAV file. FromWav searches for the two
 * chunks it needs and steps over others, while ToWav writes just those two.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace TolviFlumox.Engine;

/// <summary>Mono sound as 16-bit samples, and the WAV file that stores it.</summary>
public sealed record Waveform(short[] Samples, int SampleRate)
{
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    private const short Pcm = 1;
    private const short Channels = 1;
    private const short Bits = 16;

    public float Seconds => (float)Samples.Length / SampleRate;

    public static Waveform FromWav(ReadOnlySpan<byte> file)
    {
        // The first 12 bytes are "RIFF", a size and "WAVE". The size is not checked, and the
        // chunks follow.
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("not a WAV file");

        ReadOnlySpan<byte> format = FindChunk(file[12..], "fmt "u8);
        // Seen as 16-bit values, the chunk holds the encoding, the channels, the sample rate in
        // two, the bytes per second in two, the bytes per sample and the bits. A longer chunk is
        // accepted, a shorter one refused.
        if (MemoryMarshal.Cast<byte, short>(format) is not [Pcm, Channels, _, _, _, _, _, Bits, ..])
            throw new InvalidDataException("not 16-bit mono sound");

        short[] samples = MemoryMarshal.Cast<byte, short>(FindChunk(file[12..], "data"u8)).ToArray();
        return new(samples, BinaryPrimitives.ReadInt32LittleEndian(format[4..]));
    }

    public byte[] ToWav()
    {
        ReadOnlySpan<byte> data = MemoryMarshal.AsBytes(Samples.AsSpan());
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts what follows this field: 4 + 8 + 16 + 8, so 36 bytes and the samples.
        writer.Write("WAVE"u8.Length + ChunkHeaderSize + FormatSize + ChunkHeaderSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> name)
    {
        while (chunks.Length >= ChunkHeaderSize)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(chunks[4..]);
            // A size that is negative or runs past the end stops the search, and the caller gets
            // the same exception as for a chunk that is not there.
            if (size < 0 || size > chunks.Length - ChunkHeaderSize)
                break;
            if (chunks.StartsWith(name))
                return chunks.Slice(ChunkHeaderSize, size);
            // Chunks start at even offsets, so one of 5 bytes moves on by 8 + 5 + 1. Min allows
            // for a last odd chunk without its padding byte.
            chunks = chunks[Math.Min(chunks.Length, ChunkHeaderSize + size + size % 2)..];
        }

        throw new InvalidDataException("the WAV file is cut short");
    }
}
