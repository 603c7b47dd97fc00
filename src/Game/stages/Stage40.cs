using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 40: three lights, of which at most two can be on; lights 0 and 1 on with the main item carried off
/// the screen wins, and light 2 goes out of the picture.
/// </summary>
public sealed class Stage40 : BaseStage
{
    public const int Lights = 3;

    public bool[] _state = new bool[Lights];
    public Image?[] _lightImage = [];
    public Sprite? _lightOn;
    public Sprite? _lightOff;
    public RectTransform? mainObject;

    public override void PrepareView() { }

    protected override void Start() => _state = new bool[Lights];

    protected override void Update()
    {
        if (mainObject is not null && ItemPlaces.IsOffScreen(mainObject) && _state[0] && _state[1])
        {
            AnswerRight(Vector2.Zero);
            if (LightImage(2) is { } third)
                third.GameObject.SetActive(false);
        }
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    /// <summary>Switches a light; a third light is refused while two are on.</summary>
    public void Toggle(int index)
    {
        if (index is < 0 or >= Lights)
            return;
        if (_state[index])
        {
            _state[index] = false;
            Show(index, _lightOff);
        }
        else if (_state.Count(on => on) < 2)
        {
            _state[index] = true;
            Show(index, _lightOn);
        }
        if (_state[0] && _state[1] && LightImage(2) is { GameObject.ActiveInHierarchy: false })
            AnswerRight(Vector2.Zero);
    }

    private Image? LightImage(int index) => index < _lightImage.Length && _lightImage[index].IsLive() ? _lightImage[index] : null;

    private void Show(int index, Sprite? picture)
    {
        if (LightImage(index) is { } image)
            image.Sprite = picture;
    }
}
