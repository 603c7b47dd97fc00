using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// Long sounds (music) stay compressed and are decoded as they play. What a voice reads block by block
/// must be the very samples a whole decode gives, however the blocks fall, and a loop must start over.
/// </summary>
public sealed class StreamedClipTests
{
    private static byte[] Ogg => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone-stereo.ogg"));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4096)]
    [InlineData(1_000_000)]
    public void Blocks_read_from_a_streamed_clip_are_the_whole_decode(int blockFrames)
    {
        var whole = OggVorbisDecoder.Decode(Ogg, "tone", streamFromSeconds: double.MaxValue);
        var streamed = OggVorbisDecoder.Decode(Ogg, "tone", streamFromSeconds: 0);
        Assert.False(whole.IsStreamed);
        Assert.True(streamed.IsStreamed);
        Assert.Equal((whole.Channels, whole.SampleRate, whole.FrameCount), (streamed.Channels, streamed.SampleRate, streamed.FrameCount));

        var read = ReadAll(streamed.OpenStream(), blockFrames * streamed.Channels);

        Assert.Equal(whole.Samples.ToArray(), read);
    }

    [Fact]
    public void A_rewound_stream_reads_from_the_start_again()
    {
        var clip = OggVorbisDecoder.Decode(Ogg, "tone", streamFromSeconds: 0);
        using var stream = clip.OpenStream();
        var first = new float[512 * clip.Channels];
        stream.Read(first);
        while (stream.Read(new float[4096]) > 0)
        {
        }

        stream.Rewind();
        var again = new float[first.Length];
        stream.Read(again);

        Assert.Equal(first, again);
    }

    private static float[] ReadAll(ISampleStream stream, int block)
    {
        using (stream)
        {
            var all = new List<float>();
            var buffer = new float[block];
            int n;
            while ((n = stream.Read(buffer)) > 0)
                all.AddRange(buffer.AsSpan(0, n));
            return [.. all];
        }
    }
}
