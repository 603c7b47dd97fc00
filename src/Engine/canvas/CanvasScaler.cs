using System.Numerics;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// Sizes its canvas to the screen: the canvas is always <see cref="ReferenceHeight"/> units tall (the scene
/// says how many) and as wide as the screen's aspect gives, centred on the main camera. One canvas unit is a
/// world unit.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float DefaultReferenceHeight = 1080f;

    private int _screenVersion = -1;

    /// <summary>
    /// The canvas height in units, whatever the screen's height in pixels. Once set, the screen learns it too;
    /// unset, the scaler follows the height the screen already has (a second canvas over the game's, say).
    /// </summary>
    public float ReferenceHeight
    {
        get => _referenceHeight ?? World.Screen.CanvasHeight;
        set
        {
            _referenceHeight = value;
            if (IsAlive)
                Apply();
        }
    }

    private float? _referenceHeight;

    /// <summary>Canvas units per screen pixel (the drag scale).</summary>
    public static float UnitsPerPixel(ScreenInfo screen) => screen.CanvasHeight / screen.Height;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (_screenVersion != World.Screen.Version)
            Apply();
    }

    /// <summary>Sizes and centres the canvas for the current screen.</summary>
    public void Apply()
    {
        var screen = World.Screen;
        if (_referenceHeight is { } height)
            screen.CanvasHeight = height;
        _screenVersion = screen.Version;
        var t = Transform;
        t.AnchorMin = new Vector2(0.5f, 0.5f);
        t.AnchorMax = new Vector2(0.5f, 0.5f);
        t.Pivot = new Vector2(0.5f, 0.5f);
        var units = ReferenceHeight;
        t.SizeDelta = new Vector2(units * screen.Width / screen.Height, units);
        var centre = World.MainCamera?.Transform.Position ?? Vector3.Zero;
        t.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        t.LocalScale = Vector3.One;
    }
}
