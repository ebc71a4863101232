using System.Buffers.Binary;

namespace TolviFlumox.Online;

/// <summary>
/// What travels inside one DTLS record: a 16-bit seat number, then the payload. On the way to the relay the seat is the
/// receiver's, on the way back the sender's. A frame without payload is a keep-alive, which the relay echoes.
/// </summary>
internal static class RelayFrame
{
    public const int HeaderBytes = 2;
    public const int MaxBytes = HeaderBytes + RelayLink.MaxPayloadBytes;

    public static ReadOnlySpan<byte> KeepAlive => [0, 0];

    public static ushort Seat(ReadOnlySpan<byte> frame) => BinaryPrimitives.ReadUInt16LittleEndian(frame);

    public static void SetSeat(Span<byte> frame, ushort seat) => BinaryPrimitives.WriteUInt16LittleEndian(frame, seat);
}
