using Engine.Input;
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Resources;

public enum Mood { Calm, Angry }

/// <summary>A decoded stand-in for a sound clip: what another area would plug in through RegisterLoader.</summary>
public sealed class Jingle(string name, string body)
{
    public string Name { get; } = name;

    public string Body { get; } = body;
}

/// <summary>A component with one member of every kind a template can set.</summary>
public sealed class Probe : Component
{
    [Field] private bool _canDrag = false;
    [Field] private Text? m_view = null;
    private int _hidden = 7;

    public int Count { get; set; }
    public float Speed { get; set; }
    public double Precise { get; set; }
    public bool Flag { get; set; }
    public string? Title { get; set; } = "default";
    public Mood Mood { get; set; }
    public Color Tint { get; set; }
    public Vector2 Offset { get; set; }
    public Vector3 Axis { get; set; }
    public Sprite? Icon { get; set; }
    public Font? Face { get; set; }
    public Jingle? Sound { get; set; }
    public GameObject? Target { get; set; }
    public RectTransform? Area { get; set; }
    public Image? Picture { get; set; }
    public Graphic? AnyGraphic { get; set; }
    public int[]? Numbers { get; set; }
    public List<string>? Words { get; set; }
    public Sprite[]? Frames { get; set; }
    public List<Sprite>? Icons { get; set; }
    public Template? Spawn { get; set; }
    public GameObject[]? Cells;
    public List<Image>? Images;
    public int lowerField;
    public int ReadOnlyCount => _hidden;

    public bool CanDrag => _canDrag;

    public Text? View => m_view;
}

/// <summary>Records what its fields held when its creation step ran.</summary>
public sealed class AwakeProbe : Component
{
    public int Count { get; set; }
    public GameObject? Target { get; set; }
    public Probe? Other { get; set; }

    public string Seen { get; private set; } = "not awake";

    protected override void Awake() =>
        Seen = $"count={Count} target={Target?.Name} other={Other?.Count} parent={Transform.Parent?.GameObject.Name}";
}

/// <summary>The operations bindings call, each leaving a line in <see cref="Calls"/>.</summary>
public sealed class Receiver : Component
{
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add("Ping");

    public void Pick(int n) => Calls.Add($"Pick({n})");

    public void Show(string s) => Calls.Add($"Show({s})");

    public void Touch(PointerEventData d) => Calls.Add($"Touch({d.PointerId})");

    public void Touch() => Calls.Add("Touch()");

    public void Grab(PointerEventData d) => Calls.Add($"Grab({d.PointerId})");

    public void Either(int n) => Calls.Add($"Either(int {n})");

    public void Either(string s) => Calls.Add($"Either(string {s})");

    public int Score()
    {
        Calls.Add("Score");
        return 1;
    }

    public void Slow(float f) => Calls.Add($"Slow({f})");
}

/// <summary>A control with a click event, a pointer event and an event field nobody initialised.</summary>
public sealed class Clicker : Component
{
    [Field] private ControlEvent? _onHold = null;

    public ControlEvent OnClick { get; } = new();

    public PointerEvent OnPointerDown { get; } = new();

    public ControlEvent? Hold => _onHold;
}

/// <summary>A component with a member called "type", set through the short component form.</summary>
public sealed class Typed : Component
{
    public int type;
}

public static class First
{
    public sealed class Twin : Component;
}

public static class Second
{
    public sealed class Twin : Component;
}

/// <summary>Refuses a negative level, as game code may check what it is given.</summary>
public sealed class Fussy : Component
{
    private int _level;

    public int Level
    {
        get => _level;
        set => _level = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "level must not be negative");
    }
}
