/*
 * Builds a fixed tree of graphics in a test world and alters it one named step at a time. The
 * constructor makes Screen with its Background, then Label and Box under it, and Badge under Box,
 * so a change can hit the root, a child or a grandchild. A test takes a name from Changes and
 * passes it to Change, which edits the live objects and leaves stepping and rendering to the
 * caller. Changes are not undone, so comparing single changes takes a new screen for each.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>
/// A small screen for the renderer's change tests (a tinted background, a label, a box with a badge on it)
/// and the changes a screen goes through, by name.
/// </summary>
public sealed class ChangingScreen
{
    private readonly TestWorld _t;

    public ChangingScreen(TestWorld t)
    {
        _t = t;
        Screen = t.World.CreateObject("Screen", t.Canvas);
        Screen.Transform.Stretch();
        Background = Screen.AddComponent<Image>();
        Background.Color = new Color(1f, 0.95f, 0.85f);
        Label = t.Item("Label", 900, 200, Screen.Transform).AddComponent<Text>();
        Label.Transform.AnchoredPosition = new Vector2(0, 600);
        Label.Value = "Level 1";
        Label.Color = new Color(0.2f, 0.2f, 0.3f);
        Box = t.Item("Box", 400, 400, Screen.Transform).AddComponent<Shape>();
        Box.Color = new Color(1f, 0f, 0f);
        Box.CornerRadius = 60;
        Badge = t.Item("Badge", 300, 300, Box.Transform).AddComponent<Image>();
        // With centred anchors and pivots, the 300 unit badge lies 150 units clear of the 400 unit
        // box (500 - 200 - 150), so it draws outside its parent's rectangle.
        Badge.Transform.AnchoredPosition = new Vector2(0, -500);
        Badge.Color = new Color(0f, 0.6f, 0.2f);
    }

    /// <summary>The changes <see cref="Change"/> knows.</summary>
    public static readonly string[] Changes =
    [
        "a label's text", "a shape's colour", "a child switched off", "a child moved", "a child turned",
        "a grandchild's colour", "a graphic switched off", "a graphic added beside another", "a sprite given", "a child added", "a child destroyed",
        "the screen's own size", "the screen's colour",
    ];

    public GameObject Screen { get; }
    public Image Background { get; }
    public Text Label { get; }
    public Shape Box { get; }
    public Image Badge { get; }

    /// <summary>
    /// The names must match those in Changes exactly; a new case needs an entry there too, or tests
    /// that go through the list will not reach it.
    /// </summary>
    public void Change(string change)
    {
        switch (change)
        {
            case "a label's text": Label.Value = "Level 22"; break;
            case "a shape's colour": Box.Color = new Color(0f, 0f, 1f); break;
            // Switching off the object takes its child Badge along, unlike Enabled = false below,
            // which concerns the Shape component alone.
            case "a child switched off": Box.GameObject.SetActive(false); break;
            case "a child moved": Box.Transform.AnchoredPosition = new Vector2(80, 40); break;
            case "a child turned": Box.Transform.LocalRotationZ = 20; break;
            case "a grandchild's colour": Badge.Color = new Color(0.5f, 0f, 0.5f); break;
            case "a graphic switched off": Box.Enabled = false; break;
            case "a graphic added beside another": Box.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0.5f, 0.5f); break;
            case "a sprite given": Badge.Sprite = TestSprites.Checks(); break;
            case "a child added": _t.Item("New", 200, 200, Screen.Transform).AddComponent<Shape>().Color = new Color(0, 0, 0); break;
            case "a child destroyed": _t.World.Destroy(Box.GameObject); break;
            // The screen is stretched to its parent, so the size delta is relative: -400 makes it
            // 400 units narrower and lower than the canvas.
            case "the screen's own size": Screen.Transform.SizeDelta = new Vector2(-400, -400); break;
            case "the screen's colour": Background.Color = new Color(0.8f, 0.9f, 1f); break;
            // An unknown name throws, so a typing error cannot pass as a change without effect.
            default: throw new ArgumentException($"no change named '{change}'", nameof(change));
        }
    }
}
