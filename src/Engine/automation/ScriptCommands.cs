using System.Numerics;
using Engine.Input;

namespace Engine.Automation;

/// <summary>One line of an automation script, parsed; <see cref="Line"/> is its 1-based line number.</summary>
public abstract record ScriptCommand(int Line)
{
    /// <summary>The command word as written in scripts ("tap", "expect log").</summary>
    public abstract string Verb { get; }
}

/// <summary>Press and release at the object's centre, one frame each.</summary>
public sealed record TapCommand(int Line, string Path) : ScriptCommand(Line)
{
    public override string Verb => "tap";
}

/// <summary>Put a finger down at the object's centre and keep it there.</summary>
public sealed record PressCommand(int Line, string Path) : ScriptCommand(Line)
{
    public override string Verb => "press";
}

/// <summary>Lift the finger that <see cref="PressCommand"/> put down.</summary>
public sealed record ReleaseCommand(int Line) : ScriptCommand(Line)
{
    public override string Verb => "release";
}

/// <summary>Press at the object's centre, move by an offset in canvas units (y up) over some frames, release.</summary>
public sealed record DragCommand(int Line, string Path, Vector2 Offset, int Steps) : ScriptCommand(Line)
{
    public override string Verb => "drag";
}

/// <summary>Press at one object's centre, move to another's over some frames, release.</summary>
public sealed record DragOntoCommand(int Line, string Path, string TargetPath, int Steps) : ScriptCommand(Line)
{
    public override string Verb => "drag";
}

/// <summary>Two fingers down in the same frame, one on each object, and up together.</summary>
public sealed record Tap2Command(int Line, string FirstPath, string SecondPath) : ScriptCommand(Line)
{
    public override string Verb => "tap2";
}

/// <summary>Two fingers held down in the same frame, one on each object, until <see cref="Release2Command"/>.</summary>
public sealed record Press2Command(int Line, string FirstPath, string SecondPath) : ScriptCommand(Line)
{
    public override string Verb => "press2";
}

/// <summary>Lift both fingers that <see cref="Press2Command"/> put down, in the same frame.</summary>
public sealed record Release2Command(int Line) : ScriptCommand(Line)
{
    public override string Verb => "release2";
}

/// <summary>Two fingers about the screen centre, or about an object's centre, whose gap scales by <see cref="Factor"/>.</summary>
public sealed record PinchCommand(int Line, float Factor, string? Path = null) : ScriptCommand(Line)
{
    public override string Verb => "pinch";
}

/// <summary>Set the device acceleration in g; it stays until changed.</summary>
public sealed record TiltCommand(int Line, Vector3 Acceleration) : ScriptCommand(Line)
{
    public override string Verb => "tilt";
}

/// <summary>A short burst of strong accelerations, then back to the reading before it.</summary>
public sealed record ShakeCommand(int Line) : ScriptCommand(Line)
{
    public override string Verb => "shake";
}

public sealed record TypeCommand(int Line, string Text) : ScriptCommand(Line)
{
    public override string Verb => "type";
}

public sealed record KeyCommand(int Line, Key Key, KeyModifiers Modifiers) : ScriptCommand(Line)
{
    public override string Verb => "key";
}

/// <summary>Run frames until this many game seconds have passed.</summary>
public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line)
{
    public override string Verb => "wait";
}

public sealed record ExpectSettingCommand(int Line, string Key, int Value) : ScriptCommand(Line)
{
    public override string Verb => "expect setting";
}

/// <summary>The object exists and is active in the hierarchy.</summary>
public sealed record ExpectActiveCommand(int Line, string Path) : ScriptCommand(Line)
{
    public override string Verb => "expect active";
}

/// <summary>The object is switched off (itself or an ancestor), or does not exist at all.</summary>
public sealed record ExpectInactiveCommand(int Line, string Path) : ScriptCommand(Line)
{
    public override string Verb => "expect inactive";
}

/// <summary>The label (or text field) shows exactly this text.</summary>
public sealed record ExpectTextCommand(int Line, string Path, string Text) : ScriptCommand(Line)
{
    public override string Verb => "expect text";
}

/// <summary>Some kept log line contains the text.</summary>
public sealed record ExpectLogCommand(int Line, string Text) : ScriptCommand(Line)
{
    public override string Verb => "expect log";
}

public sealed record ScreenshotCommand(int Line, string File) : ScriptCommand(Line)
{
    public override string Verb => "screenshot";
}

/// <summary>A parsed script: every command, in order, from a named source.</summary>
public sealed record Script(string SourceName, IReadOnlyList<ScriptCommand> Commands);
