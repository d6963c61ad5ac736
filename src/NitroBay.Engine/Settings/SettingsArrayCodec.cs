using System.Buffers.Binary;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Turns float and int arrays into settings text and back: Base64 of a tag byte followed by the
/// elements as little-endian 32-bit values, so saved colours and lists read the same on any machine.
/// </summary>
public static class SettingsArrayCodec
{
    /// <summary>Tag byte of an array of IEEE-754 single floats.</summary>
    public const byte FloatArrayTag = 0;

    /// <summary>Tag byte of an array of 32-bit ints.</summary>
    public const byte IntArrayTag = 1;

    private const int ElementSize = sizeof(int);

    /// <summary>Encodes floats as settings text.</summary>
    public static string EncodeFloats(ReadOnlySpan<float> values)
    {
        var bytes = NewPayload(FloatArrayTag, values.Length);
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1 + i * ElementSize), values[i]);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Encodes ints as settings text.</summary>
    public static string EncodeInts(ReadOnlySpan<int> values)
    {
        var bytes = NewPayload(IntArrayTag, values.Length);
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + i * ElementSize), values[i]);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Decodes floats; text that is not a float array gives an empty array.</summary>
    public static float[] DecodeFloats(string text)
    {
        var elements = Elements(text, FloatArrayTag);
        var values = new float[elements.Count / ElementSize];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(elements.AsSpan(i * ElementSize));
        return values;
    }

    /// <summary>Decodes ints; text that is not an int array gives an empty array.</summary>
    public static int[] DecodeInts(string text)
    {
        var elements = Elements(text, IntArrayTag);
        var values = new int[elements.Count / ElementSize];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(elements.AsSpan(i * ElementSize));
        return values;
    }

    private static byte[] NewPayload(byte tag, int count)
    {
        var bytes = new byte[1 + count * ElementSize];
        bytes[0] = tag;
        return bytes;
    }

    /// <summary>The element bytes after the tag, or none when the text is not Base64 or has another tag.</summary>
    private static ArraySegment<byte> Elements(string text, byte tag)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Base64 never decodes to more than three bytes per four characters.
        var buffer = new byte[(text.Length + 3) / 4 * 3];
        if (!Convert.TryFromBase64String(text, buffer, out var length) || length == 0 || buffer[0] != tag)
            return ArraySegment<byte>.Empty;
        // Whole elements only: a trailing partial element is dropped by the division in the callers.
        return new ArraySegment<byte>(buffer, 1, length - 1);
    }
}
