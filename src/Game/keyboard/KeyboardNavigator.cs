using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Game.Localization;
using Game.Screens;

namespace Game.Keyboard;

/// <summary>
/// The game from the keyboard: Esc goes back one step (the open dialog's close, a screen's back button),
/// Tab / Shift+Tab show a focus ring and move it through the topmost layer's controls in reading order,
/// the arrows move it to the nearest control that way while it shows, and Enter / Space press the
/// focused control. A touch or a mouse move hides the ring again.
/// </summary>
public sealed class KeyboardNavigator : Component
{
    /// <summary>The finger id of the taps Enter gives to things that are not buttons.</summary>
    public const int KeyboardFinger = 9;

    /// <summary>How far the ring stands outside the focused control, in canvas units.</summary>
    public const float RingMargin = 14f;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, KeyboardNavigator> s_current = new();

    private GameObject? _ringRoot;
    private Shape? _ring;

    /// <summary>The live navigator of a world, if its main scene is up.</summary>
    public static KeyboardNavigator? For(World world) => s_current.TryGetValue(world, out var n) && n.IsLive() ? n : null;

    /// <summary>The focused control while the ring shows; none otherwise.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>True while the ring shows: the arrows then move it instead of tilting the phone.</summary>
    public bool RingShown => Focused.IsLive();

    /// <summary>Hides the ring (the mouse moved): the arrows tilt again.</summary>
    public void HideRing()
    {
        Focused = null;
        PlaceRing();
    }

    protected override void Awake()
    {
        s_current.AddOrUpdate(World, this);
        _ringRoot = World.CreateObject("FocusRing");
        _ringRoot.AddComponent<Canvas>().SortOrder = Platform.Host.HostOverlay.SortOrder + 1;
        _ringRoot.AddComponent<CanvasScaler>().ReferenceHeight = Startup.GameScenes.CanvasHeight;
        var ring = World.CreateObject("FocusMark", _ringRoot.Transform);
        _ring = ring.AddComponent<Shape>();
        _ring.Color = Color.Clear;
        _ring.OutlineColor = new Color(0x4D / 255f, 0xA8 / 255f, 1f);
        _ring.OutlineWidth = 10;
        _ring.CornerRadius = 36;
        _ring.RaycastTarget = false;
        // A thin ink edge around the sky ring keeps it visible on sky-coloured buttons and on dim dialogs.
        var edge = World.CreateObject("FocusEdge", ring.Transform);
        edge.Transform.Stretch();
        edge.Transform.OffsetMin = new Vector2(-5, -5);
        edge.Transform.OffsetMax = new Vector2(5, 5);
        var ink = edge.AddComponent<Shape>();
        ink.Color = Color.Clear;
        ink.OutlineColor = new Color(0x2E / 255f, 0x2A / 255f, 0x3A / 255f);
        ink.OutlineWidth = 5;
        ink.CornerRadius = 41;
        ink.RaycastTarget = false;
        ring.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (s_current.TryGetValue(World, out var current) && current == this)
            s_current.Remove(World);
        if (_ringRoot.IsLive())
            World.Destroy(_ringRoot);
    }

