/*
 * Checks how GraphicsDevice.Present decides whether GL has a device to draw on. Delegates passed
 * in answer for folders, files, environment variables and the folder listing, so the result does
 * not depend on the machine.
 */
using Engine.Desktop.Surfaces;

namespace Engine.Tests.Desktop;

public sealed class GraphicsDeviceTests
{
    /// <summary>
    /// A card node alone is not enough; a render node or the nvidiactl file is. A software setting
    /// of "1" overrules the render node, "0" does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/dev/dri/card0", "/dev/dri/renderD128" }, false, null, true)]
    [InlineData(new[] { "/dev/dri/card0" }, false, null, false)]
    [InlineData(new string[0], false, null, false)]
    [InlineData(new string[0], true, null, true)]
    [InlineData(new[] { "/dev/dri/renderD128" }, false, "1", false)]
    [InlineData(new[] { "/dev/dri/renderD128" }, false, "0", true)]
    public void GL_is_chosen_only_with_a_device_to_draw_on(string[] dri, bool nvidia, string? software, bool expected)
    {
        var present = GraphicsDevice.Present(
            folder => folder == "/dev/dri" && dri.Length > 0,
            file => nvidia && file == "/dev/nvidiactl",
            name => name == "LIBGL_ALWAYS_SOFTWARE" ? software : null,
            _ => dri);

        Assert.Equal(expected, present);
    }

    [Fact]
    public void A_device_folder_that_cannot_be_read_lets_GL_try()
    {
        // The folder exists but listing it throws; Present must absorb that and answer true.
        var present = GraphicsDevice.Present(_ => true, _ => false, _ => null, _ => throw new UnauthorizedAccessException());

        Assert.True(present);
    }
}
