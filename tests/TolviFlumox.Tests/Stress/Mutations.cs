/*
 * Turns one good file into a lazy stream of damaged ones, 500 in a brief run and 10,000 in a full
 * one. Each starts again from the good bytes and takes one to three wounds from a single seeded
 * Random, so the same seed repeats the series.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace TolviFlumox.Tests;

/// <summary>Damaged copies of a good file.</summary>
internal static partial class Mutations
{
    private static readonly string[] NastyValues =
        ["-1", "0", "1e39", "1e-45", "NaN", "-2147483648", "2147483647", "99999999999999999999", "null", "[]", "{}", "\"\\ud800\"", "#"];

    public static IEnumerable<byte[]> Of(byte[] good)
    {
        var dice = new Random(Effort.Seed);
        for (int left = Effort.Of(brief: 500, full: 10_000); left > 0; left--)
        {
            byte[] file = good;
            // An emptied file takes no more wounds, since Wound needs at least one byte to pick
            // from.
            for (int wounds = dice.Next(1, 4); wounds > 0 && file.Length > 0; wounds--)
                file = Wound(file, dice);
            yield return file;
        }
    }

    private static byte[] Wound(byte[] file, Random dice)
    {
        // Headers are short and matter most.
        int at = dice.Next(dice.Next(3) == 0 ? Math.Min(file.Length, 80) : file.Length);
        int end = Math.Min(file.Length, at + dice.Next(1, 40));
        // Numbers 5 to 7 share the last arm, so three wounds in eight swap a value. Arm 4 writes
        // 2147483647 in little-endian order and may lengthen the file by up to three bytes.
        return dice.Next(8) switch
        {
            0 => file[..at],
            1 => [.. file[..at], .. file[end..]],
            2 => [.. file[..end], .. file[at..]],
            3 => [.. file[..at], (byte)dice.Next(256), .. file[(at + 1)..]],
            4 => [.. file[..at], 0xFF, 0xFF, 0xFF, 0x7F, .. file[Math.Min(at + 4, file.Length)..]],
            _ => WithNastyValue(file, at, NastyValues[dice.Next(NastyValues.Length)]),
        };
    }

    /// <summary>
    /// Latin-1 maps every byte to one character and back, so the bytes around the match survive
    /// unchanged.
    /// </summary>
    private static byte[] WithNastyValue(byte[] file, int from, string value) =>
        Encoding.Latin1.GetBytes(Value().Replace(Encoding.Latin1.GetString(file), value, count: 1, from));

    [GeneratedRegex("""-?\d[\d.]*|true|false|"[^"\n]*"(?!:)""")]
    private static partial Regex Value();
}