    protected override void Update()
    {
        var input = World.Input;
        // Index loops: a foreach over the read-only lists would box an enumerator every frame a finger is down.
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && touches[i].FingerId != KeyboardFinger)
                Focused = null;
        }
        // A focused text field keeps its own keys, but for F1: the help comes and goes from anywhere.
        var fieldHasKeys = World.EventSystem.FocusedField is not null;
        var keys = input.KeysDown;
        for (var i = 0; i < keys.Count; i++)
        {
            var press = keys[i];
            if (press.Key == Key.F1)
                Screens.Meta.HelpPanel.Toggle();
            else if (!fieldHasKeys)
                OnKey(press);
        }
        if (Focused is not null && !InLayer(Focused, out var controls))
            Focused = controls.Count > 0 ? controls[0] : null;
    }

    protected override void LateUpdate() => PlaceRing();

    private void OnKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Escape:
                if (FocusTargets.TopLayer(World) is { } layer && BackControl.Of(layer) is { } back)
                    Press(back);
                break;
            case Key.Tab:
                Step((press.Modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
                break;
            case Key.Enter or Key.Space when Focused.IsLive():
                Press(Focused);
                break;
            case Key.Left or Key.Right or Key.Up or Key.Down when Focused.IsLive():
                Move(press.Key switch
                {
                    Key.Left => -Vector2.UnitX,
                    Key.Right => Vector2.UnitX,
                    Key.Up => Vector2.UnitY,
                    _ => -Vector2.UnitY,
                });
                break;
        }
    }

    private bool Mirrored => TextService.For(World).CurrentLanguage == SupportedLanguages.Arabic;

    private List<GameObject> Controls() =>
        FocusTargets.TopLayer(World) is { } layer ? FocusTargets.InReadingOrder(World, layer, Mirrored) : [];

    private bool InLayer(GameObject focused, out List<GameObject> controls)
    {
        controls = Controls();
        return controls.Contains(focused);
    }

    private void Step(int by)
    {
        var controls = Controls();
        if (controls.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused is null ? -1 : controls.IndexOf(Focused);
        if (at < 0)
            at = by > 0 ? -1 : 0;
        Focused = controls[((at + by) % controls.Count + controls.Count) % controls.Count];
        ScrollIntoView(Focused);
    }

    /// <summary>To the nearest control whose centre lies that way, preferring the one straight along the line.</summary>
    private void Move(Vector2 direction)
    {
        var from = FocusTargets.ScreenRect(World, Focused!).Center;
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in Controls())
        {
            var offset = FocusTargets.ScreenRect(World, control).Center - from;
            var along = Vector2.Dot(offset, direction);
            if (control == Focused || along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        if (best is null)
            return;
        Focused = best;
        ScrollIntoView(best);
    }

    private void Press(GameObject control)
    {
        if (control.GetComponent<Button>() is { } button)
        {
            if (button.IsActiveAndEnabled && button.Interactable)
                button.OnClick.Invoke();
            return;
        }
        // Anything else is tapped at its centre, as a finger would.
        var at = FocusTargets.ScreenRect(World, control).Center;
        World.Input.FingerDown(KeyboardFinger, at);
        World.Input.FingerUp(KeyboardFinger, at);
    }

    /// <summary>Scrolls the list the control is in so that all of it shows.</summary>
    private void ScrollIntoView(GameObject control)
    {
        if (control.GetComponentInParent<ScrollRect>() is not { Content: { } content } list)
            return;
        var viewport = list.Viewport ?? list.Transform;
        var item = FocusTargets.ScreenRect(World, control);
        var view = FocusTargets.ScreenRect(World, viewport.GameObject);
        var shift = 0f;
        if (item.Y + item.Height > view.Y + view.Height)
            shift = item.Y + item.Height - (view.Y + view.Height);
        else if (item.Y < view.Y)
            shift = item.Y - view.Y;
        if (shift == 0)
            return;
        list.StopMovement();
        var pixelsPerUnit = World.MainCamera is { } camera ? camera.PixelsPerUnit : 1f;
        content.AnchoredPosition -= new Vector2(0, shift / pixelsPerUnit);
    }

    private void PlaceRing()
    {
        if (_ring is not { } ring || !ring.IsLive())
            return;
        var shown = Focused.IsLive() && Focused.ActiveInHierarchy;
        if (ring.GameObject.ActiveSelf != shown)
            ring.GameObject.SetActive(shown);
        if (!shown)
            return;
        var rect = FocusTargets.ScreenRect(World, Focused!);
        var parent = ring.Transform.Parent!;
        var camera = World.MainCamera;
        var min = RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(rect.X, rect.Y), camera);
        var max = RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(rect.X + rect.Width, rect.Y + rect.Height), camera);
        var t = ring.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = (min + max) / 2 - parent.Rect.Center;
        t.SizeDelta = Vector2.Abs(max - min) + new Vector2(2 * RingMargin);
    }
}
