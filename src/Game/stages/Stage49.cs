using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 49: mum is calling; a phone call is answered with a swipe, not a tap.</summary>
public sealed class Stage49 : BaseStage
{
    public GameObject? _mum;

    public override void PrepareView() { }

    /// <summary>A quick swipe on the call slider answers: mum comes on screen.</summary>
    public void OnDragItem(PointerEventData data)
    {
        if (!Gestures.IsSwipe(data))
            return;
        _mum?.SetActive(true);
        AnswerRight(Vector2.Zero);
    }

    protected override void Update() { }
}
