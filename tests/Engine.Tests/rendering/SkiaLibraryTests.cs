using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A drawing library that will not load is explained by what it lacks, not by a type that failed to start.</summary>
public sealed class SkiaLibraryTests
{
    private const string Header =
        "Unable to load shared library 'libSkiaSharp' or one of its dependencies. In order to help diagnose loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n";

    [Theory]
    // The library is there but fontconfig is not installed.
    [InlineData(Header + "libfontconfig.so.1: cannot open shared object file: No such file or directory\nlibSkiaSharp.so: cannot open shared object file: No such file or directory\n/opt/game/liblibSkiaSharp.so: cannot open shared object file: No such file or directory\n",
        "needs a system library that cannot be loaded: libfontconfig.so.1: cannot open shared object file: No such file or directory")]
    // The library itself is gone from the game's folder.
    [InlineData(Header + "/opt/game/libSkiaSharp.so: cannot open shared object file: No such file or directory\nlibSkiaSharp.so: cannot open shared object file: No such file or directory\n",
        "is missing beside the game")]
    // It is there but does not fit the system's libraries.
    [InlineData(Header + "/opt/game/libSkiaSharp.so: undefined symbol: FcConfigSetDefaultSubstitute\nlibSkiaSharp.so: cannot open shared object file: No such file or directory\n",
        "cannot be loaded: /opt/game/libSkiaSharp.so: undefined symbol: FcConfigSetDefaultSubstitute; reinstall")]
    public void The_loaders_message_is_told_as_what_the_player_can_do(string message, string expected) =>
        Assert.Contains(expected, SkiaLibrary.Describe(message));

    [Fact]
    public void The_library_the_tests_draw_with_loads() => Assert.Null(SkiaLibrary.LoadProblem());
}
