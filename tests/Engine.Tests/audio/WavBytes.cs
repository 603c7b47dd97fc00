/*
 * Assembles WAV data in memory for tests. Encode turns float samples into the bytes of a data
 * chunk, Fmt describes their layout, Chunk wraps content with its id and size, and Riff joins
 * finished chunks behind the file header. The chunks keep the order they are passed in.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds WAV files byte by byte: a RIFF header and whatever chunks a test lists.</summary>
internal static class WavBytes
{
    public static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own 8-byte prefix: it counts the 4 bytes of "WAVE" plus the
        // chunks.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + body.Length));
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }

    /// <summary>A chunk with its id, size and (for odd sizes) the pad byte.</summary>
    public static byte[] Chunk(string id, byte[] content, uint? declaredSize = null)
    {
        // Chunks start on even offsets, so 3 bytes of content take 4, with the last left at zero.
        var padded = content.Length + (content.Length & 1);
        var chunk = new byte[8 + padded];
        Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        // The size field leaves out the pad byte; declaredSize lets a test state a length that
        // differs from the content.
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? (uint)content.Length);
        content.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] Fmt(ushort tag, int channels, int rate, int bits, bool extensible = false)
    {
        var fmt = new byte[extensible ? 40 : 16];
        var span = fmt.AsSpan();
        var blockAlign = channels * bits / 8;
        // In the extensible form 0xFFFE stands here, and the real tag moves to offset 24, where
        // the sub-format field begins.
        BinaryPrimitives.WriteUInt16LittleEndian(span, extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)(rate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[16..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(span[18..], (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(span[24..], tag);
        }
        return Chunk("fmt ", fmt);
    }

    /// <summary>Samples in [-1, 1) written the way a WAV encoder stores them at this depth.</summary>
    public static byte[] Encode(float[] samples, int bits, bool isFloat)
    {
        var size = bits / 8;
        var data = new byte[samples.Length * size];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data.AsSpan(i * size, size);
            // Full scale is 2^(bits-1): at 16 bits 0.5 becomes 16384 and -1 becomes -32768. An
            // input of 1 would give 32768, one past the largest short, hence the half-open range.
            var scaled = (long)Math.Round(samples[i] * (1L << (bits - 1)));
            switch (bits, isFloat)
            {
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(at, samples[i]); break;
                // 8-bit WAV samples are unsigned with silence at 128, so -1 is stored as 0.
                case (8, _): at[0] = (byte)(scaled + 128); break;
                case (16, _): BinaryPrimitives.WriteInt16LittleEndian(at, (short)scaled); break;
                case (24, _): at[0] = (byte)scaled; at[1] = (byte)(scaled >> 8); at[2] = (byte)(scaled >> 16); break;
                default: BinaryPrimitives.WriteInt32LittleEndian(at, (int)scaled); break;
            }
        }
        return data;
    }
}
