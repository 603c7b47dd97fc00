using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Engine.Automation;

/// <summary>
/// Parses an automation script, one command per line, as a whole before anything runs: a script with a
/// malformed line never half-runs. Every malformed line is reported with its number and what was expected.
/// </summary>
/// <remarks>
/// The commands (PATH names an object by its path or a unique ending of it; offsets are canvas units, y up):
/// <code>
/// tap PATH                       press PATH / release
/// drag PATH DX DY [STEPS]        drag PATH onto PATH [STEPS]     (10 steps, one frame each)
/// tap2 PATH PATH                 press2 PATH PATH / release2
/// pinch FACTOR [PATH]            (about the view's middle, or about the object)
/// tilt X Y Z                     shake                           (acceleration in g)
/// type TEXT                      key [ctrl+][shift+][alt+]NAME
/// wait SECONDS                   screenshot FILE
/// expect setting KEY VALUE       expect active PATH              expect inactive PATH
/// expect text PATH TEXT          expect log TEXT
/// </code>
/// Words with spaces go in double quotes (\" and \\ escape inside them); '#' starts a comment.
/// </remarks>
public static class ScriptParser
{
    public const int DefaultDragSteps = 10;

    private static readonly string[] Verbs =
        ["tap", "press", "release", "drag", "tap2", "press2", "release2", "pinch", "tilt", "shake", "type", "key", "wait", "expect", "screenshot"];

    private static readonly Dictionary<string, string> Usages = new(StringComparer.Ordinal)
    {
        ["tap"] = "tap PATH",
        ["press"] = "press PATH",
        ["release"] = "release",
        ["drag"] = "drag PATH DX DY [STEPS] or drag PATH onto PATH [STEPS]",
        ["tap2"] = "tap2 PATH PATH",
        ["press2"] = "press2 PATH PATH",
        ["release2"] = "release2",
        ["pinch"] = "pinch FACTOR [PATH]",
        ["tilt"] = "tilt X Y Z",
        ["shake"] = "shake",
        ["type"] = "type TEXT",
        ["key"] = "key NAME, such as key Enter or key ctrl+V",
        ["wait"] = "wait SECONDS",
        ["expect"] = "expect setting KEY VALUE, expect active PATH, expect inactive PATH, expect text PATH TEXT or expect log TEXT",
        ["screenshot"] = "screenshot FILE",
    };

    /// <summary>The longest wait, and the most drag steps, one line may ask for: a day of game time, 10,000 frames.</summary>
    public const double MaxWaitSeconds = 24 * 60 * 60;
    public const int MaxDragSteps = 10_000;

    /// <exception cref="IOException">The file cannot be read, is no regular file, or is larger than 16 MB.</exception>
    public static Script ParseFile(string path) => Parse(Files.BoundedFile.ReadAllText(path), Path.GetFileName(path));

