/*
 * Plays level 12's password field and log-in button through EntryLevel, checking which texts clear
 * it and that a rejected one can still be edited.
 */
namespace Game.Tests.Stages;

public sealed class Stage12Tests
{
    [Theory]
    [InlineData("Sky9", true)]
    [InlineData("sky9", false)]
    [InlineData("SKY9", false)]
    [InlineData("Sky9 ", false)]
    [InlineData(" Sky9", false)]
    [InlineData("1234", false)]
    [InlineData("", false)]
    public void The_password_must_match_exactly_case_and_blanks_included(string typed, bool right)
    {
        var level = new EntryLevel(12);

        level.Type("Password", typed);
        level.Confirm("LogIn");

        // Comparing both flags at once also rules out a wrong mark beside a cleared level.
        Assert.Equal((right, !right), (level.Cleared, level.WrongShown));
    }

    [Fact]
    public void A_wrong_password_stays_in_the_field_to_be_corrected()
    {
        var level = new EntryLevel(12);
        level.Type("Password", "Sky99");
        level.Confirm("LogIn");

        // The tap returns to the field, and Backspace then turns "Sky99" into "Sky9".
        level.Game.Tap("Password");
        level.Game.World.Input.PressKey(Engine.Input.Key.Backspace);
        level.Game.StepAt(level.Game.Now + 1 / 60d);
        level.Confirm("LogIn");

        Assert.True(level.Cleared);
    }
}
