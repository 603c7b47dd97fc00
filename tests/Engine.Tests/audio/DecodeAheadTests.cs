/*
 * Exercises DecodeAhead, whose worker fills a fixed set of blocks from a sample stream while the
 * test takes them as a player would. The Play helper waits for a block, takes it, copies its
 * samples and returns it for refilling, until it has enough or the stream has ended.
 * CountingSource yields consecutive numbers, so a lost, repeated or reordered sample shows up in
 * the result. The last test uses a real Ogg Vorbis file instead.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A streamed clip decoded ahead on a worker: in order, bounded, looping, and a fault is kept, never thrown.</summary>
public class DecodeAheadTests
{
    /// <summary>
    /// An upper limit on waiting: a stuck worker fails the test instead of hanging it, and a
    /// working one never needs the full time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Counts up from 0 (one channel), a few samples a read; counts its reads; may fail on a given read.</summary>
    private sealed class CountingSource(int length, int failOnRead = -1) : ISampleStream
    {
        private int _at;
        private int _reads;

        /// <summary>
        /// The worker raises the count while the test thread polls it, hence the volatile read here
        /// and the interlocked increment in Read.
        /// </summary>
        public int Reads => Volatile.Read(ref _reads);

        public bool Disposed { get; private set; }

        public int Read(Span<float> into)
        {
            // Reads are numbered from 1, so the default of -1 never matches. The throw comes
            // before any sample is written or the position moves.
            if (Interlocked.Increment(ref _reads) == failOnRead)
                throw new InvalidOperationException("the decoder broke");
            // At the end this gives 0, which tells the reader that no samples are left until
            // Rewind.
            var n = Math.Min(into.Length, length - _at);
            for (var i = 0; i < n; i++)
                into[i] = _at + i;
            _at += n;
            return n;
        }

        public void Rewind() => _at = 0;

        public void Dispose() => Disposed = true;
    }

    /// <summary>Takes blocks as a player would until <paramref name="wanted"/> samples or the end.</summary>
    private static List<float> Play(DecodeAhead ahead, int wanted)
    {
        var heard = new List<float>();
        while (heard.Count < wanted)
        {
            // The wait must also succeed when the stream is over; a failed take after it is
            // accepted only if Ended is set.
            Assert.True(ahead.WaitForBlock(Patience));
            if (!ahead.TryTake(out var block, out var count))
            {
                Assert.True(ahead.Ended);
                break;
            }
            // The samples are copied out before the block is returned, because the worker may then
            // overwrite it.
            heard.AddRange(block.AsSpan(0, count).ToArray());
            ahead.Return(block);
        }
        return heard;
    }

    [Theory]
    [InlineData(false, 10, 30, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(true, 10, 25, "0 1 2 3 4 5 6 7 8 9 0 1 2 3 4 5 6 7 8 9 0 1 2 3 4 5")]
    [InlineData(true, 0, 10, "")]
    public void The_clip_arrives_in_order_and_a_loop_starts_over(bool loop, int length, int wanted, string expected)
    {
        using var ahead = new DecodeAhead(new CountingSource(length), channels: 1, blockFrames: 3, blocks: 2, () => loop);
        var heard = Play(ahead, wanted);
        // Play adds whole blocks and can overshoot the wanted count, so the comparison is limited
        // to the expected length. Splitting an empty string gives one element, so that case is set
        // to 0 by hand.
        Assert.Equal(expected, string.Join(" ", heard.Take(expected.Length == 0 ? 0 : expected.Split(' ').Length)));
        // A looping source with no samples must also end, or the worker would rewind it forever.
        if (!loop || length == 0)
            Assert.True(ahead.Ended);
    }

    [Fact]
    public void The_worker_decodes_no_further_ahead_than_its_blocks()
    {
        var source = new CountingSource(1000);
        using var ahead = new DecodeAhead(source, channels: 1, blockFrames: 4, blocks: 3, () => false);
        // Three blocks take three reads to fill; the fourth read may come only after a block is
        // taken and returned.
        Assert.True(SpinWait.SpinUntil(() => source.Reads == 3, Patience));
        // Given every chance to run on, it waits for a block to come back.
        Thread.Sleep(100);
        Assert.Equal(3, source.Reads);
        Assert.True(ahead.TryTake(out var block, out _));
        ahead.Return(block);
        Assert.True(SpinWait.SpinUntil(() => source.Reads == 4, Patience));
        Assert.Equal(3L * 4 * sizeof(float), ahead.BufferBytes);
    }

    [Fact]
    public void A_fault_on_the_worker_ends_the_sound_and_is_kept_for_the_player()
    {
        var source = new CountingSource(1000, failOnRead: 3);
        using var ahead = new DecodeAhead(source, channels: 1, blockFrames: 2, blocks: 4, () => true);
        // Reads 1 and 2 fill two blocks with 0 to 3 and read 3 throws. The finished blocks still
        // reach the player, and the sound ends although looping is on.
        var heard = Play(ahead, 1000);
        Assert.Equal([0f, 1f, 2f, 3f], heard);
        Assert.True(ahead.Ended);
        Assert.Equal("the decoder broke", ahead.Fault?.Message);
        Assert.True(source.Disposed);
    }

    [Fact]
    public void Stopping_ends_the_worker_and_closes_the_source()
    {
        var source = new CountingSource(1000);
        var ahead = new DecodeAhead(source, channels: 1, blockFrames: 4, blocks: 2, () => true);
        Assert.True(ahead.WaitForBlock(Patience));
        ahead.Dispose();
        // The source is checked straight after Dispose with no wait, so Dispose must not return
        // before the worker has closed it. Stopping this way leaves no fault.
        Assert.True(source.Disposed);
        Assert.Null(ahead.Fault);
    }

    [Fact]
    public void Music_decoded_ahead_is_the_whole_decode_and_holds_no_decoded_samples_itself()
    {
        var ogg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone-stereo.ogg"));
        // The threshold picks the mode: the largest double forces a full decode, and 0 makes the
        // same file stream.
        var whole = OggVorbisDecoder.Decode(ogg, "tone", streamFromSeconds: double.MaxValue);
        var streamed = OggVorbisDecoder.Decode(ogg, "tone", streamFromSeconds: 0);
        using var ahead = new DecodeAhead(streamed.OpenStream(), streamed.Channels, blockFrames: 1000, blocks: 3, () => false);
        // The unreachable count makes Play run to the end of the stream, so the comparison covers
        // the full clip.
        var heard = Play(ahead, int.MaxValue);
        Assert.Equal(whole.Samples.ToArray(), heard);
        Assert.Equal(whole.Samples.Length * sizeof(float), whole.DecodedBytes);
        Assert.Equal(0, streamed.DecodedBytes);
    }
}
