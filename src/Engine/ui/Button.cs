using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A pressable control: calls its <see cref="OnClick"/> listeners when tapped, shows a pressed or
/// disabled sprite on its target image, and can sink by <see cref="PressedOffset"/> while held.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private Sprite? _pressedSprite;
    private Sprite? _disabledSprite;
    private int _pressCount;
    private Sprite? _normalSprite;
    private bool _showingStateSprite;
    private float _appliedOffset;
    private Vector2 _sunkPosition;
    private bool _shown;

    public ControlEvent OnClick { get; } = new();

    /// <summary>When false the button shows its disabled sprite and does not click.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>The image whose sprite changes with the state; none means the image on this object.</summary>
    public Image? TargetGraphic { get; set; }

    public Sprite? PressedSprite
    {
        get => _pressedSprite;
        set
        {
            _pressedSprite = value;
            Refresh();
        }
    }

    public Sprite? DisabledSprite
    {
        get => _disabledSprite;
        set
        {
            _disabledSprite = value;
            Refresh();
        }
    }

    /// <summary>The sprite shown in the normal state: remembered while a state sprite replaces it.</summary>
    public Sprite? NormalSprite => _showingStateSprite ? _normalSprite : Target?.Sprite;

    /// <summary>How far down, in canvas units, the button moves while pressed (0: it stays put).</summary>
    public float PressedOffset { get; set; }

    /// <summary>True while a finger that went down on the button is still on it.</summary>
    public bool IsPressed => _pressCount > 0;

    private Image? Target => TargetGraphic.IsLive() ? TargetGraphic : GetComponent<Image>();

    public void OnPointerDown(PointerEventData data)
    {
        _pressCount++;
        Refresh();
    }

    public void OnPointerUp(PointerEventData data)
    {
        _pressCount = Math.Max(0, _pressCount - 1);
        Refresh();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (_interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    protected override void OnEnable()
    {
        _shown = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        _pressCount = 0;
        Refresh();
        _shown = false;
    }

    private void Refresh()
    {
        // Until the button is first shown its fields may still be being set (a resource being built),
        // so the image's sprite is not yet the normal one to remember.
        if (!_shown || !IsAlive)
            return;
        var stateSprite = !_interactable ? _disabledSprite : IsPressed ? _pressedSprite : null;
        if (Target is { } image)
        {
            if (stateSprite is null)
            {
                if (_showingStateSprite)
                    image.Sprite = _normalSprite;
                _showingStateSprite = false;
            }
            else
            {
                if (!_showingStateSprite)
                    _normalSprite = image.Sprite;
                _showingStateSprite = true;
                image.Sprite = stateSprite;
            }
        }

        var offset = _interactable && IsPressed ? PressedOffset : 0f;
        if (offset == _appliedOffset)
            return;
        var t = Transform;
        // Something that moved the button while it was held (a layout) has put it where it belongs.
        if (_appliedOffset == 0 || t.AnchoredPosition == _sunkPosition)
            t.AnchoredPosition += new Vector2(0, _appliedOffset - offset);
        _appliedOffset = offset;
        _sunkPosition = t.AnchoredPosition;
    }
}
