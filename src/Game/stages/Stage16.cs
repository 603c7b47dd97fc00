using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 16: pinch the small thing up to its full size, then bring the other one onto it.</summary>
public sealed class Stage16 : BaseStage
{
    /// <summary>The two items count as together when their centres are closer than this (canvas units).</summary>
    public const float ReachUnits = 50f;

    public float _zoomSpeed;
    public RectTransform? _zoomObject;
    public RectTransform? _dragObject;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Update()
    {
        Gestures.PinchZoom(World, _zoomObject, _zoomSpeed);
        if (_zoomObject is null || _dragObject is null)
            return;
        if (Vector3.Distance(_zoomObject.LocalPosition, _dragObject.LocalPosition) < ReachUnits && _zoomObject.LocalScale.X >= 1)
            AnswerRight(Vector2.Zero);
    }
}
