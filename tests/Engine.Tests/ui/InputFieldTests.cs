/*
 * Checks editing in an InputField: focus, keys, paste, character rules, placeholder, caret and the
 * events raised. MakeField wires a field's change and end events to the shared _log, so tests can
 * compare which events came and in what order. The Type and Key helpers send input and run one
 * frame, after which the field can be read. Input reaches a field only while it has the focus, so
 * most tests tap it first.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    private readonly TestWorld _test = new();
    private readonly List<string> _log = [];

    [Fact]
    public void A_tap_focuses_the_field_and_a_press_elsewhere_ends_the_edit()
    {
        var (obj, field) = MakeField("Name");
        var elsewhere = Elsewhere();

        // Typed before any field has the focus, and again after the edit has ended; neither may
        // reach the value. The three letters of "Ann" arrive in one call and raise one change
        // event.
        Type("ignored");
        _test.Tap(obj);
        Type("Ann");
        _test.Press(elsewhere);
        _test.Release();
        Type("ignored");

        Assert.False(field.IsFocused);
        Assert.Equal("Ann", field.Value);
        Assert.Equal(["changed Ann", "end Ann"], _log);
    }

    [Fact]
    public void A_tap_on_another_field_moves_the_focus()
    {
        var (first, a) = MakeField("A");
        var (second, b) = MakeField("B");
        // Both fields start at the canvas centre. Moving the second down by 300, more than their
        // height of 100, keeps each tap on its own field.
        second.Transform.AnchoredPosition = new Vector2(0, -300);

        _test.Tap(first);
        Type("1");
        _test.Tap(second);
        Type("2");

        Assert.Equal(("1", "2"), (a.Value, b.Value));
        Assert.Same(b, _test.World.EventSystem.FocusedField);
        Assert.Contains("end 1", _log);
    }

    /// <summary>
    /// Third row: after abc and two Lefts the caret follows a, X gives aXbc, Right passes b and
    /// Backspace removes it, leaving aXc. A pasted line break becomes a space. Refused characters
    /// are skipped and the rest kept, so 4x2 gives 42. Caret moves, deletion and the limit go by
    /// whole visible characters: an emoji of two chars counts once, and a letter with its combining
    /// accent is passed in one step.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "hell", "type:hello", "key:Backspace")]
    [InlineData(InputContentType.Standard, 0, "ello!", "type:hello", "key:Home", "key:Delete", "key:End", "type:!")]
    [InlineData(InputContentType.Standard, 0, "aXc", "type:abc", "key:Left", "key:Left", "type:X", "key:Right", "key:Backspace")]
    [InlineData(InputContentType.Standard, 0, "ab12 34", "type:ab", "paste:12\n34")]
    [InlineData(InputContentType.Standard, 5, "abcde", "type:abcdefg")]
    [InlineData(InputContentType.Standard, 5, "abcde", "type:abc", "paste:defgh")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1234", "type:-12a3-4")]
    [InlineData(InputContentType.IntegerNumber, 0, "-5", "type:5", "key:Home", "type:-")]
    [InlineData(InputContentType.IntegerNumber, 0, "42", "paste:4x2")]
    [InlineData(InputContentType.DecimalNumber, 0, "-3.14", "type:-3.1.4")]
    [InlineData(InputContentType.Alphanumeric, 0, "abc1", "type:ab c_1é")]
    [InlineData(InputContentType.Standard, 0, "ab", "type:a😀b", "key:Left", "key:Backspace")]
    [InlineData(InputContentType.Standard, 0, "", "type:😀", "key:Left", "key:Delete")]
    [InlineData(InputContentType.Standard, 2, "😀😀", "type:😀😀😀")]
    [InlineData(InputContentType.Standard, 0, ">e\u0301x", "type:e\u0301x", "key:Left", "key:Left", "type:>")]
    public void Typing_keys_and_paste_edit_at_the_caret_as_the_field_allows(InputContentType type, int limit, string expected, params string[] steps)
    {
        var (obj, field) = MakeField("Field");
        field.ContentType = type;
        field.CharacterLimit = limit;
        _test.Tap(obj);

        foreach (var step in steps)
        {
            var (kind, arg) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            if (kind == "type")
                Type(arg);
            else if (kind == "key")
                Key(Enum.Parse<Key>(arg));
            else
            {
                _test.World.Input.Clipboard.SetText(arg);
                // The enum is written with its namespace because a bare Key in an expression would
                // mean this class's Key method.
                Key(Engine.Input.Key.V, KeyModifiers.Control);
            }
        }

        Assert.Equal(expected, field.Value);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit()
    {
        var (obj, field) = MakeField("Field");
        field.OnSubmit.AddListener(v => _log.Add($"submit {v}"));
        _test.Tap(obj);

        Type("7");
        Key(Engine.Input.Key.Enter);
        // Enter has already ended the edit, so this adds neither to the value nor to the log.
        Type("8");

        Assert.Equal("7", field.Value);
        Assert.Equal(["changed 7", "submit 7", "end 7"], _log);
    }

    [Fact]
    public void Text_set_by_code_keeps_what_the_field_allows()
    {
        var (_, field) = MakeField("Field");
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 3;

        // The letter is dropped before the limit counts: 12a34 becomes 1234 and is then cut to
        // 123. Cutting first would leave only 12.
        field.Value = "12a34";

        Assert.Equal("123", field.Value);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var (obj, field) = MakeField("Field");
        var placeholder = field.Placeholder!;
        _test.NextFrame();
        var atStart = placeholder.Enabled;

        _test.Tap(obj);
        Type("x");
        var typed = placeholder.Enabled;
        Key(Engine.Input.Key.Backspace);

        Assert.Equal((true, false, true), (atStart, typed, placeholder.Enabled));
    }

    [Fact]
    public void The_caret_blinks_half_a_second_on_and_off_and_typing_shows_it_again()
    {
        var (obj, field) = MakeField("Field");
        // Time is set by hand, so the tap is complete in the frame at 1.0. From there the caret is
        // on until 1.5, off until 2.0, and so on.
        _test.StepAt(0.9);
        _test.World.Input.FingerDown(0, _test.ScreenPointOf(obj));
        _test.StepAt(0.95);
        _test.World.Input.FingerUp(0, _test.ScreenPointOf(obj));
        _test.StepAt(1.0);

        var shown = new List<bool>();
        foreach (var t in new[] { 1.49, 1.5, 1.99, 2.0 })
        {
            _test.StepAt(t);
            shown.Add(field.Caret!.Enabled);
        }
        // Goes straight to Input, since the Type helper would run a frame of its own. By the old
        // rhythm the caret would be off at 2.6 and on at 3.1; the expected values are the reverse,
        // which holds only if typing restarts the blink at 2.6.
        _test.World.Input.Type("a");
        _test.StepAt(2.6);
        shown.Add(field.Caret!.Enabled);
        _test.StepAt(3.1);
        shown.Add(field.Caret!.Enabled);
        _test.Press(Elsewhere());

        Assert.Equal([true, false, false, true, true, false], shown);
        Assert.False(field.Caret!.Enabled);
    }

    [Fact]
    public void The_caret_stands_after_the_text_before_it()
    {
        var (obj, field) = MakeField("Field");
        _test.Tap(obj);
        var empty = field.Caret!.Transform.LocalPosition.X;
        // Wide letters put clear distances between the three caret positions, so a plain order
        // comparison is enough.
        Type("WWW");
        var end = field.Caret!.Transform.LocalPosition.X;
        Key(Engine.Input.Key.Left);
        var inside = field.Caret!.Transform.LocalPosition.X;

        Assert.True(empty < inside && inside < end, $"{empty} < {inside} < {end}");
        Assert.False(field.Caret.RaycastTarget);
    }

    [Fact]
    public void A_focused_field_that_is_hidden_loses_the_focus()
    {
        var (obj, field) = MakeField("Field");
        _test.Tap(obj);

        obj.SetActive(false);
        _test.NextFrame();

        Assert.Null(_test.World.EventSystem.FocusedField);
        // The end event carries the empty value, and no change event precedes it because nothing
        // was typed.
        Assert.Equal(["end "], _log);
    }

    private (GameObject Obj, InputField Field) MakeField(string name)
    {
        var obj = _test.Item(name, 600, 100);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        var label = _test.Item("Text", 580, 80, obj.Transform).AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = label;
        field.Placeholder = _test.Item("Placeholder", 580, 80, obj.Transform).AddComponent<Text>();
        // Entries do not name the field, so a test with two fields must tell them apart by their
        // values.
        field.OnValueChanged.AddListener(v => _log.Add($"changed {v}"));
        field.OnEndEdit.AddListener(v => _log.Add($"end {v}"));
        return (obj, field);
    }

    private GameObject Elsewhere()
    {
        var obj = _test.Item("Elsewhere", 100, 100);
        // Clear of a field at the centre, which reaches only 50 units down, yet still on the
        // canvas, whose lower edge is 1136 units below the centre.
        obj.Transform.AnchoredPosition = new Vector2(0, -600);
        obj.AddComponent<Image>();
        return obj;
    }

    private void Type(string text)
    {
        _test.World.Input.Type(text);
        _test.NextFrame();
    }

    private void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _test.World.Input.PressKey(key, modifiers);
        _test.NextFrame();
    }
}