    /// <exception cref="ScriptSyntaxException">Some line is malformed; the exception lists every such line.</exception>
    public static Script Parse(string text, string sourceName = "script")
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<ScriptError>();
        var tokens = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            if (ScriptTokenizer.Split(lines[i].TrimEnd('\r'), tokens) is { } tokenError)
            {
                errors.Add(new ScriptError(sourceName, lineNumber, tokenError));
                continue;
            }
            if (tokens.Count == 0)
                continue;
            try
            {
                commands.Add(ParseCommand(new Arguments(tokens, lineNumber)));
            }
            catch (LineException e)
            {
                errors.Add(new ScriptError(sourceName, lineNumber, e.Message));
            }
        }
        if (errors.Count > 0)
            throw new ScriptSyntaxException(errors);
        return new Script(sourceName, commands);
    }

    private static ScriptCommand ParseCommand(Arguments a)
    {
        var line = a.Line;
        ScriptCommand command = a.Verb switch
        {
            "tap" => new TapCommand(line, a.Word("PATH")),
            "press" => new PressCommand(line, a.Word("PATH")),
            "release" => new ReleaseCommand(line),
            "drag" => ParseDrag(a),
            "tap2" => new Tap2Command(line, a.Word("the first PATH"), a.Word("the second PATH")),
            "press2" => new Press2Command(line, a.Word("the first PATH"), a.Word("the second PATH")),
            "release2" => new Release2Command(line),
            "pinch" => new PinchCommand(line, a.Positive("FACTOR"), a.OptionalWord()),
            "tilt" => new TiltCommand(line, new Vector3(a.Number("X"), a.Number("Y"), a.Number("Z"))),
            "shake" => new ShakeCommand(line),
            "type" => new TypeCommand(line, a.Word("TEXT")),
            "key" => ParseKey(a),
            "wait" => new WaitCommand(line, a.NonNegative("SECONDS", MaxWaitSeconds)),
            "expect" => ParseExpect(a),
            "screenshot" => new ScreenshotCommand(line, a.Word("FILE")),
            _ => throw UnknownCommand(a.Verb),
        };
        a.End();
        return command;
    }

    private static ScriptCommand ParseDrag(Arguments a)
    {
        var path = a.Word("PATH");
        if (a.NextIs("onto"))
        {
            a.Skip();
            var target = a.Word("the target PATH after 'onto'");
            return new DragOntoCommand(a.Line, path, target, a.OptionalSteps());
        }
        var offset = new Vector2(a.Number("DX"), a.Number("DY"));
        return new DragCommand(a.Line, path, offset, a.OptionalSteps());
    }

    private static ScriptCommand ParseExpect(Arguments a)
    {
        var what = a.Word("what to expect (setting, active, inactive, text or log)");
        a.SetVerb("expect " + what, "expect");
        return what switch
        {
            "setting" => new ExpectSettingCommand(a.Line, a.Word("KEY"), a.Integer("VALUE")),
            "active" => new ExpectActiveCommand(a.Line, a.Word("PATH")),
            "inactive" => new ExpectInactiveCommand(a.Line, a.Word("PATH")),
            "text" => new ExpectTextCommand(a.Line, a.Word("PATH"), a.Word("TEXT")),
            "log" => new ExpectLogCommand(a.Line, a.Word("TEXT")),
            _ => throw new LineException($"expect: unknown check '{what}' (usage: {Usages["expect"]})"),
        };
    }

    private static KeyCommand ParseKey(Arguments a)
    {
        var name = a.Word("NAME");
        if (!KeyNames.TryParse(name, out var key, out var modifiers))
            throw new LineException($"key: '{name}' is not a key name (expected a key such as Enter, Space, A, Digit1 or F11, with optional ctrl+, shift+ or alt+)");
        return new KeyCommand(a.Line, key, modifiers);
    }

    private static LineException UnknownCommand(string verb)
    {
        var hint = "";
        var best = 3;
        foreach (var v in Verbs)
        {
            var distance = NameDistance.Between(verb, v);
            if (distance < best)
            {
                best = distance;
                hint = $" (did you mean '{v}'?)";
            }
        }
        return new LineException($"unknown command '{verb}'{hint}; expected one of: {string.Join(", ", Verbs)}");
    }

    /// <summary>The words of one line after the command word, read in order with clear complaints.</summary>
    private sealed class Arguments(List<string> tokens, int line)
    {
        private int _next = 1;
        private string _usageKey = tokens[0];

        public int Line { get; } = line;

        public string Verb { get; private set; } = tokens[0];

        public void SetVerb(string verb, string usageKey)
        {
            Verb = verb;
            _usageKey = usageKey;
        }

        public bool NextIs(string word) => _next < tokens.Count && tokens[_next] == word;

        public void Skip() => _next++;

        public string Word(string what)
        {
            if (_next >= tokens.Count)
                throw new LineException($"{Verb}: missing {what} (usage: {Usage})");
            return tokens[_next++];
        }

        public string? OptionalWord() => _next < tokens.Count ? tokens[_next++] : null;

        public float Number(string what)
        {
            var word = Word(what);
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw new LineException($"{Verb}: {what} must be a number, got '{word}' (usage: {Usage})");
            return value;
        }

        public float Positive(string what)
        {
            var value = Number(what);
            if (value <= 0)
                throw new LineException($"{Verb}: {what} must be greater than 0, got {value.ToString(CultureInfo.InvariantCulture)} (usage: {Usage})");
            return value;
        }

        public float NonNegative(string what, double max = double.MaxValue)
        {
            var value = Number(what);
            if (value < 0)
                throw new LineException($"{Verb}: {what} must not be negative, got {value.ToString(CultureInfo.InvariantCulture)} (usage: {Usage})");
            if (value > max)
                throw new LineException($"{Verb}: {what} must be at most {max.ToString(CultureInfo.InvariantCulture)}, got {value.ToString(CultureInfo.InvariantCulture)} (usage: {Usage})");
            return value;
        }

        public int Integer(string what)
        {
            var word = Word(what);
            if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                throw new LineException($"{Verb}: {what} must be a whole number, got '{word}' (usage: {Usage})");
            return value;
        }

        public int OptionalSteps()
        {
            if (_next >= tokens.Count)
                return DefaultDragSteps;
            var steps = Integer("STEPS");
            if (steps is < 1 or > MaxDragSteps)
                throw new LineException($"{Verb}: STEPS must be from 1 to {MaxDragSteps}, got {steps} (usage: {Usage})");
            return steps;
        }

        public void End()
        {
            if (_next < tokens.Count)
                throw new LineException($"{Verb}: unexpected '{tokens[_next]}' after the arguments (usage: {Usage}; quote text that has spaces)");
        }

        private string Usage => Usages[_usageKey];
    }

    private sealed class LineException(string message) : Exception(message);
}
