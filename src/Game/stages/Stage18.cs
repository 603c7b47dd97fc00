using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Tweening;

namespace Game.Stages;

/// <summary>Level 18: swipe upward on the deer and it stretches up to what it could not reach.</summary>
public sealed class Stage18 : BaseStage
{
    /// <summary>A release at least this far above the press (canvas units) stretches the deer.</summary>
    public const float StretchUnits = 50f;

    public const float StretchY = 1.2f;

    public float _start;
    public float _end;
    public Image? _deer;

    public override void PrepareView() { }

    public void StartPress(PointerEventData data) => _start = GameHelper.ToCanvasPoint(data.Position).Y;

    public void ReleasePress(PointerEventData data)
    {
        _end = GameHelper.ToCanvasPoint(data.Position).Y;
        if (_end - _start < StretchUnits)
            return;
        if (_deer.IsLive())
        {
            _deer.Transform.LocalScale = new Vector3(1, StretchY, 1);
            _deer.PixelsPerUnitMultiplier = 1.05f;
            // The stretch grows in over a moment instead of jumping, so it reads as the neck growing.
            Tween.ScaleY(_deer.Transform, TweenStyle.EaseOut, 1, StretchY, 300, LoopType.None);
        }
        AnswerRight(Vector2.Zero);
    }
}
