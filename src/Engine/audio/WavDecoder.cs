/*
 * Turns a WAV file held in memory into an AudioClip of float samples. Decode checks the header,
 * walks the chunks and keeps the first format and data chunks as slices of the input. Only after
 * the walk does ReadFormat validate the format, because the data may come first. Convert then
 * relies on that validated WavFormat for a nonzero frame size and a known sample layout.
 * Rejections go through Bad, which adds the sound's name and "WAV".
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw Bad(name, "not a WAV file (no RIFF/WAVE header)");

        ReadOnlySpan<byte> fmt = default;
        ReadOnlySpan<byte> data = default;
        // Flags record presence because an empty data chunk is accepted and length alone could not
        // tell it from a missing one. They also make the first of duplicate chunks win.
        bool haveFmt = false, haveData = false;
        var pos = 12;
        // Chunks come in any order and unknown ones (LIST, fact, cue ...) are skipped; sizes are padded to even.
        while (file.Length - pos >= 8)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            var body = pos + 8;
            // Compared as unsigned before any cast: a size of 0xFFFFFFFF would become -1 as an
            // int. Past this check the size fits the remaining bytes, so the casts below cannot
            // overflow.
            if (size > (uint)(file.Length - body))
                throw Bad(name, $"chunk '{ChunkName(id)}' needs {size} bytes but only {file.Length - body} remain: the file is truncated");
            var content = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8) && !haveFmt)
            {
                fmt = content;
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                data = content;
                haveData = true;
            }
            // A 5-byte chunk advances 6 bytes. If the last chunk lacks its padding byte, pos ends
            // one past the file, the remainder is negative and the loop stops.
            pos = body + (int)size + (int)(size & 1);
        }
        if (!haveFmt)
            throw Bad(name, "no 'fmt ' chunk");
        if (!haveData)
            throw Bad(name, "no 'data' chunk: the file is truncated or holds no sound");
        return Convert(ReadFormat(fmt, name), data, name);
    }

    private static WavFormat ReadFormat(ReadOnlySpan<byte> fmt, string name)
    {
        if (fmt.Length < 16)
            throw Bad(name, $"'fmt ' chunk is {fmt.Length} bytes, too short");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag == FormatExtensible)
        {
            if (fmt.Length < 40)
                throw Bad(name, "extensible 'fmt ' chunk is too short");
            // The sub-format GUID starts with the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }
        var isFloat = tag switch
        {
            FormatPcm => false,
            FormatFloat => true,
            _ => throw Bad(name, $"encoding {tag} is not supported (only integer PCM and 32-bit float)"),
        };
        if (channels is not (1 or 2))
            throw Bad(name, $"{channels} channels; only mono and stereo are supported");
        if (sampleRate is 0 or > 384_000)
            throw Bad(name, $"sample rate {sampleRate} Hz is not valid");
        var supported = isFloat ? bits == 32 : bits is 8 or 16 or 24 or 32;
        if (!supported)
            throw Bad(name, $"{bits}-bit {(isFloat ? "float" : "integer")} samples are not supported");
        // Convert computes the frame size itself, so the header must agree: 16-bit stereo needs 2
        // * 16 / 8 = 4.
        if (blockAlign != channels * bits / 8)
            throw Bad(name, $"frame size {blockAlign} does not match {channels} channels of {bits} bits");
        return new WavFormat(channels, (int)sampleRate, bits, isFloat);
    }

    private static AudioClip Convert(WavFormat format, ReadOnlySpan<byte> data, string name)
    {
        var bytesPerSample = format.Bits / 8;
        var frameBytes = bytesPerSample * format.Channels;
        // With 4-byte frames, 10 bytes leave a remainder of 2 and are rejected; 0 bytes pass and
        // give no samples.
        if (data.Length % frameBytes != 0)
            throw Bad(name, $"'data' chunk of {data.Length} bytes is not a whole number of {frameBytes}-byte frames");
        var samples = new float[data.Length / bytesPerSample];
        for (int i = 0, at = 0; i < samples.Length; i++, at += bytesPerSample)
        {
            var s = data.Slice(at, bytesPerSample);
            // Integers are divided by half their range, giving -1 up to just under 1. 8-bit
            // samples are unsigned around 128, so 0 gives -1 and 128 gives 0. 24-bit bytes fill
            // the top of an int, so the shift back by 8 extends the sign: FF FF FF becomes -1, not
            // 16777215. Floats pass through unscaled and unclamped.
            samples[i] = (format.Bits, format.IsFloat) switch
            {
                (8, _) => (s[0] - 128) / 128f,
                (16, _) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (24, _) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                (32, false) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
        }
        return new AudioClip(name, format.Channels, format.SampleRate, samples);
    }

    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        // Damaged files can hold any bytes here, so unprintable ones become '?' to keep the error
        // message readable.
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
            chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(chars);
    }

    private static InvalidDataException Bad(string name, string reason) => AudioClipDecoder.Bad(name, "WAV", reason);

    private readonly record struct WavFormat(int Channels, int SampleRate, int Bits, bool IsFloat);
}
