/*
 * Turns an AudioBuffer into a complete WAV: a 44-byte header, then the samples. The path overload
 * creates or overwrites the file and hands its stream to the other overload, which leaves the
 * stream open for its caller.
 */
using System.Text;
using AudioGen.Dsp;

namespace AudioGen.Clips;

/// <summary>Writes 16-bit PCM WAV, the plain format every encoder reads.</summary>
internal static class WavWriter
{
    public static void Write(AudioBuffer audio, string path)
    {
        using var stream = File.Create(path);
        Write(audio, stream);
    }

    public static void Write(AudioBuffer audio, Stream stream)
    {
        const int BytesPerSample = 2;
        var channels = audio.ChannelCount;
        var dataBytes = audio.Length * channels * BytesPerSample;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: the 44-byte header less the first 8, plus the
        // samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write((short)channels);
        writer.Write(audio.SampleRate);
        writer.Write(audio.SampleRate * channels * BytesPerSample);
        writer.Write((short)(channels * BytesPerSample));
        writer.Write((short)(8 * BytesPerSample));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Channels are interleaved: one sample of each per time step.
        for (var i = 0; i < audio.Length; i++)
            for (var c = 0; c < channels; c++)
                writer.Write(ToPcm(audio.Channels[c][i]));
    }

    /// <summary>
    /// 1.0 becomes 32767 and -1.0 becomes -32767; louder samples are clamped instead of wrapping
    /// round.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768, 32767);
}
