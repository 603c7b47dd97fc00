/*
 * Checks the script parser on text alone, with no world or runner. Single lines are compared with
 * the command they should give, and longer scripts check the line numbers that commands and errors
 * carry.
 */
using Engine.Automation;
using Engine.Input;

namespace Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "tap StartPanel/Play", new TapCommand(1, "StartPanel/Play") },
        { "  tap \"Start Panel/Play\"  # the big button", new TapCommand(1, "Start Panel/Play") },
        { "drag Card 120 -40", new DragCommand(1, "Card", new Vector2(120, -40), ScriptParser.DefaultDragSteps) },
        { "drag Card 1.5 2 3", new DragCommand(1, "Card", new Vector2(1.5f, 2), 3) },
        { "drag Card onto \"Drop Zone\" 5", new DragOntoCommand(1, "Card", "Drop Zone", 5) },
        { "key ctrl+v", new KeyCommand(1, Key.V, KeyModifiers.Control) },
        { "key 7", new KeyCommand(1, Key.Digit7, KeyModifiers.None) },
        { "type \"say \\\"hi\\\" # not a comment\"", new TypeCommand(1, "say \"hi\" # not a comment") },
        { "type \"\"", new TypeCommand(1, "") },
        { "expect setting Level 12", new ExpectSettingCommand(1, "Level", 12) },
        { "expect log \"Sandbox: clicked 1\"", new ExpectLogCommand(1, "Sandbox: clicked 1") },
        { "tilt 0 -1 0.25", new TiltCommand(1, new Vector3(0, -1, 0.25f)) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ParsesEachCommandForm(string line, ScriptCommand expected)
    {
        Assert.Equal(expected, ScriptParser.Parse(line).Commands.Single());
    }

    [Fact]
    public void BlankAndCommentLinesKeepTheLineNumbersOfTheRest()
    {
        var script = ScriptParser.Parse("# setup\n\r\ntilt 0 -1 0\r\n\n   # more\nshake\n");

        Assert.Equal([3, 6], script.Commands.Select(c => c.Line));
    }

    [Fact]
    public void EveryMalformedLineIsReportedAtOnce()
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("tap A\npinch 0\ntype \"open\nwait\n", "level.txt"));

        Assert.Equal([2, 3, 4], e.Errors.Select(x => x.Line));
        Assert.Contains("level.txt:2: pinch: FACTOR must be greater than 0", e.Message);
        Assert.Contains("level.txt:3: unterminated quote", e.Message);
        Assert.Contains("level.txt:4: wait: missing SECONDS (usage: wait SECONDS)", e.Message);
    }
}
