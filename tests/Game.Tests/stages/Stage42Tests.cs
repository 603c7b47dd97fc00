/*
 * Types digits on the keypad of level 42 and checks the entry, the display and the answer. Keys
 * are tapped through the game held by EntryLevel; its Confirm presses the OK key, after which
 * Cleared and WrongShown tell the outcome.
 */
using Engine.UI;
using Game.Stages;

namespace Game.Tests.Stages;

public sealed class Stage42Tests
{
    private readonly EntryLevel _level = new(42);

    private Stage42 Stage => (Stage42)_level.Game.Stage;

    [Theory]
    // keys pressed (C clears), the entry and the display afterwards
    [InlineData("05", "5")]
    [InlineData("50", "50")]
    [InlineData("00", "0")]
    [InlineData("C", "")]
    [InlineData("5C", "0")]
    [InlineData("5C5", "5")]
    [InlineData("5C0", "0")]
    [InlineData("1234567890123", "1234567890123")]
    [InlineData("12345678901234", "1234567890123")]
    [InlineData("1234567890123C7", "7")]
    public void The_keypad_replaces_a_lone_zero_stops_at_thirteen_digits_and_clears_to_zero(string keys, string entry)
    {
        foreach (var key in keys)
            _level.Game.Tap(key == 'C' ? "ClearKey" : "Key" + key);

        // An untouched entry is empty, and C leaves it empty; after a digit, C gives "0" instead.
        // That zero gives way to the next digit, so 5C5 ends as "5".
        Assert.Equal(entry, Stage._result);
        Assert.Equal(entry, _level.Game.Find("Display/Digits").GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("6", true)]
    [InlineData("06", true)]
    [InlineData("8", false)]
    [InlineData("60", false)]
    [InlineData("", false)]
    public void The_right_number_answers_right_and_moves_the_star_onto_its_spot(string keys, bool right)
    {
        // Read before the keys are pressed, because a right answer moves the star and a wrong one
        // must leave it here.
        var start = _level.Game.Find("Level42/Star").Transform.LocalPosition;
        foreach (var key in keys)
            _level.Game.Tap("Key" + key);

        // 06 is right since the 6 replaces the lone zero, and confirming an empty entry counts as
        // a wrong answer.
        _level.Confirm("OkKey");

        var star = _level.Game.Find("Level42/Star").Transform.LocalPosition;
        Assert.Equal((right, !right), (_level.Cleared, _level.WrongShown));
        Assert.Equal(right ? _level.Game.Find("Level42/StarSpot").Transform.LocalPosition : start, star);
    }
}
