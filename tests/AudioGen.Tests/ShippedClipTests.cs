using AudioGen.Clips;

namespace AudioGen.Tests;

/// <summary>Every shipped clip passes the guard and renders byte for byte the same twice, the two renders at once.</summary>
public abstract class ShippedClipTests
{
    /// <summary>The clips whose name says they are music take seconds each, so they run in groups of their own.</summary>
    protected static TheoryData<string> Names(Func<string, bool> music, int group = 0, int groups = 1)
    {
        var names = Catalogue.All.Select(c => c.Name).Where(n => music(n)).ToList();
        return new(names.Where((_, i) => i % groups == group));
    }

    protected static bool IsMusic(string name) => name.Contains("music", StringComparison.Ordinal);

    protected static async Task Check(string name)
    {
        var render = Catalogue.All.Single(c => c.Name == name).Render;

        // Two renders side by side: they may share nothing that changes what comes out.
        var renders = await Task.WhenAll(Task.Run(render), Task.Run(render));

        Assert.Empty(ClipGuard.Problems(renders[0]));
        Assert.Equal(Wav(renders[0]), Wav(renders[1]));
    }

    private static byte[] Wav(Clip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip.Audio, stream);
        return stream.ToArray();
    }
}

public sealed class ShippedEffectTests : ShippedClipTests
{
    public static TheoryData<string> Effects => Names(n => !IsMusic(n));

    [Theory]
    [MemberData(nameof(Effects))]
    public Task Each_clip_passes_the_guard_and_comes_out_byte_for_byte_the_same_every_time(string name) => Check(name);
}

public sealed class ShippedMusicTests1 : ShippedClipTests
{
    public static TheoryData<string> Music => Names(IsMusic, 0, 2);

    [Theory]
    [MemberData(nameof(Music))]
    public Task Each_clip_passes_the_guard_and_comes_out_byte_for_byte_the_same_every_time(string name) => Check(name);
}

public sealed class ShippedMusicTests2 : ShippedClipTests
{
    public static TheoryData<string> Music => Names(IsMusic, 1, 2);

    [Theory]
    [MemberData(nameof(Music))]
    public Task Each_clip_passes_the_guard_and_comes_out_byte_for_byte_the_same_every_time(string name) => Check(name);
}
