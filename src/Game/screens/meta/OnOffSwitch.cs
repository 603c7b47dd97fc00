using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Screens.Meta;

/// <summary>
/// A settings row's switch: a track with a knob that stands right on a green track when the stored
/// setting is on (1) and left on a grey one when off, sliding over between them. It follows the settings
/// store, so it shows the state whoever changed it.
/// </summary>
public sealed class OnOffSwitch : Component
{
    /// <summary>How long the knob takes to cross the track, in seconds.</summary>
    public const float SlideSeconds = 0.15f;

    /// <summary>The settings key the switch shows.</summary>
    public string settingKey = "";

    public Shape? track;

    public RectTransform? knob;

    public Color onColor = new(0.235f, 0.765f, 0.42f);

    public Color offColor = new(0.66f, 0.61f, 0.77f);

    /// <summary>Where the knob stands: 0 off (left), 1 on (right); mirrored in a right-to-left language.</summary>
    private float _at = -1;

    public bool On => World.Settings.GetInt(settingKey) == 1;

    protected override void Update()
    {
        var target = On ? 1f : 0f;
        _at = _at < 0 ? target : Approach(_at, target, World.Time.DeltaTime / SlideSeconds);
        if (knob is not null && knob.Parent is { } parent)
        {
            var travel = (parent.Rect.Width - knob.Rect.Width) / 2f - 12f;
            // Mirrored screens read right to left: there "on" is the knob at the left.
            var side = GetComponent<Localization.RightToLeftMirror>() is { Mirrored: true } ? -1 : 1;
            knob.AnchoredPosition = knob.AnchoredPosition with { X = side * (2 * _at - 1) * travel };
        }
        if (track is not null)
            track.Color = Color.Lerp(offColor, onColor, _at);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
