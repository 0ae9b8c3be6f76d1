/*
 * Turns float samples into the bytes of a mono 16-bit WAV file and back, wholly in memory. Encode
 * writes a fixed 44-byte header and then the samples. Decode reads its fields at the same fixed
 * offsets and does not walk the chunks, so the two methods must change together.
 */
using System.Buffers.Binary;

namespace Standfire.Engine.Audio;

/// <summary>Mono 16-bit PCM in a RIFF/WAVE file, the form every sound tool reads.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own four bytes and the tag before it: 100 samples make 244
        // bytes, and 236 is stored.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast keeps samples beyond full scale from overflowing the short.
            // Full scale is 32767 both ways, so -1 becomes -32767.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>Reads back what <see cref="Encode"/> wrote: the samples (as -1 to 1) and the sample rate.</summary>
    public static (float[] Samples, int SampleRate) Decode(ReadOnlySpan<byte> bytes)
    {
        // The length is tested first, so the slices here and the header reads below stay inside
        // the span.
        if (bytes.Length < HeaderBytes || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new FormatException("Not a RIFF/WAVE file.");
        }
        if (BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]) != 1 ||
            BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16)
        {
            throw new FormatException("Only mono 16-bit PCM is read.");
        }
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        // Takes the smaller of the declared size and the bytes present, so a file cut short still
        // gives the whole samples it holds; the halving drops an odd last byte.
        int count = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]), bytes.Length - HeaderBytes) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderBytes + i * 2)..]) / (float)short.MaxValue;
        return (samples, rate);
    }
}
