using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 19: five taps stub the cigarette out; its smoke goes with it.</summary>
public sealed class Stage19 : BaseStage
{
    public const int TapsToStubOut = 5;

    /// <summary>Taps so far.</summary>
    public int _touchTotal;

    public GameObject? _smoke;

    public GameObject? _cirgaret;

    public override void PrepareView() { }

    public void Tap()
    {
        _touchTotal++;
        if (_touchTotal < TapsToStubOut)
            return;
        _smoke?.SetActive(false);
        _cirgaret?.SetActive(false);
        AnswerRight(Vector2.Zero);
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Update() { }
}
