using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// One frame's batch as bytes, little-endian: payload length (4), checksum (4), sequence number (8), then
/// the payload: a flag byte (1 = clear everything first) and one entry per changed key — its kind
/// (0 deleted, else <see cref="StoredKind"/>), the key, and the value (int, float bits or text). Texts are
/// a byte count (4) and UTF-8. The checksum (CRC-32C) covers the length, the sequence number and the
/// payload, so a record cut short or overwritten by a power cut never reads as a frame.
/// </summary>
internal static class JournalRecord
{
    public const int HeaderBytes = 16;
    private const byte ClearAllFlag = 1;
    private const byte Deleted = 0;

    /// <summary>Encodes the batch at the start of the buffer, growing it when it is too small; returns the record's length.</summary>
    public static int Encode(FrameBatch batch, ref byte[] buffer)
    {
        int at = HeaderBytes;
        Ensure(ref buffer, at + 1);
        buffer[at++] = batch.ClearAll ? ClearAllFlag : (byte)0;
        foreach (var (key, change) in batch.Changes)
        {
            var value = change.GetValueOrDefault();
            var text = value.Text ?? "";
            Ensure(ref buffer, at + 9 + Encoding.UTF8.GetMaxByteCount(key.Length) + Encoding.UTF8.GetMaxByteCount(text.Length));
            buffer[at++] = change.HasValue ? (byte)value.Kind : Deleted;
            at = WriteText(buffer, at, key);
            if (!change.HasValue) continue;
            switch (value.Kind)
            {
                case StoredKind.Int: BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), value.Int); at += 4; break;
                case StoredKind.Float: BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(at), value.Float); at += 4; break;
                case StoredKind.Text: at = WriteText(buffer, at, text); break;
            }
        }
        BinaryPrimitives.WriteInt32LittleEndian(buffer, at - HeaderBytes);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(8), batch.Sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(4), Checksum(buffer.AsSpan(0, at)));
        return at;
    }

    /// <summary>The whole length a record's header claims (negative when its length field is).</summary>
    public static long LengthOf(ReadOnlySpan<byte> header) => HeaderBytes + (long)BinaryPrimitives.ReadInt32LittleEndian(header);

    /// <summary>
    /// Reads the record at the start of <paramref name="data"/>. False when there is no whole record with a
    /// matching checksum there (a torn tail); throws <see cref="InvalidDataException"/> when a record checks
    /// out but does not decode, which no tear can cause.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out FrameBatch batch, out int length)
    {
        batch = null!;
        length = 0;
        if (data.Length < HeaderBytes) return false;
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(data);
        if (payloadLength < 1 || payloadLength > data.Length - HeaderBytes) return false;
        length = HeaderBytes + payloadLength;
        if (Checksum(data[..length]) != BinaryPrimitives.ReadUInt32LittleEndian(data[4..])) return false;

        batch = new FrameBatch { Sequence = BinaryPrimitives.ReadInt64LittleEndian(data[8..]) };
        var payload = data[HeaderBytes..length];
        if (batch.Sequence < 1 || payload[0] > ClearAllFlag) throw new InvalidDataException("a record has an unknown header");
        batch.ClearAll = payload[0] == ClearAllFlag;
        for (int at = 1; at < payload.Length;)
        {
            byte kind = payload[at++];
            var key = ReadText(payload, ref at);
            batch.Changes[key] = kind switch
            {
                Deleted => null,
                (byte)StoredKind.Int => StoredValue.Of(BinaryPrimitives.ReadInt32LittleEndian(Take(payload, ref at, 4))),
                (byte)StoredKind.Float => StoredValue.Of(BinaryPrimitives.ReadSingleLittleEndian(Take(payload, ref at, 4))),
                (byte)StoredKind.Text => StoredValue.Of(ReadText(payload, ref at)),
                _ => throw new InvalidDataException($"a record holds a value of unknown kind {kind}"),
            };
        }
        return true;
    }

    private static int WriteText(byte[] buffer, int at, string text)
    {
        int count = Encoding.UTF8.GetBytes(text, buffer.AsSpan(at + 4));
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(at), count);
        return at + 4 + count;
    }

    private static string ReadText(ReadOnlySpan<byte> payload, ref int at)
    {
        int count = BinaryPrimitives.ReadInt32LittleEndian(Take(payload, ref at, 4));
        return Encoding.UTF8.GetString(Take(payload, ref at, count));
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> payload, ref int at, int count)
    {
        if (count < 0 || count > payload.Length - at) throw new InvalidDataException("a record's entry runs past its end");
        var taken = payload.Slice(at, count);
        at += count;
        return taken;
    }

    private static void Ensure(ref byte[] buffer, int length)
    {
        if (buffer.Length < length) Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
    }

    /// <summary>CRC-32C of the record without its checksum field.</summary>
    private static uint Checksum(ReadOnlySpan<byte> record) => ~Crc(Crc(~0u, record[..4]), record[8..]);

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        for (; bytes.Length >= 8; bytes = bytes[8..]) crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
        foreach (byte b in bytes) crc = BitOperations.Crc32C(crc, b);
        return crc;
    }
}
