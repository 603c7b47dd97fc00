/*
 * Feeds AudioClipDecoder WAV files assembled in memory and an Ogg Vorbis fixture from disk, then
 * checks the decoded clip or the exception. The WAV cases build their bytes with the Riff, Fmt,
 * Chunk and Encode helpers, so a single header field or length can be wrong at a time. Damaged
 * content must give an InvalidDataException that names the clip, while an unknown extension gives
 * a NotSupportedException that names the format.
 */
using Engine.Audio;
using static Engine.Tests.Audio.WavBytes;

namespace Engine.Tests.Audio;

public sealed class AudioClipDecoderTests
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    /// <summary>
    /// The values are multiples of 1/128, so 8-bit samples can hold them exactly and the tests can
    /// compare without a tolerance. Full scale appears only as -1, since signed integer samples
    /// cannot reach +1. Six samples divide evenly into one or two channels.
    /// </summary>
    private static readonly float[] Wave = [0f, 0.5f, -0.5f, -1f, 0.25f, -0.25f];

    private static string OggFixture => Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone-stereo.ogg");

    [Theory]
    [InlineData(Pcm, 1, 8, false, false)]
    [InlineData(Pcm, 2, 8, false, false)]
    [InlineData(Pcm, 1, 16, false, false)]
    [InlineData(Pcm, 2, 16, false, true)]
    [InlineData(Pcm, 1, 24, false, false)]
    [InlineData(Pcm, 2, 24, false, true)]
    [InlineData(Pcm, 2, 32, false, false)]
    [InlineData(Float, 1, 32, true, false)]
    [InlineData(Float, 2, 32, true, true)]
    public void Wav_samples_of_every_depth_decode_to_the_same_floats(ushort tag, int channels, int bits, bool isFloat, bool extensible)
    {
        // The rate of 11025 and the sample values stay the same in all rows; the tag, channels,
        // depth and extensible header vary. Stereo rows therefore expect 3 frames and mono rows 6.
        var file = Riff(Fmt(tag, channels, 11025, bits, extensible), Chunk("data", Encode(Wave, bits, isFloat)));

        var clip = AudioClipDecoder.Decode(new MemoryStream(file), ".wav", "blip");

        Assert.Equal("blip", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(11025, clip.SampleRate);
        Assert.Equal(Wave.Length / channels, clip.FrameCount);
        Assert.Equal(Wave, clip.Samples.ToArray());
        Assert.Equal(Wave.Length / channels / 11025.0, clip.Length, 9);
    }

    [Fact]
    public void Wav_chunks_in_any_order_with_unknown_and_odd_sized_ones_are_read()
    {
        // The samples come before the format, so they cannot be interpreted until the later chunk
        // is read. The 3-byte LIST chunk tests the RIFF rule that an odd-sized chunk is followed
        // by a pad byte, without which the next header would be read one byte off.
        var file = Riff(
            Chunk("LIST", [1, 2, 3]),
            Chunk("data", Encode(Wave, 16, false)),
            Chunk("fact", [6, 0, 0, 0]),
            Fmt(Pcm, 1, 8000, 16),
            Chunk("junk", [9]));

        // The extension is taken from a path and in capitals here; other tests pass it bare, with
        // or without the dot.
        var clip = AudioClipDecoder.Decode(new MemoryStream(file), "sfx/blip.WAV", "blip");

        Assert.Equal(Wave, clip.Samples.ToArray());
        Assert.Equal(8000, clip.SampleRate);
    }

    /// <summary>
    /// Each row holds a label, the file and a phrase the error must contain. Cutting at 20 bytes
    /// leaves the 12-byte RIFF header and the 8-byte chunk header but none of the format itself. In
    /// the last row, 6 bytes at 4 bytes per stereo frame make 1.5 frames.
    /// </summary>
    public static TheoryData<string, byte[], string> BadWavFiles => new()
    {
        { "empty", [], "no RIFF/WAVE header" },
        { "not riff", "OggS and then some more bytes"u8.ToArray(), "no RIFF/WAVE header" },
        { "no fmt", Riff(Chunk("data", new byte[4])), "no 'fmt '" },
        { "no data", Riff(Fmt(Pcm, 1, 8000, 16)), "no 'data'" },
        { "data cut short", Riff(Fmt(Pcm, 1, 8000, 16), Chunk("data", new byte[4], declaredSize: 4000)), "truncated" },
        { "header cut short", Riff(Fmt(Pcm, 1, 8000, 16))[..20], "truncated" },
        { "adpcm", Riff(Fmt(2, 1, 8000, 4), Chunk("data", new byte[4])), "encoding 2" },
        { "12-bit", Riff(Fmt(Pcm, 1, 8000, 12), Chunk("data", new byte[4])), "12-bit" },
        { "64-bit float", Riff(Fmt(Float, 1, 8000, 64), Chunk("data", new byte[8])), "64-bit float" },
        { "six channels", Riff(Fmt(Pcm, 6, 8000, 16), Chunk("data", new byte[12])), "6 channels" },
        { "half a frame", Riff(Fmt(Pcm, 2, 8000, 16), Chunk("data", new byte[6])), "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadWavFiles))]
    public void A_bad_wav_file_fails_with_a_message_naming_the_clip_and_the_fault(string _, byte[] file, string fault)
    {
        // The label parameter is discarded; it serves to tell the rows apart in test results.
        var error = Assert.Throws<InvalidDataException>(() => AudioClipDecoder.Decode(new MemoryStream(file), "wav", "door_creak"));

        Assert.Contains("'door_creak'", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_a_stereo_tone_of_the_recorded_length()
    {
        using var stream = File.OpenRead(OggFixture);

        var clip = AudioClipDecoder.Decode(stream, "ogg", "tone");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // Vorbis is lossy, so the peak is checked as a range, and the length to two decimals.
        Assert.Equal(0.25, clip.Length, 2);
        var samples = clip.Samples.Span;
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(peak, 0.4f, 0.6f);
    }

    /// <summary>
    /// With nothing kept there is no page signature to find. 20 bytes have the signature but stop
    /// inside the 27-byte Ogg page header, and the larger counts cut the file further on.
    /// </summary>
    [Theory]
    [InlineData(0, "no OggS")]
    [InlineData(20, "truncated")]
    [InlineData(2000, "truncated")]
    [InlineData(3710, "truncated")]
    [InlineData(4000, "truncated")]
    public void A_truncated_ogg_file_fails_with_a_message_naming_the_clip(int keptBytes, string fault)
    {
        var file = File.ReadAllBytes(OggFixture)[..keptBytes];

        var error = Assert.Throws<InvalidDataException>(() => AudioClipDecoder.Decode(new MemoryStream(file), ".ogg", "music_loop"));

        Assert.Contains("'music_loop'", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ogg_pages_that_are_whole_but_carry_garbage_fail_as_damaged()
    {
        var file = File.ReadAllBytes(OggFixture);
        // Keep the page structure and the identification header; wreck the setup header inside page two.
        Array.Fill(file, (byte)0x5A, 120, 2000);

        // The file keeps its full length, so the failure has to come from the contents; the test
        // fixes the exception type and the clip name, not the wording of the fault.
        var error = Assert.Throws<InvalidDataException>(() => AudioClipDecoder.Decode(new MemoryStream(file), ".ogg", "music_loop"));

        Assert.Contains("'music_loop'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_format_is_refused_by_name()
    {
        // The two bytes are no real audio, so the refusal must rest on the extension and quote it
        // as given.
        var error = Assert.Throws<NotSupportedException>(() => AudioClipDecoder.Decode(new MemoryStream([1, 2]), ".mp3", "song"));

        Assert.Contains("'.mp3'", error.Message, StringComparison.Ordinal);
    }
}
