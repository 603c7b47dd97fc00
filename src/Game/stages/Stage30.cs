using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 30: spread two fingers until the small thing grows past its full size.</summary>
public sealed class Stage30 : BaseStage
{
    public float _zoomSpeed;
    public RectTransform? _zoomObject;

    public override void PrepareView() { }

    protected override void Update()
    {
        // The step runs only under exactly two fingers; c is negative while they spread.
        if (Gestures.PinchZoom(World, _zoomObject, _zoomSpeed) is not { } c || _zoomObject is null)
            return;
        if (_zoomObject.LocalScale.X - c > 1)
            AnswerRight(Vector2.Zero);
    }
}
