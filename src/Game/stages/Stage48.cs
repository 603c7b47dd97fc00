using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 48: a bedtime story in the dark. Flick the switch up for light, then read the book.</summary>
public sealed class Stage48 : BaseStage
{
    public GameObject? _lamp;

    public GameObject? _content;

    public bool _touchLamp;

    public override void PrepareView() { }

    /// <summary>A quick flick on the switch turns the lamp on; the switch itself stays put.</summary>
    public void OnDragItem(PointerEventData data)
    {
        if (!Gestures.IsSwipe(data))
            return;
        _lamp?.SetActive(true);
        _content?.SetActive(true);
        _touchLamp = true;
    }

    /// <summary>The book can be read only with the light on.</summary>
    public void ClickBook()
    {
        if (_touchLamp)
            AnswerRight(Vector2.Zero);
    }

    /// <summary>Going to sleep instead is wrong, and the light goes out.</summary>
    public void ChooseDream()
    {
        AnswerWrong(Vector2.Zero);
        _touchLamp = false;
        _lamp?.SetActive(false);
        _content?.SetActive(false);
    }

    protected override void Start() => _touchLamp = false;

    protected override void Update() { }
}
