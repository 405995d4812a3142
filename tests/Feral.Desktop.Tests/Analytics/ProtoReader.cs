/*
 * Walks one protobuf message from front to back over a span, without copying it. The caller loops
 * on Next and, for each field, must call exactly one of Varint, Fixed64, Bytes or Skip to match
 * the wire type, since only that moves past the value.
 */
namespace Feral.Desktop.Tests.Analytics;

/// <summary>Reads the protobuf wire format: just what the logs request's fields need.</summary>
internal ref struct ProtoReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    /// <summary>
    /// The reader is a mutable struct: a copy would advance on its own, so keep it in one local
    /// variable.
    /// </summary>
    private int position;

    /// <summary>The next field's number and wire type; false at the end.</summary>
    public bool Next(out int field, out int wireType)
    {
        if (position >= data.Length)
        {
            field = 0;
            wireType = 0;
            return false;
        }

        // The low three bits are the wire type, the rest the field number: 0x0A gives field 1,
        // wire type 2.
        ulong key = Varint();
        field = (int)(key >> 3);
        wireType = (int)(key & 7);
        return true;
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, the high bit meaning more follow: AC 02 gives 0x2C +
    /// (2 &lt;&lt; 7) = 300. The loop allows ten bytes, enough for 64 bits.
    /// </summary>
    public ulong Varint()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = data[position++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new InvalidDataException("A varint runs past 64 bits.");
    }

    public ulong Fixed64()
    {
        ulong value = BitConverter.ToUInt64(data.Slice(position, 8));
        position += 8;
        return value;
    }

    public ReadOnlySpan<byte> Bytes()
    {
        // A length above int.MaxValue throws here, and one past the end throws in Slice.
        int length = checked((int)Varint());
        ReadOnlySpan<byte> bytes = data.Slice(position, length);
        position += length;
        return bytes;
    }

    public void Skip(int wireType)
    {
        switch (wireType)
        {
            case 0:
                Varint();
                break;
            case 1:
                position += 8;
                break;
            case 2:
                Bytes();
                break;
            case 5:
                position += 4;
                break;
            default:
                throw new InvalidDataException($"Wire type {wireType} is not read here.");
        }
    }
}
