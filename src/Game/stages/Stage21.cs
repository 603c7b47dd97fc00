using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 21: move the answer item into the target area while the face and the house stay out of the
/// area and the face stays off the answer item; it snaps into the middle and the answer follows.
/// </summary>
public sealed class Stage21 : BaseStage
{
    public const float SnapSeconds = 0.3f;

    public const float AnswerAfterSeconds = 1f;

    public RectTransform? resultObj1;
    public RectTransform? resultObj2;
    public RectTransform? _face;
    public RectTransform? _house;
    public bool _canMove = true;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data)
    {
        if (_canMove)
            Gestures.DragItem(World, data);
    }

    protected override void Start() => _canMove = true;

    protected override void Update()
    {
        if (!_canMove || resultObj1 is null || resultObj2 is null)
            return;
        if (Holds(resultObj1, _house) || Holds(resultObj1, _face) || Holds(resultObj2, _face))
            return;
        if (!ItemPlaces.Contains(resultObj1, resultObj2))
            return;
        _canMove = false;
        LinearMove.Start(resultObj2, resultObj1.AnchoredPosition, SnapSeconds);
        AnswerLater(resultObj2);
    }

    // Apart from the per-frame step: the item the answer waits for is held by the delayed call, which would
    // otherwise be made ready (allocated) on every frame.
    private void AnswerLater(RectTransform item) =>
        Invoke(() => AnswerRight(ItemPlaces.CanvasPointOf(item)), AnswerAfterSeconds);

    private static bool Holds(RectTransform area, RectTransform? item) => item is not null && ItemPlaces.Contains(area, item);
}
