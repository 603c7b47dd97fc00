using Engine.Desktop.Input;

namespace Engine.Tests.Desktop;

public class SdlTextInputTests
{
    [Theory]
    // SDL counts the composition cursor in characters, the field in UTF-16 units
    [InlineData("あい", 1, 1)]
    [InlineData("😀a", 1, 2)]
    [InlineData("😀a", 2, 3)]
    [InlineData("ab", 5, 2)]
    [InlineData("ab", -1, 2)]
    [InlineData("", 0, 0)]
    public void The_composition_cursor_becomes_a_UTF16_index(string text, int characters, int index) =>
        Assert.Equal(index, SdlTextInput.Utf16Index(text, characters));
}
