/*
 * Checks text that an input method is still composing, apart from text it has committed.
 * FocusedField builds a field and taps it; the tests then feed the world's Input and run a frame
 * before reading the result. The composition shows in the label but stays out of Value until it is
 * typed. While focused, the field also publishes its screen area through Input.TextArea, which
 * must be cleared when the edit ends.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Input methods: text in the making shows underlined at the caret; number fields take any script's digits.</summary>
public class InputFieldCompositionTests
{
    private readonly TestWorld _test = new();

    /// <summary>
    /// In the third row the caret stands between a and b, each composition replaces the one before,
    /// and the commit gives a蟻b. In the fourth, Backspace during a composition must not eat the b
    /// of the value. An empty composition cancels without a trace. Number fields store ASCII: a
    /// full-width minus and 3, an Arabic-Indic 0 and a Thai 5 become -305.
    /// </summary>
    [Theory]
    // steps: "type:" commits, "compose:TEXT|CURSOR" sets the composition, "key:" presses; then value, shown text, underline on
    [InlineData(InputContentType.Standard, "ab", "abni", true, "type:ab", "compose:ni|2")]
    [InlineData(InputContentType.Standard, "ab你", "ab你", false, "type:ab", "compose:ni|2", "type:你")]
    [InlineData(InputContentType.Standard, "a蟻b", "a蟻b", false, "type:ab", "key:Left", "compose:あり|2", "compose:蟻|1", "type:蟻")]
    [InlineData(InputContentType.Standard, "ab", "abか", true, "type:ab", "compose:かk|2", "key:Backspace", "compose:か|1")]
    [InlineData(InputContentType.Standard, "x", "x", false, "type:x", "compose:ㅁ|1", "compose:|0")]
    [InlineData(InputContentType.IntegerNumber, "1234", "1234", false, "type:12３４")]
    [InlineData(InputContentType.IntegerNumber, "-305", "-305", false, "type:－３٠๕")]
    [InlineData(InputContentType.DecimalNumber, "1.5", "1.5", false, "compose:１．５|3", "type:１．５")]
    public void Composition_and_committed_text_reach_the_field_through_the_input(InputContentType type, string value, string shown, bool underlined, params string[] steps)
    {
        var field = FocusedField(type);

        foreach (var step in steps)
        {
            // Splits at the first colon only. Each step then gets a frame of its own, so a later
            // step meets the state the earlier one left.
            var (kind, arg) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            if (kind == "type")
                _test.World.Input.Type(arg);
            else if (kind == "key")
                _test.World.Input.PressKey(Enum.Parse<Key>(arg));
            else
                _test.World.Input.Compose(arg[..arg.IndexOf('|')], int.Parse(arg[(arg.IndexOf('|') + 1)..]));
            _test.NextFrame();
        }

        Assert.Equal(value, field.Value);
        Assert.Equal(shown, field.TextComponent!.Value);
        Assert.Equal(underlined, field.CompositionUnderline!.Enabled);
    }

    [Fact]
    public void The_underline_spans_the_composition_and_the_caret_follows_the_input_methods_cursor()
    {
        var field = FocusedField(InputContentType.Standard);
        _test.World.Input.Type("ab");
        _test.NextFrame();
        // The caret's place after the committed "ab" is where the composition must begin.
        var afterValue = field.Caret!.Transform.LocalPosition.X;

        _test.World.Input.Compose("WWW", 1);
        _test.NextFrame();
        var underline = field.CompositionUnderline!.Transform;
        var caret = field.Caret.Transform.LocalPosition.X;

        // Position minus half the width is the underline's left edge, given a centred pivot. With
        // the cursor at 1 of 3 letters, the caret must fall strictly between the two ends.
        Assert.Equal(afterValue, underline.LocalPosition.X - underline.SizeDelta.X / 2, 0.5f);
        Assert.True(caret > afterValue && caret < underline.LocalPosition.X + underline.SizeDelta.X / 2, $"caret {caret}");
    }

    [Fact]
    public void The_focused_field_tells_where_it_stands_and_stops_telling_when_the_edit_ends()
    {
        var field = FocusedField(InputContentType.Standard);
        _test.World.Input.Compose("ni", 2);
        _test.NextFrame();
        // Fetched while the field is focused, because the property turns null once the edit ends.
        var area = _test.World.Input.TextArea;

        field.Unfocus();
        _test.NextFrame();

        // The field is 600 x 100 units in the middle of a 540 x 960 screen (0.4225 pixels a unit).
        Assert.NotNull(area);
        Assert.Equal(270, area.Value.Rect.Center.X, 1f);
        Assert.Equal(480, area.Value.Rect.Center.Y, 1f);
        Assert.Equal(600 * 960 / 2272f, area.Value.Rect.Width, 1f);
        Assert.InRange(area.Value.CaretX, 1, area.Value.Rect.Width);
        Assert.Null(_test.World.Input.TextArea);
        Assert.Equal("", _test.World.Input.CompositionText);
        // Ending the edit drops the unfinished "ni" instead of committing it.
        Assert.Equal("", field.TextComponent!.Value);
    }

    [Fact]
    public void A_focused_field_that_is_destroyed_stops_the_input_method()
    {
        var field = FocusedField(InputContentType.Standard);
        _test.World.Input.Compose("ni", 2);
        _test.NextFrame();

        // There is no Unfocus call here: destroying the object alone has to clear the area and the
        // composition.
        _test.World.Destroy(field.GameObject);
        _test.NextFrame();

        Assert.Null(_test.World.Input.TextArea);
        Assert.Equal("", _test.World.Input.CompositionText);
    }

    private InputField FocusedField(InputContentType type)
    {
        var obj = _test.Item("Field", 600, 100);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        var label = _test.Item("Text", 580, 80, obj.Transform).AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = label;
        field.ContentType = type;
        // The tap comes last, so the field already has its label and content type when it gains
        // the focus.
        _test.Tap(obj);
        return field;
    }
}
