using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// Put on a piece of a screen's layout (a row's icon and label, a header's back button, an arrow): in a
/// right-to-left language the piece stands mirrored in its parent, and with <see cref="turn"/> its picture
/// faces the other way. Text alignment is left alone: the text layout already starts right-to-left
/// paragraphs at the right. Back in a left-to-right language it is as laid out.
/// The puzzles' pictures never carry it: a level reads the same in every language.
/// </summary>
public sealed class RightToLeftMirror : Component
{
    /// <summary>Turn the picture around too (arrows pointing back or on).</summary>
    public bool turn;

    /// <summary>
    /// Mirror the label's alignment too: for text with no direction of its own (a number), which the text
    /// layout places as in a left-to-right language.
    /// </summary>
    public bool alignText;

    private TextService? _service;
    private Action? _apply;
    private bool _laidOut;
    private Vector2 _anchorMin, _anchorMax, _pivot, _position;
    private Vector3 _scale;
    private TextAnchor _alignment;
    private bool _mirrored;

    public bool Mirrored => _mirrored;

    private TextService Service => _service ??= TextService.For(World);

    protected override void OnEnable()
    {
        // One listener for the component's life: leaving and joining again allocates nothing.
        Service.LanguageChanged += _apply ??= Apply;
        Apply();
    }

    protected override void OnDisable() => Service.LanguageChanged -= _apply;

    private void Apply()
    {
        var rect = Transform;
        if (!_laidOut)
        {
            _laidOut = true;
            (_anchorMin, _anchorMax, _pivot, _position, _scale) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.LocalScale);
            _alignment = GetComponent<Text>()?.Alignment ?? TextAnchor.MiddleCenter;
        }
        var mirror = Languages.IsRightToLeft(Service.CurrentLanguage);
        if (mirror == _mirrored)
            return;
        _mirrored = mirror;
        rect.AnchorMin = mirror ? new Vector2(1 - _anchorMax.X, _anchorMin.Y) : _anchorMin;
        rect.AnchorMax = mirror ? new Vector2(1 - _anchorMin.X, _anchorMax.Y) : _anchorMax;
        rect.Pivot = mirror ? _pivot with { X = 1 - _pivot.X } : _pivot;
        rect.AnchoredPosition = mirror ? _position with { X = -_position.X } : _position;
        rect.LocalScale = mirror && turn ? _scale with { X = -_scale.X } : _scale;
        if (alignText && GetComponent<Text>() is { } label)
            label.Alignment = mirror ? Mirror(_alignment) : _alignment;
    }

    private static TextAnchor Mirror(TextAnchor a) => ((int)a % 3) switch
    {
        0 => a + 2,
        2 => a - 2,
        _ => a,
    };
}
