using AudioGen.Clips;

namespace AudioGen.Tests;

public class ShippedClipTests
{
    public static TheoryData<string> Names => new(Catalogue.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_passes_the_guard_and_comes_out_byte_for_byte_the_same_every_time(string name)
    {
        var render = Catalogue.All.Single(c => c.Name == name).Render;

        var first = render();
        Assert.Empty(ClipGuard.Problems(first));
        Assert.Equal(Wav(first), Wav(render()));
    }

    private static byte[] Wav(Clip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip.Audio, stream);
        return stream.ToArray();
    }
}
