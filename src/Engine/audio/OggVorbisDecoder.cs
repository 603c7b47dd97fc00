using NVorbis;

namespace Engine.Audio;

/// <summary>
/// Reads OGG Vorbis files through NVorbis, after checking that the file is whole. Short sounds are decoded
/// at once; long ones (music) stay compressed and are decoded as they play.
/// </summary>
internal static class OggVorbisDecoder
{
    /// <summary>Sounds at least this long are streamed: a music loop as floats is megabytes, and seconds to decode.</summary>
    internal const double StreamFromSeconds = 8;

    private const int HeaderLength = 27;
    private const byte EndOfStreamFlag = 0x04;

    public static AudioClip Decode(byte[] file, string name, double streamFromSeconds = StreamFromSeconds)
    {
        CheckPages(file, name);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            if (channels is not (1 or 2))
                throw Bad(name, $"{channels} channels; only mono and stereo are supported");
            if (reader.TotalSamples >= streamFromSeconds * reader.SampleRate)
                return new AudioClip(name, channels, reader.SampleRate, reader.TotalSamples, () => new VorbisSampleStream(file, channels));
            return new AudioClip(name, channels, reader.SampleRate, ReadAllSamples(reader));
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // NVorbis reports damaged streams with a mix of exception types; the caller needs one.
            throw new InvalidDataException($"Sound '{name}' (OGG): the Vorbis data is damaged ({e.Message})", e);
        }
    }

    private static float[] ReadAllSamples(VorbisReader reader)
    {
        var channels = reader.Channels;
        // The length in the header is a hint: a damaged file can claim anything, so start modestly and grow.
        var expected = reader.TotalSamples > 0 ? reader.TotalSamples * channels : 0;
        var samples = new float[Math.Clamp(expected, 4096 * channels, 1 << 20)];
        var count = 0;
        while (true)
        {
            if (samples.Length - count < 4096 * channels)
                Array.Resize(ref samples, samples.Length * 2);
            // Whole frames only: NVorbis reads in multiples of the channel count.
            var room = (samples.Length - count) / channels * channels;
            var read = reader.ReadSamples(samples, count, room);
            if (read <= 0)
                break;
            count += read;
        }
        Array.Resize(ref samples, count - count % channels);
        return samples;
    }

    /// <summary>
    /// Walks the Ogg pages: a file cut short either ends inside a page or lacks the page that marks
    /// the end of the stream, which NVorbis would otherwise accept as a shorter sound.
    /// </summary>
    private static void CheckPages(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 4 || !file[..4].SequenceEqual("OggS"u8))
            throw Bad(name, "not an Ogg file (no OggS signature)");
        var pos = 0;
        var lastFlags = 0;
        while (pos < file.Length)
        {
            if (file.Length - pos < HeaderLength)
                throw Bad(name, "the last page header is cut off: the file is truncated");
            if (!file.Slice(pos, 4).SequenceEqual("OggS"u8))
                throw Bad(name, $"no page starts at byte {pos}: the file is damaged");
            var segments = file[pos + 26];
            if (file.Length - pos - HeaderLength < segments)
                throw Bad(name, "the last page header is cut off: the file is truncated");
            var bodyLength = 0;
            foreach (var lacing in file.Slice(pos + HeaderLength, segments))
                bodyLength += lacing;
            var pageLength = HeaderLength + segments + bodyLength;
            if (file.Length - pos < pageLength)
                throw Bad(name, "the last page is cut off: the file is truncated");
            lastFlags = file[pos + 5];
            pos += pageLength;
        }
        if ((lastFlags & EndOfStreamFlag) == 0)
            throw Bad(name, "the stream has no end page: the file is truncated");
    }

    /// <summary>Decodes a checked file block by block; a read that fails mid-stream ends the sound there.</summary>
    private sealed class VorbisSampleStream(byte[] file, int channels) : ISampleStream
    {
        private VorbisReader? _reader = Open(file);
        private float[] _block = [];

        public int Read(Span<float> into)
        {
            if (_reader is null)
                return 0;
            var room = into.Length / channels * channels;
            if (_block.Length < room)
                _block = new float[room];
            try
            {
                var read = _reader.ReadSamples(_block, 0, room);
                if (read <= 0)
                    return 0;
                read -= read % channels;
                _block.AsSpan(0, read).CopyTo(into);
                return read;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Dispose();
                return 0;
            }
        }

        /// <summary>Starts a fresh reader: seeking back does not give the first samples exactly as a fresh start does.</summary>
        public void Rewind()
        {
            _reader?.Dispose();
            _reader = Open(file);
        }

        public void Dispose()
        {
            _reader?.Dispose();
            _reader = null;
        }

        private static VorbisReader Open(byte[] file) => new(new MemoryStream(file, writable: false), closeOnDispose: true);
    }

    private static InvalidDataException Bad(string name, string reason) => AudioClipDecoder.Bad(name, "OGG", reason);
}
